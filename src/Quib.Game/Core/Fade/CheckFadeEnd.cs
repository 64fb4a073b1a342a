namespace Quib.Game.Core;

/// <summary>The wait condition of a fade: true once no fade is requested or running.</summary>
public static class CheckFadeEnd
{
    public static bool Check() => !FadeData.IsPlaying.m_Value;
}
