using Quib.Engine.Timing;

namespace Quib.Game.Core;

/// <summary>Asks the scene's fade image for a fade of the whole screen (stamped on the real-time clock).</summary>
public static class SetFade
{
    public static void FadeIn(float time) => Request(time, true);

    public static void FadeOut(float time) => Request(time, false);

    private static void Request(float time, bool fadeIn)
    {
        FadeData.FadeTime.m_Value = time;
        FadeData.bFadeIn.m_Value = fadeIn;
        FadeData.IsPlaying.Set(true, Clock.RealTime);
    }
}
