/*
 * Tracks enabled colliders and turns their overlaps into enter, stay and exit calls on the
 * components of both objects. Colliders add and remove themselves as they are enabled and
 * disabled. Step tests the pairs, compares the contacts found with those of the previous step, and
 * swaps the two sets at the end. Point queries read the same list but do not touch the contact
 * state.
 */
using System.Numerics;
using Quib.Engine.Runtime;

namespace Quib.Engine.Physics;

/// <summary>The enabled colliders of a world, their trigger contacts, and point queries.</summary>
public sealed class Physics2D
{
    private readonly List<Collider2D> _colliders = [];
    private HashSet<long> _touching = [];
    private HashSet<long> _touchingNext = [];
    /// <summary>
    /// Filled on enter and emptied on exit, so both colliders can still be reached after one has
    /// left the list.
    /// </summary>
    private readonly Dictionary<long, (Collider2D A, Collider2D B)> _pairs = [];
    private readonly List<long> _ended = [];

    public IReadOnlyList<Collider2D> Colliders => _colliders;

    internal void Add(Collider2D c)
    {
        // A duplicate entry would make the same pair report stay twice in one step.
        if (!_colliders.Contains(c))
        {
            _colliders.Add(c);
        }
    }

    internal void Remove(Collider2D c) => _colliders.Remove(c);

    /// <summary>
    /// Drops contacts silently: no exit calls are sent for pairs still touching.
    /// </summary>
    internal void Clear()
    {
        _colliders.Clear();
        _touching.Clear();
        _touchingNext.Clear();
        _pairs.Clear();
    }

    /// <summary>The first enabled collider that holds the world point, or null.</summary>
    public Collider2D? OverlapPoint(Vector2 point)
    {
        // Runs from the end, so where colliders overlap, the one added last wins.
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
        // A handler may switch a collider off (an encounter disables its own trigger), which takes
        // it out of the list mid-pass, so the count is read afresh.
        for (var i = 0; i < _colliders.Count; i++)
        {
            var a = _colliders[i];
            if (!a.IsActiveAndEnabled)
            {
                continue;
            }
            for (var j = i + 1; j < _colliders.Count; j++)
            {
                var b = _colliders[j];
                // A pair counts only if at least one side is a trigger and the two sit on
                // different objects. The overlap test comes last, after the cheaper checks.
                if (!(a.IsTrigger || b.IsTrigger) || !b.IsActiveAndEnabled || a.GameObject == b.GameObject || !a.Overlaps(b))
                {
                    continue;
                }
                var key = PairKey(a, b);
                _touchingNext.Add(key);
                // _touching still holds the previous step's contacts here, so a missing key means
                // the contact is new.
                if (!_touching.Contains(key))
                {
                    _pairs[key] = (a, b);
                    Notify(a, b, Contact.Enter);
                }
                // Stay also runs in the step that sent enter.
                Notify(a, b, Contact.Stay);
            }
        }
        _ended.Clear();
        foreach (var key in _touching)
        {
            if (!_touchingNext.Contains(key))
            {
                // Ended keys are gathered first so that no handler runs while _touching is being
                // enumerated.
                _ended.Add(key);
            }
        }
        foreach (var key in _ended)
        {
            // A collider that was only disabled still gets its pair's exit here, in the first step
            // that no longer finds the contact. If either side is destroyed, the pair is forgotten
            // without a call.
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
        // Ordering the ids gives one key whichever collider comes first: ids 7 and 3 both ways
        // give 3 in the upper 32 bits and 7 in the lower. The uint cast prevents sign extension
        // into the upper half.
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
        // Indexing with a fresh count lets a handler change the component list during the loop.
        for (var i = 0; i < list.Count; i++)
        {
            var c = list[i];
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
