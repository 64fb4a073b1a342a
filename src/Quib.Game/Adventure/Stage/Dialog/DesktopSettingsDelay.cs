namespace Quib.Game.Adventure.Stage;

/// <summary>The player's text speed as the typist needs it.</summary>
internal static class DesktopSettingsDelay
{
    public static float Scale => Meta.DesktopSettings.TextDelayScale;

    public static bool Instant => Meta.DesktopSettings.TextSpeed == Meta.TextSpeed.Instant;

    public static float MaxLineSeconds => Meta.DesktopSettings.MaxLineSeconds;
}
