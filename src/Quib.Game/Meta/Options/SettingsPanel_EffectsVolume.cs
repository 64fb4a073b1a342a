namespace Quib.Game.Meta;

/// <summary>The sound effects volume, in steps of a quarter.</summary>
public sealed class SettingsPanel_EffectsVolume : SettingsPanel_Row
{
    public override void Step(int direction) => DesktopSettings.SetVolume(DesktopSettings.EffectsVolumeKey, StepVolume(DesktopSettings.EffectsVolume, direction));

    protected override string ValueText() => Percent(DesktopSettings.EffectsVolume);
}
