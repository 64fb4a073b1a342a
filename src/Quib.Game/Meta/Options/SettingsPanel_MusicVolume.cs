namespace Quib.Game.Meta;

/// <summary>The music volume, in steps of a quarter.</summary>
public sealed class SettingsPanel_MusicVolume : SettingsPanel_Row
{
    public override void Step(int direction) => DesktopSettings.SetVolume(DesktopSettings.MusicVolumeKey, StepVolume(DesktopSettings.MusicVolume, direction));

    protected override string ValueText() => Percent(DesktopSettings.MusicVolume);
}
