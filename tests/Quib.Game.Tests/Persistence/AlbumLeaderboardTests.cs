/*
 * Checks that adding an ending to the album through AddEnding also sends the new collection rate
 * to the leaderboard of the signed-in player, with no separate report call.
 */
using Quib.Game.Adventure.Events;
using Quib.Game.Core;
using Quib.Game.Persistence;

namespace Quib.Game.Tests.Persistence;

public sealed class AlbumLeaderboardTests
{
    [Fact]
    public void A_new_album_entry_raises_the_signed_in_players_collection_rate_on_the_leaderboard()
    {
        using var device = new TestDevice();
        TestContent.NewWorld();
        var services = new LocalGameServices(profile: "Mina");
        AndroidServiceMgr.Services = services;
        AndroidServiceMgr.Authenticate();
        SaveGame.Load();

        AddEnding.Add("BabyBear");

        var expected = GameServicesReports.CollectRateScore();
        // Rules out a match between two zeros, which would prove nothing.
        Assert.True(expected > 0);
        Assert.Equal(expected, services.BestScore(GameServicesReports.CollectRateBoardId));
        Assert.True(EndingData.DataDic["BabyBear"].m_bClear);
    }
}
