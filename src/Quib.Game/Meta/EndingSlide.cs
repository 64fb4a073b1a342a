using System.Numerics;
using Quib.Engine.Mathematics;
using Quib.Engine.Runtime;
using Quib.Engine.Timing;
using Quib.Engine.UI;
using Quib.Game.Core;

namespace Quib.Game.Meta;

/// <summary>
/// A timed slide of an ending picture towards a named position, on the scaled frame step (so a
/// faster time scale rolls it faster). Interface pictures slide by their anchored position, others
/// by their position; a slide without its picture or position counts as arrived.
/// </summary>
public sealed class EndingSlide
{
    private readonly Transform _tf;
    private Vector3 _start;
    private Vector3 _dest;
    private bool _started;

    /// <summary>Fraction of the slide done.</summary>
    public float m_SumTime;

    public EndingSlide(GameObject owner) => _tf = owner.Transform;

    public void Start(string destName)
    {
        m_SumTime = 0f;
        _started = false;
        if (Finder.FindObject(destName) is not { } dest)
        {
            return;
        }
        if (_tf is RectTransform rt && dest.Transform is RectTransform drt)
        {
            _start = new Vector3(rt.AnchoredPosition, 0f);
            _dest = new Vector3(drt.AnchoredPosition, 0f);
        }
        else
        {
            _start = _tf.Position;
            _dest = dest.Transform.Position;
        }
        _started = true;
    }

    /// <summary>One step of a slide that takes <paramref name="time"/> seconds; true once there.</summary>
    public bool EndTime(float time)
    {
        if (!_started || _tf.GameObject.IsDestroyed)
        {
            return true;
        }
        m_SumTime += time > 0f ? Clock.DeltaTime / time : 1f;
        var p = _start + ((_dest - _start) * MathUtil.Clamp01(m_SumTime));
        if (_tf is RectTransform rt)
        {
            rt.AnchoredPosition = new Vector2(p.X, p.Y);
        }
        else
        {
            _tf.Position = p;
        }
        return m_SumTime >= 1f;
    }
}
