namespace Quib.Game.Core;

/// <summary>The full-screen fade: its colours, duration and state.</summary>
[DataGroup]
public static class FadeData
{
    private static ColorData? m_FadeColor;
    private static GradientData? m_FadeInColor;
    private static GradientData? m_FadeOutColor;
    private static FloatData? m_FadeTime;
    private static BoolData? m_IsPlaying;
    private static BoolData? m_bFadeIn;

    /// <summary>Current fade colour.</summary>
    public static ColorData FadeColor => m_FadeColor ??= DataRegistry.Load<ColorData>("Data/Fade/FadeColor");

    /// <summary>Colour over a fade-in.</summary>
    public static GradientData FadeInColor => m_FadeInColor ??= DataRegistry.Load<GradientData>("Data/Fade/FadeInColor");

    /// <summary>Colour over a fade-out.</summary>
    public static GradientData FadeOutColor => m_FadeOutColor ??= DataRegistry.Load<GradientData>("Data/Fade/FadeOutColor");

    /// <summary>Fade duration.</summary>
    public static FloatData FadeTime => m_FadeTime ??= DataRegistry.Load<FloatData>("Data/Fade/FadeTime");

    /// <summary>A fade is running.</summary>
    public static BoolData IsPlaying => m_IsPlaying ??= DataRegistry.Load<BoolData>("Data/Fade/IsPlaying");

    /// <summary>The running fade is a fade-in.</summary>
    public static BoolData bFadeIn => m_bFadeIn ??= DataRegistry.Load<BoolData>("Data/Fade/bFadeIn");
}
