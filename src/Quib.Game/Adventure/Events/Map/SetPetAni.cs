using Quib.Engine.Timing;
using Quib.Game.Core;

namespace Quib.Game.Adventure.Events;

/// <summary>Companion requests: an animation (optionally facing a direction) and a place beside the hero.</summary>
public static class SetPetAni
{
    public static void Set(string aniName)
    {
        var now = Clock.GameTime;
        var ani = PetAnimData.PetAni;
        ani.Set(aniName ?? "", now);
        var playing = PetAnimData.IsAniPlaying;
        playing.Set(true, now);
        var flip = PetAnimData.Flip;
        flip.Set(false, now);
    }

    /// <summary>Plays facing <paramref name="dir"/> (0 faces right).</summary>
    public static void Set(string aniName, float dir)
    {
        Set(aniName);
        PetAnimData.LookDirX.m_Value = dir < 0f ? -1f : 1f;
        var flip = PetAnimData.Flip;
        flip.Set(true, Clock.GameTime);
    }

    /// <summary>The companion's local x beside the hero (taken up when it differs from the last one applied).</summary>
    public static void SetLocation(float x) => PetAnimData.Location.m_Value = x;
}
