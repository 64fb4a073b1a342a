/*
 * Loads a text that is no save, then drives the notice panel frame by frame until its message has
 * come and gone.
 */
using Quib.Engine.Hosting;
using Quib.Engine.Runtime;
using Quib.Game.Core;
using Quib.Game.Persistence;
using Quib.Game.Tables;

namespace Quib.Game.Tests.Persistence;

public sealed class SaveNoticePanelTests
{
    [Fact]
    public void An_unreadable_save_is_told_to_the_player_once_in_the_current_language_and_then_goes_away()
    {
        using var device = new TestDevice();
        var world = TestContent.NewWorld();
        // The language is set before the load and the panel, since the assertion below compares
        // English wording.
        OptionData.Language.m_Value = LanguageEnum.English;
        device.Write("S_Quib.json", "this is not a save");
        SaveGame.Load();

        var panel = SaveNoticePanel.Install(world)!;
        world.Frame(0.1f);
        world.Frame(0.1f);
        Assert.NotNull(panel.ShownText);
        Assert.Contains("S_Quib.json.unreadable-", panel.ShownText, StringComparison.Ordinal);
        Assert.StartsWith("Your save file couldn't be read.", panel.ShownText, StringComparison.Ordinal);

        // Ninety frames of 0.1 add 9 seconds to the 0.2 already run, by which time both the text
        // and the pending notice must be gone.
        for (var i = 0; i < 90; i++)
        {
            world.Frame(0.1f);
        }
        Assert.Null(panel.ShownText);
        Assert.False(SaveQuarantine.HasNotice);
    }
}
