using Quib.Engine.Mathematics;
using Quib.Engine.Timing;

namespace Quib.Game.Core;

/// <summary>
/// A stopwatch on the game clock: it stands still while the game is paused. Once elapsed it stays
/// elapsed until it is started again.
/// </summary>
public sealed class WaitTime
{
    /// <summary>Game-clock reading at the last start (0 for a stopwatch never started).</summary>
    public float m_Stamp;

    /// <summary>Duration in seconds.</summary>
    public float m_Time;

    public WaitTime()
    {
    }

    public WaitTime(float time)
    {
        m_Time = time;
    }

    public void SetTime(float time) => m_Time = time;

    public void Start() => m_Stamp = Clock.GameTime;

    /// <summary>True once strictly more than the duration has passed since the start.</summary>
    public bool End() => Clock.GameTime - m_Stamp > m_Time;

    /// <summary>Replaces the duration, then tests as <see cref="End()"/>.</summary>
    public bool End(float time)
    {
        m_Time = time;
        return End();
    }

    /// <summary>Makes the stopwatch elapsed at once, for any finite duration.</summary>
    public void Reset() => m_Stamp = MathUtil.LowestFloat;
}
