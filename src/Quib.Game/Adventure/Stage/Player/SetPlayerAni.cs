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
        ani.Set(aniName ?? "", now);
        PlayerMoveTo.WriteState(StateEnum.Ani, now);
        var playing = PlayerData.IsAniPlaying;
        playing.Set(true, now);
        var flip = PlayerData.bFlip;
        flip.Set(false, now);
    }

    /// <summary>Plays facing <paramref name="dir"/> (0 faces right).</summary>
    public static void Set(string aniName, float dir)
    {
        Set(aniName);
        PlayerData.LookDirX.m_Value = dir < 0f ? -1f : 1f;
        var flip = PlayerData.bFlip;
        flip.Set(true, Clock.GameTime);
    }
}
