using Quib.Engine.Timing;
using Quib.Game.Core;

namespace Quib.Game.Adventure.Stage;

/// <summary>Plays a one-shot animation of the hero; <see cref="CheckPlayerAniEnd"/> tells when it is over.</summary>
public static class SetPlayerAni
{
    /// <summary>Plays unmirrored.</summary>
    public static void Set(string aniName)
    {
        var now = Clock.GameTime;
        var ani = PlayerData.PlayerAni;
        ani.m_Value = aniName ?? "";
        ani.m_Dirty = now;
        PlayerMoveTo.WriteState(StateEnum.Ani, now);
        var playing = PlayerData.IsAniPlaying;
        playing.m_Value = true;
        playing.m_Dirty = now;
        var flip = PlayerData.bFlip;
        flip.m_Value = false;
        flip.m_Dirty = now;
    }

    /// <summary>Plays facing <paramref name="dir"/> (0 faces right).</summary>
    public static void Set(string aniName, float dir)
    {
        Set(aniName);
        PlayerData.LookDirX.m_Value = dir < 0f ? -1f : 1f;
        var flip = PlayerData.bFlip;
        flip.m_Value = true;
        flip.m_Dirty = Clock.GameTime;
    }
}
