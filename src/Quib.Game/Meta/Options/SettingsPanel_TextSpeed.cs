/*
 * Cycles the stored text speed and shows its name from the string table.
 */
using Quib.Game.Tables;

namespace Quib.Game.Meta;

/// <summary>The text speed: slow, normal, fast or instant.</summary>
public sealed class SettingsPanel_TextSpeed : SettingsPanel_Row
{
    /// <summary>
    /// Adding 4 keeps the remainder from going negative: back from Slow, (0 - 1 + 4) % 4 is 3,
    /// Instant.
    /// </summary>
    public override void Step(int direction) => DesktopSettings.SetTextSpeed((TextSpeed)(((int)DesktopSettings.TextSpeed + direction + 4) % 4));

    protected override string ValueText() => GetTableString.Get(DesktopSettings.TextSpeed switch
    {
        TextSpeed.Slow => "Set_Speed_Slow",
        TextSpeed.Fast => "Set_Speed_Fast",
        TextSpeed.Instant => "Set_Speed_Instant",
        _ => "Set_Speed_Normal",
    });
}
