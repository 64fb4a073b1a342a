namespace Quib.Game.Meta;

/// <summary>Full screen or a window (the window follows at once and remembers it).</summary>
public sealed class SettingsPanel_FullScreen : SettingsPanel_Row
{
    public override void Step(int direction) => DesktopSettings.SetFullScreen(!DesktopSettings.FullScreen);

    protected override string ValueText() => OnOff(DesktopSettings.FullScreen);
}
