using Quib.Engine.Timing;
using Quib.Game.Core;

namespace Quib.Game.Adventure.Stage;

/// <summary>Whether the hero's one-shot animation is over (and, with a time, over for longer than that).</summary>
public static class CheckPlayerAniEnd
{
    public static bool Check() => !PlayerData.IsAniPlaying.m_Value;

    public static bool Check(float time)
    {
        var playing = PlayerData.IsAniPlaying;
        return !playing.m_Value && Clock.GameTime - playing.m_Dirty > time;
    }
}
