/*
 * Requests the Idle state through PlayerMoveTo.WriteState; State_Player_Idle then clears IsMoving
 * and applies the facing.
 */
using Quib.Engine.Timing;
using Quib.Game.Core;

namespace Quib.Game.Adventure.Stage;

/// <summary>Makes the hero stand.</summary>
public static class PlayerStop
{
    public static void Stop() => PlayerMoveTo.WriteState(StateEnum.Idle, Clock.GameTime);

    /// <summary>Stands facing <paramref name="dir"/> (0 faces right).</summary>
    public static void Stop(float dir)
    {
        var now = Clock.GameTime;
        PlayerData.LookDirX.m_Value = dir < 0f ? -1f : 1f;
        var flip = PlayerData.bFlip;
        // FaceLookDir reads LookDirX only while bFlip is true; otherwise dir would be ignored and
        // he would face right.
        flip.Set(true, now);
        PlayerMoveTo.WriteState(StateEnum.Idle, now);
    }
}
