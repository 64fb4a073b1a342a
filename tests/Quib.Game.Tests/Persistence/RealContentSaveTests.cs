/*
 * Saves and reloads the state of the shipped content, giving the endings and hair counters values
 * derived from their own order or name, so that a mixed-up or missing entry shows.
 */
using Quib.Game.Core;
using Quib.Game.Persistence;
using Quib.Game.Services;

namespace Quib.Game.Tests.Persistence;

/// <summary>The save on the game's own content: every variable it touches exists there.</summary>
public sealed class RealContentSaveTests
{
    [Fact]
    public void The_game_content_saves_and_loads_every_album_entry_and_counter()
    {
        using var device = new TestDevice();
        TestContent.NewWorld();
        foreach (var ending in EndingData.DataList)
        {
            // Only the count is set; the clear flag expected after loading has to be derived from
            // a count above zero.
            ending.m_ClearCount = ending.m_Order + 1;
            ending.m_bHintUnlocked = ending.m_Order % 2 == 0;
        }
        foreach (var counter in HairEndingData.DataList)
        {
            counter.m_Value = counter.Name.Length;
        }
        AdsMgr.EarnCoin(12);
        SaveGame.Save(false);

        // A new world drops the values held in memory, so what the assertions see can only come
        // from the file.
        TestContent.NewWorld();
        SaveGame.Load();

        Assert.True(SaveGame.m_GameLoaded);
        Assert.Equal(12, AdsMgr.currency_Coin);
        Assert.All(EndingData.DataList, e =>
        {
            Assert.Equal(e.m_Order + 1, e.m_ClearCount);
            Assert.True(e.m_bClear);
            Assert.Equal(e.m_Order % 2 == 0, e.m_bHintUnlocked);
        });
        Assert.All(HairEndingData.DataList, c => Assert.Equal(c.Name.Length, c.m_Value));
    }
}
