namespace Quib.Desktop.Tests;

/// <summary>
/// The game from a fresh launch in a real window, played with the pointer as a player would:
/// the sign-in card, the title, the intro, the big button dragged at home, a death, a continue
/// paid with coins from the shop's adverts, and the Beach. Pictures of three moments are compared
/// with the references in References/ (see <see cref="ScreenCompare"/>; regenerate them with
/// <c>QUIB_UPDATE_REFERENCES=1 dotnet test tests/Quib.Desktop.Tests --filter "FullyQualifiedName~WholeGameInAWindow"</c>).
/// Every step waits for the game's own play log, never for a number of frames or seconds.
/// </summary>
public class WholeGameInAWindowTests
{
    [SkippableFact]
    public void A_new_player_leaves_everything_dies_continues_for_coins_packs_and_wakes_on_the_beach()
    {
        using var display = DisplayServer.Start(out var why);
        Skip.If(display is null, $"no display server could be started: {why}");
        Skip.If(!XdoTool.Available, "xdotool is not installed (apt install xdotool)");
        var shots = Path.Combine(Path.GetTempPath(), $"quib-e2e-{Guid.NewGuid():N}");
        try
        {
            using var run = HostRun.Start(display!.Display, "--windowed", "--window-size", "1280x720", "--language", "English", "--verbose", "--play-log", shots);
            var window = XdoTool.Run(display.Display, "search", "--sync", "--name", "^Quib$").Trim().Split('\n')[0];
            var play = new PlayScript(run, display.Display, window);

            // A fresh data folder: the sign-in card, then the title and the intro.
            play.Click("SignInButton");
            play.Next("## scene Title");
            play.Click("StartButton");
            play.Next("## scene Intro");
            play.Click("SkipButton");
            play.Next("## place Home");
            Assert.Contains("## coins 0", play.Log, StringComparison.Ordinal);

            // Leaving every thing behind: the hero sets off with an empty bag and dies at the door.
            var choices = 0;
            for (var line = play.NextOf("## offer ", "## game over"); !line.StartsWith("## game over", StringComparison.Ordinal); line = play.NextOf("## offer ", "## game over"))
            {
                var key = line.Split(' ')[2];
                var offer = PlayScript.OfferIn(line);
                if (offer.Type == "Talk")
                {
                    Assert.Equal("Home_Start", key);
                    play.Tap(key, offer);
                    continue;
                }
                play.Drag(key, offer, dx: -300);
                choices++;
            }
            Assert.True(choices >= 3, $"only {choices} things were offered at home");
            play.Next("## screenshot ");
            ScreenCompare.AssertLooksLike("home-first-offer", Path.Combine(shots, "offer-Home_Cactus.png"));
            ScreenCompare.AssertLooksLike("game-over-empty-bag", Path.Combine(shots, "game-over.png"));

            // No coins yet: the continue leads to the shop, whose advert pays three coins a time.
            play.Click("ContinueCoinButton");
            play.Click("ToShopButton");
            play.Click("CoinAdButton");
            play.Next("## coins 3");
            play.Click("CoinAdButton");
            play.Next("## coins 6");
            play.Click("Close", "CoinShopPanel");
            play.Click("ContinueCoinButton");
            play.Next("## coins 1");
            play.Next("## scene Game1");
            play.Next("## place Home");

            // The second life packs what is offered until the bag is full, and goes out of the door.
            for (var line = play.NextOf("## offer ", "## place Beach"); !line.StartsWith("## place Beach", StringComparison.Ordinal); line = play.NextOf("## offer ", "## place Beach"))
            {
                var key = line.Split(' ')[2];
                var offer = PlayScript.OfferIn(line);
                if (offer.Type == "Talk")
                {
                    Assert.True(key is "Home_Start" or "Home_Bag", $"a talk button {key} at home");
                    play.Tap(key, offer);
                }
                else
                {
                    play.Drag(key, offer, dx: 300);
                }
            }
            play.Offer("Beach_WakeUpLR");
            play.Next("## screenshot ");
            ScreenCompare.AssertLooksLike("beach-wake-up", Path.Combine(shots, "offer-Beach_WakeUpLR.png"));
            Assert.DoesNotContain("quib: the game stopped", play.Log, StringComparison.Ordinal);
        }
        finally
        {
            if (Directory.Exists(shots))
            {
                Directory.Delete(shots, recursive: true);
            }
        }
    }

    [SkippableFact]
    public void The_tolerance_tells_the_reference_screens_apart()
    {
        // Were the comparison too lenient, any screen would pass for any other.
        var names = new[] { "home-first-offer", "game-over-empty-bag", "beach-wake-up" };
        var folder = ScreenCompare.ReferenceFolder;
        Skip.If(!names.All(n => File.Exists(Path.Combine(folder, n + ".png"))), "the reference pictures are not written yet");
        foreach (var a in names)
        {
            foreach (var b in names.Where(b => b != a))
            {
                var share = ScreenCompare.DifferingShare(ScreenCompare.Load(Path.Combine(folder, a + ".png")), ScreenCompare.Load(Path.Combine(folder, b + ".png")));
                Assert.True(share > 3 * ScreenCompare.AllowedShare, $"{a} and {b} differ in only {share:P0} of the picture");
            }
        }
    }
}
