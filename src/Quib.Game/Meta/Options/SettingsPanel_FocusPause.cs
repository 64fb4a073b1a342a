namespace Quib.Game.Meta;

/// <summary>Pause and mute when the window loses the focus.</summary>
public sealed class SettingsPanel_FocusPause : SettingsPanel_Row
{
    public override void Step(int direction) => DesktopSettings.SetPauseOnFocusLoss(!DesktopSettings.PauseOnFocusLoss);

    protected override string ValueText() => OnOff(DesktopSettings.PauseOnFocusLoss);
}
