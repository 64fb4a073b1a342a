namespace Quib.Game.Meta;

/// <summary>A tap on a typing line shows it whole before it answers.</summary>
public sealed class SettingsPanel_ReadFirst : SettingsPanel_Row
{
    public override void Step(int direction) => DesktopSettings.SetReadLineFirst(!DesktopSettings.ReadLineFirst);

    protected override string ValueText() => OnOff(DesktopSettings.ReadLineFirst);
}
