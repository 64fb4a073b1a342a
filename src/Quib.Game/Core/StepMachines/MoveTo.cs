using System.Numerics;
using Quib.Engine.Mathematics;
using Quib.Engine.Runtime;
using Quib.Engine.Timing;

namespace Quib.Game.Core;

/// <summary>
/// Moves an object by the scaled frame step: at a speed along x (or y) towards a named position,
/// or over a duration on all axes. Nothing moves while the game is paused.
/// </summary>
public sealed class MoveTo
{
    public Transform m_Tf;
    public float m_MoveSpeed;
    public Vector3 m_Dest;
    public Vector3 m_StartPos;

    /// <summary>Game-clock reading at the last start (kept for the record; the moves use the frame step).</summary>
    public float m_Stamp;

    /// <summary>Fraction of a timed move done.</summary>
    public float m_SumTime;

    public MoveTo(GameObject owner, float moveSpeed)
    {
        m_Tf = owner.Transform;
        m_MoveSpeed = moveSpeed;
    }

    public MoveTo(GameObject owner)
        : this(owner, 0f)
    {
    }

    /// <summary>Heads from where the object stands to the object registered as <paramref name="endPos"/>.</summary>
    public void Start(string endPos)
    {
        m_Stamp = Clock.GameTime;
        m_StartPos = m_Tf.Position;
        m_Dest = Finder.FindObject(endPos)!.Transform.Position;
    }

    /// <summary>A timed move between two registered objects, from its beginning; nothing moves until the next step.</summary>
    public void Start(string startPos, string endPos)
    {
        m_SumTime = 0f;
        m_Stamp = Clock.GameTime;
        m_StartPos = Finder.FindObject(startPos)!.Transform.Position;
        m_Dest = Finder.FindObject(endPos)!.Transform.Position;
    }

    /// <summary>
    /// One step of a move that takes <paramref name="time"/> seconds at <paramref name="fastMode"/> 1;
    /// true on the step that reaches the destination (exactly: the fraction is clamped).
    /// </summary>
    public bool EndTime(float time, float fastMode)
    {
        m_SumTime += Clock.DeltaTime * fastMode / time;
        m_Tf.Position = m_StartPos + ((m_Dest - m_StartPos) * MathUtil.Clamp01(m_SumTime));
        return m_SumTime >= 1f;
    }

    /// <summary>
    /// One step along x at the speed; true when this step was longer than what was left. The object
    /// is not snapped, so it may pass the destination by less than one step.
    /// </summary>
    public bool End()
    {
        var p = m_Tf.Position;
        var d = m_Dest.X - p.X;
        var step = m_MoveSpeed * Clock.DeltaTime;
        p.X += MathUtil.Sign(d) * step;
        m_Tf.Position = p;
        return step > MathF.Abs(d);
    }

    /// <summary>As <see cref="End()"/> on y.</summary>
    public bool EndY()
    {
        var p = m_Tf.Position;
        var d = m_Dest.Y - p.Y;
        var step = m_MoveSpeed * Clock.DeltaTime;
        p.Y += MathUtil.Sign(d) * step;
        m_Tf.Position = p;
        return step > MathF.Abs(d);
    }

    public bool End(float moveSpeed)
    {
        m_MoveSpeed = moveSpeed;
        return End();
    }

    /// <summary>One step along x in the direction of <paramref name="dir"/> (0 counts as right), without a destination.</summary>
    public void Move(float dir)
    {
        var p = m_Tf.Position;
        p.X += MathUtil.Sign(dir) * m_MoveSpeed * Clock.DeltaTime;
        m_Tf.Position = p;
    }

    public void SetMoveSpeed(float moveSpeed) => m_MoveSpeed = moveSpeed;
}
