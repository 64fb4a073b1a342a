namespace Quib.Game.Meta;

/// <summary>The ambience volume, in steps of a quarter.</summary>
public sealed class SettingsPanel_AmbientVolume : SettingsPanel_Row
{
    public override void Step(int direction) => DesktopSettings.SetVolume(DesktopSettings.AmbientVolumeKey, StepVolume(DesktopSettings.AmbientVolume, direction));

    protected override string ValueText() => Percent(DesktopSettings.AmbientVolume);
}
