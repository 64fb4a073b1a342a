/*
 * Runs the two scene managers of PetSceneFixture on saved pets and a date served over loopback
 * HTTP. Each test follows the same path: SaveWith writes the pets and a log-out stamp and restarts
 * on that save, Open starts the managers, and WaitFor steps zero-second frames until calcLogout
 * shows that the catch-up is over. Pets are therefore set up before SaveWith and read from
 * DLCLevelData.Pets after it. Frames then plays a chosen amount of game time, and the results are
 * read from static game state, the recorded screen calls and the save file.
 */
using Quib.Game.Core;
using Quib.Game.Persistence;
using Quib.Game.Pet;
using Quib.Game.Services;
using Quib.Game.Tests.Support;

namespace Quib.Game.Tests.Pet;

/// <summary>
/// The pet scene's managers on the game's own tables with a loopback date server: the catch-up
/// when the scene opens, the saves stamped with the network date, death, evolution and rewards.
/// </summary>
public sealed class PetSceneTests
{
    // The server answers 2026-12-22 12:00 UTC; dates in the save are local wall-clock dates.
    private static readonly DateTime ServerNow = new DateTime(2026, 12, 22, 12, 0, 0, DateTimeKind.Utc).ToLocalTime();

    /// <summary>
    /// Relabels the date without moving its hour, since ToLocalTime has already shifted it.
    /// DateTime equality compares ticks alone, so the missing kind does not disturb the comparisons
    /// below.
    /// </summary>
    private static DateTime Local(DateTime d) => DateTime.SpecifyKind(d, DateTimeKind.Unspecified);

    /// <summary>A save holding <paramref name="pets"/>, last left <paramref name="hoursAgo"/> before the server's now.</summary>
    private static void SaveWith(PetSceneFixture f, double hoursAgo, params PetData[] pets)
    {
        DLCLevelData.DLCUnlock.m_Value = true;
        DLCLevelData.Pets.m_Value.AddRange(pets);
        // A negative hoursAgo puts the log-out after the server's now: -5 gives 17:00 UTC against
        // the server's 12:00. The stamp must be set before Save, because Restart then loads it
        // from the file.
        SaveGame.m_LastLogOutDate = Local(ServerNow.AddHours(-hoursAgo));
        SaveGame.Save(false);
        f.Restart();
    }

    [Fact]
    public void Opening_the_pet_scene_applies_the_time_away_by_the_servers_date_and_saves_the_new_stamp()
    {
        using var f = new PetSceneFixture();
        var child = PetFixture.Pet(f.Tables, 11);
        child.statusHygiene = 90f;
        var evolveBefore = child.timeToEvolve;
        SaveWith(f, 10, child);

        f.Open();
        f.WaitFor(() => f.Manager.calcLogout);
        var pet = DLCLevelData.Pets.m_Value[0];
        Assert.Same(pet, f.Pets.currentPetData);
        // Ten hours away are 36000 seconds, taken off the deadline in one jump; the frames stepped
        // so far add only 0.016 seconds.
        Assert.Equal(evolveBefore - 36000f, pet.timeToEvolve, 0);
        Assert.Equal(90f - (f.Tables.Hygiene.m_DecreasePerSec * 36001f), pet.statusHygiene, 2);
        Assert.Contains("InitUI", f.Screens.Calls);

        f.WaitFor(() => SaveGame.m_LastLogOutDate == Local(ServerNow));
        // The stamp in memory and the one on disk are waited for separately. Exists is tested
        // first so that SavedFile is not read before there is a file.
        f.WaitFor(() => f.Device.Exists("S_" + SaveGame.FileName) && SaveDateText.TryParse(f.SavedFile().m_DLCLogOutDate, out var d) && d == Local(ServerNow));
    }

    [Fact]
    public void Nothing_moves_until_the_catch_up_has_an_answer()
    {
        using var f = new PetSceneFixture();
        var egg = PetFixture.Pet(f.Tables, 1);
        SaveWith(f, 0, egg);
        // The answer is held back 400 milliseconds of real time, while the 20 frames below play
        // 200 seconds of game time almost at once. The egg's timer has to ignore all 200, as
        // calcLogout is still false.
        f.Server.Delay = TimeSpan.FromMilliseconds(400);

        f.Open();
        var before = DLCLevelData.Pets.m_Value[0].touchTimer;
        f.Frames(20, 10f);
        Assert.False(f.Manager.calcLogout);
        Assert.Equal(before, DLCLevelData.Pets.m_Value[0].touchTimer);

        f.WaitFor(() => f.Manager.calcLogout);
        f.Pets.timeSpeed = 2f;
        var at = DLCLevelData.Pets.m_Value[0].touchTimer;
        f.Frames(3, 1f);
        // Three frames of 1 second at a timeSpeed of 2 take 6 seconds off the egg's timer.
        Assert.Equal(at - 6f, DLCLevelData.Pets.m_Value[0].touchTimer, 2);
    }

    [Fact]
    public void A_server_date_hours_before_the_last_log_out_counts_as_no_time_away()
    {
        using var f = new PetSceneFixture();
        var child = PetFixture.Pet(f.Tables, 21);
        var evolveBefore = child.timeToEvolve;
        // Left "five hours in the future" by the server's clock: a skewed server.
        SaveWith(f, -5, child);

        f.Open();
        f.WaitFor(() => f.Manager.calcLogout);
        var pet = DLCLevelData.Pets.m_Value[0];
        Assert.Equal(evolveBefore, pet.timeToEvolve, 0);
        Assert.Equal(f.Tables.Hunger.m_Start, pet.statusHunger, 1);
    }

    /// <summary>
    /// Three ways to have no usable date: no header, text that does not parse, and a well-formed
    /// date that lies 17 years after the save.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("not a date")]
    [InlineData("Tue, 22 Dec 2043 12:00:00 GMT")]
    public void Without_a_usable_date_the_time_away_is_not_applied_but_care_is_still_saved_with_a_trusted_stamp(string? header)
    {
        using var f = new PetSceneFixture(header);
        var child = PetFixture.Pet(f.Tables, 11);
        var evolveBefore = child.timeToEvolve;
        child.statusHunger = 10f;
        SaveWith(f, 48, child);
        var lastLogOut = SaveGame.m_LastLogOutDate;

        // Capturing starts after SaveWith, so the failure line found below was logged once the
        // scene opened.
        using var log = new LogCapture();
        f.Open();
        f.WaitFor(() => f.Manager.calcLogout);
        Assert.Contains("Connection Failed", log.Lines);
        var pet = DLCLevelData.Pets.m_Value[0];
        Assert.Equal(evolveBefore, pet.timeToEvolve, 0);

        // A hundred seconds of play on the engine's real-time clock, then a meal.
        f.Manager.SetInitial();
        f.Frames(100, 1f);
        f.Pets.FeedCurrentPet(30f);
        f.WaitFor(() => SaveGame.m_LastLogOutDate > lastLogOut);
        var stamp = SaveGame.m_LastLogOutDate;
        // The new stamp is the old one plus the roughly 100 seconds played. The 48 hours away are
        // not in it, as they would add 172800 seconds.
        Assert.InRange((stamp - lastLogOut).TotalSeconds, 99, 103);
        var saved = f.SavedFile();
        // Hunger was saved as 10 and the meal adds 30, so about 40 less a little decay must be in
        // the file; anything at 10 or below would mean the meal was not saved.
        Assert.True(saved.petData[0].statusHunger > 30f);
        Assert.True(SaveDateText.TryParse(saved.m_DLCLogOutDate, out var savedStamp));
        Assert.Equal(stamp, savedStamp);
    }

    [Fact]
    public void A_child_grows_into_its_first_adult_behind_the_flash_and_only_the_first_adult_clears_the_mode()
    {
        using var f = new PetSceneFixture();
        var child = PetFixture.Pet(f.Tables, 11);
        child.evolveAdvantage = 1000f;
        var second = PetFixture.Pet(f.Tables, 21);
        second.evolveAdvantage = 1000f;
        SaveWith(f, 0, child, second);
        f.Open();
        f.WaitFor(() => f.Manager.calcLogout);

        f.Pets.LeftFiveSeconds();
        // 120 frames of 0.1 are 12 seconds, which must cover both the shortened deadline and the
        // whole flash, since IsFading has to be false at the end.
        f.Frames(120, 0.1f);
        Assert.Equal(111, DLCLevelData.Pets.m_Value[0].CurrentStage);
        Assert.Equal(111, DLCLevelData.Pets.m_Value[0].stageKey);
        Assert.True(DLCLevelData.Clear.m_Value);
        Assert.Equal(1, f.Screens.Calls.Count(c => c == "Popup PopUp_Tutorial1"));
        Assert.Contains("Message 107", f.Screens.Calls);
        Assert.False(f.Pets.IsFading);

        // LeftFiveSeconds works on the pet being shown, so the second child has to be brought up
        // first. Its growth to 211 must leave the popup count at 1, because Clear is already set.
        f.Manager.NextIndex();
        f.Pets.LeftFiveSeconds();
        f.Frames(120, 0.1f);
        Assert.Equal(211, DLCLevelData.Pets.m_Value[1].CurrentStage);
        Assert.Equal(1, f.Screens.Calls.Count(c => c == "Popup PopUp_Tutorial1"));
    }

    [Fact]
    public void A_travelling_pet_that_dies_stops_travelling_fades_once_and_comes_back_by_the_revive_advert()
    {
        using var f = new PetSceneFixture();
        var child = PetFixture.Pet(f.Tables, 11);
        child.statusHunger = 0f;
        child.isStarving = true;
        // Two seconds short of starving to death. The 10 seconds of frames below cover the death
        // and leave the rest for the fade.
        child.starveTimer = f.Tables.StarveDeathSeconds - 2f;
        SaveWith(f, 0, child);
        // Set after SaveWith, so that the values stand on the loaded game and do not depend on
        // passing through the file.
        DLCLevelData.IsTogether.m_Value = true;
        DLCLevelData.TogetherIndex.m_Value = 0;
        f.Open();
        f.WaitFor(() => f.Manager.calcLogout);
        f.Manager.SetInitial();

        f.Frames(100, 0.1f);
        var pet = DLCLevelData.Pets.m_Value[0];
        Assert.Equal(PetData.PetState.Dead, pet.petState);
        Assert.False(DLCLevelData.IsTogether.m_Value);
        Assert.True(pet.isAlreadyDead);
        // "Canvas False" stands for one fade here. With isAlreadyDead set, showing the dead pet
        // again must not add a second one.
        Assert.Equal(1, f.Screens.Calls.Count(c => c == "Canvas False"));

        // Shown again: straight to the dead pet's screens, no second fade.
        f.Manager.SetCurrentPet();
        f.Frames(30, 0.1f);
        Assert.Equal(1, f.Screens.Calls.Count(c => c == "Canvas False"));

        // The flag tells GrantPendingReward which reward is due, here the revival. Reviving must
        // also clear starveTimer, or the pet would still stand at its death limit, and it grants a
        // full immune time.
        AdsMgr.isTypeFive = true;
        AdsMgr.GrantPendingReward();
        Assert.Equal(PetData.PetState.Alive, pet.petState);
        Assert.Equal(PetData.ImmuneSeconds, pet.immuneTimer, 0);
        Assert.Equal(0f, pet.starveTimer);
    }

    [Fact]
    public void The_debug_cheats_jump_the_pets_through_hours_at_once()
    {
        using var f = new PetSceneFixture();
        var child = PetFixture.Pet(f.Tables, 11);
        SaveWith(f, 0, child);
        f.Open();
        f.WaitFor(() => f.Manager.calcLogout);
        var pet = DLCLevelData.Pets.m_Value[0];
        var before = pet.timeToEvolve;
        f.Pets.CheatHours(5);
        // 5 × 3600 = 18000 seconds go at once, without a frame being stepped; the 60 seconds of
        // the next cheat add to them, making 18060.
        Assert.Equal(before - 18000f, pet.timeToEvolve, 0);
        f.Pets.CheatTime(60f);
        Assert.Equal(before - 18060f, pet.timeToEvolve, 0);
    }

    [Fact]
    public void A_saved_pet_of_an_unknown_stage_with_a_negative_timer_is_mended_when_the_scene_opens()
    {
        using var f = new PetSceneFixture();
        var child = PetFixture.Pet(f.Tables, 11);
        // Three separate kinds of damage: a stage key that no row has, a timer below zero and a
        // list of disease checks that is too short. The mended pet falls back to the row of stage
        // 11, and its checks grow to DiseaseCount.
        child.stageKey = 12;
        child.starveTimer = -40f;
        child.diseaseChecks = [];
        SaveWith(f, 1, child);

        // The repair line is captured although the save was loaded before this point, so the
        // mending belongs to opening the scene and not to SaveGame.Load.
        using var log = new LogCapture();
        f.Open();
        f.WaitFor(() => f.Manager.calcLogout);
        var pet = DLCLevelData.Pets.m_Value[0];
        Assert.Same(f.Tables.Stage(11), pet.evoData);
        Assert.True(pet.starveTimer >= 0f);
        Assert.Equal(f.Tables.DiseaseCount, pet.diseaseChecks.Length);
        Assert.Contains(log.Lines, l => l.Contains("##PetRepair slot 0: stage key 12", StringComparison.Ordinal));
        // Nothing is asserted after these frames: they pass if the mended pet can be stepped
        // without an exception.
        f.Frames(10, 1f);
    }

    [Fact]
    public void Leaving_for_the_title_waits_for_the_stamped_save_then_loads_the_title()
    {
        using var f = new PetSceneFixture();
        SaveWith(f, 0, PetFixture.Pet(f.Tables, 2));
        f.Open();
        f.WaitFor(() => f.Manager.calcLogout);
        // TimeScale is static and outlives the scene, so GoTitle has to bring it back to 1 or the
        // title would run at triple speed.
        Quib.Engine.Timing.Clock.TimeScale = 3f;
        f.Pets.GoTitle();
        f.WaitFor(() => f.World.ActiveScene.Name == "Title");
        Assert.Equal(1f, Quib.Engine.Timing.Clock.TimeScale);
        Assert.True(SaveDateText.TryParse(f.SavedFile().m_DLCLogOutDate, out var stamp));
        Assert.Equal(Local(ServerNow), stamp);
    }
}
