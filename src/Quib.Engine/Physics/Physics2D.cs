/*
 * Keeps the list of enabled colliders, which they join and leave through Add and Remove, and
 * compares them pairwise in Step. Each Step builds the set of touching pairs and compares it with
 * the set of the Step before: a new pair gets Enter and Stay, a known one Stay, a vanished one
 * Exit. Notify and Tell pass these on to the components of both objects. OverlapPoint reads the
 * live list directly, apart from the steps.
 */
using System.Numerics;
using Quib.Engine.Runtime;

namespace Quib.Engine.Physics;

/// <summary>The enabled colliders of a world, their trigger contacts, and point queries.</summary>
public sealed class Physics2D
{
    private readonly List<Collider2D> _colliders = [];

    // The colliders as the step found them: a handler may switch off or destroy colliders (which
    // leaves the live list at once) while the pairs are walked.
    private readonly List<Collider2D> _stepColliders = [];
    /// <summary>
    /// Keys touching in the previous step and in this one; Step swaps the two sets at its end, so
    /// both are reused.
    /// </summary>
    private HashSet<long> _touching = [];
    private HashSet<long> _touchingNext = [];
    /// <summary>
    /// Colliders behind each touching key, kept from Enter on because Exit may concern one that has
    /// already left the live list.
    /// </summary>
    private readonly Dictionary<long, (Collider2D A, Collider2D B)> _pairs = [];
    private readonly List<long> _ended = [];

    // Bumped at each step and after every handler call, so shapes are taken again once anything may have moved.
    private int _shapeStamp;

    public IReadOnlyList<Collider2D> Colliders => _colliders;

    internal void Add(Collider2D c)
    {
        if (!_colliders.Contains(c))
        {
            _colliders.Add(c);
        }
    }

    /// <summary>
    /// Sends no Exit itself: the next Step no longer finds the pair and ends it there.
    /// </summary>
    internal void Remove(Collider2D c) => _colliders.Remove(c);

    internal void Clear()
    {
        _colliders.Clear();
        _stepColliders.Clear();
        _touching.Clear();
        _touchingNext.Clear();
        _pairs.Clear();
    }

    /// <summary>The first enabled collider that holds the world point, or null.</summary>
    public Collider2D? OverlapPoint(Vector2 point)
    {
        // Runs backwards, so where colliders overlap the one enabled last wins.
        for (var i = _colliders.Count - 1; i >= 0; i--)
        {
            var c = _colliders[i];
            if (c.IsActiveAndEnabled && c.OverlapPoint(point))
            {
                return c;
            }
        }
        return null;
    }

    /// <summary>Finds the contacts of this frame and tells the trigger handlers.</summary>
    internal void Step()
    {
        _touchingNext.Clear();
        _stepColliders.Clear();
        _stepColliders.AddRange(_colliders);
        _shapeStamp++;
        var n = _stepColliders.Count;
        for (var i = 0; i < n; i++)
        {
            var a = _stepColliders[i];
            a.TakeShape(_shapeStamp);
            if (!a.ShapeActive)
            {
                continue;
            }
            for (var j = i + 1; j < n; j++)
            {
                // Taken again for each partner, since a handler called for the previous pair may
                // have moved or switched off this collider; without a new stamp it returns at
                // once.
                a.TakeShape(_shapeStamp);
                if (!a.ShapeActive)
                {
                    break;
                }
                var b = _stepColliders[j];
                if (!(a.IsTrigger || b.IsTrigger))
                {
                    continue;
                }
                b.TakeShape(_shapeStamp);
                if (!b.ShapeActive || a.GameObject == b.GameObject || !a.Overlaps(b))
                {
                    continue;
                }
                var key = PairKey(a, b);
                _touchingNext.Add(key);
                if (!_touching.Contains(key))
                {
                    _pairs[key] = (a, b);
                    Notify(a, b, Contact.Enter);
                }
                // Also sent in the step of the Enter. A pair touching in steps 10 to 12 gets Enter
                // and Stay in 10, Stay in 11 and 12, and Exit in 13.
                Notify(a, b, Contact.Stay);
                _shapeStamp++;
            }
        }
        _ended.Clear();
        foreach (var key in _touching)
        {
            if (!_touchingNext.Contains(key))
            {
                _ended.Add(key);
            }
        }
        foreach (var key in _ended)
        {
            // The pair is forgotten even if a collider was destroyed, but then neither side hears
            // an Exit.
            if (_pairs.Remove(key, out var pair) && !pair.A.IsDestroyed && !pair.B.IsDestroyed)
            {
                Notify(pair.A, pair.B, Contact.Exit);
            }
        }
        (_touching, _touchingNext) = (_touchingNext, _touching);
    }

    private static long PairKey(Collider2D a, Collider2D b)
    {
        var lo = Math.Min(a.Id, b.Id);
        var hi = Math.Max(a.Id, b.Id);
        // The smaller id fills the upper 32 bits, so the order of a and b doesn't matter: ids 7
        // and 3 give 3 * 2^32 + 7 = 12884901895 either way.
        return ((long)lo << 32) | (uint)hi;
    }

    private static void Notify(Collider2D a, Collider2D b, Contact kind)
    {
        Tell(a.GameObject, b, kind);
        Tell(b.GameObject, a, kind);
    }

    private static void Tell(GameObject obj, Collider2D other, Contact kind)
    {
        var list = obj.ComponentList;
        for (var i = 0; i < list.Count; i++)
        {
            var c = list[i];
            // Checked just before each call, so a component that an earlier handler switched off
            // is skipped.
            if (!c.IsActiveAndEnabled)
            {
                continue;
            }
            switch (kind)
            {
                case Contact.Enter when c is ITriggerEnter2D e:
                    e.OnTriggerEnter2D(other);
                    break;
                case Contact.Stay when c is ITriggerStay2D s:
                    s.OnTriggerStay2D(other);
                    break;
                case Contact.Exit when c is ITriggerExit2D x:
                    x.OnTriggerExit2D(other);
                    break;
            }
        }
    }

    private enum Contact
    {
        Enter,
        Stay,
        Exit,
    }
}
