/*
 * Checks what SavePoint.Save writes into the single record SaveData.Save, and what a new run
 * resets. Called with one name, it looks up a prepared save point and copies its position, start
 * event and place; called with a position and an event, it leaves the place alone. Both forms also
 * store the hero's walk. The last tests cover clearing the record and drawing the seed of a new
 * run from the device's clock.
 */
using Quib.Engine.Timing;
using Quib.Game.Adventure.Events;
using Quib.Game.Core;
using Quib.Game.Tests.Support;

namespace Quib.Game.Tests.Outcomes;

public sealed class SavePointTests
{
    [Fact]
    public void A_named_save_point_copies_position_event_and_place_with_the_heros_current_walk()
    {
        using var w = new OutcomeWorld();
        // Moves the game clock off its start, so the stamp compared below is that of a clock that
        // has run.
        w.Run(0.3f);
        PlayerData.BaseAni.m_Value = "RideLog";

        SavePoint.Save("Forest");

        var save = SaveData.Save;
        Assert.Equal(("Forest_StartPos", "Event_Forest_Start", PlaceEnum.Forest, "RideLog"), (save.m_SavePos, save.m_StartEvent, save.m_Place, save.m_BaseAni));
        Assert.Equal(Clock.GameTime, save.m_Dirty);
    }

    [Fact]
    public void An_encounter_save_keeps_the_place_and_remembers_the_walk_he_had_then()
    {
        using var w = new OutcomeWorld();
        SavePoint.Save("Forest");
        PlayerData.BaseAni.m_Value = "Normal";

        // This form is given no place, so Forest must remain from the save before. The walk is
        // copied at the moment of the call: the change to Bird on the next line must not reach the
        // record.
        SavePoint.Save("BearSavePos", "Event_Move");
        PlayerData.BaseAni.m_Value = "Bird";

        var save = SaveData.Save;
        Assert.Equal(("BearSavePos", "Event_Move", PlaceEnum.Forest, "Normal"), (save.m_SavePos, save.m_StartEvent, save.m_Place, save.m_BaseAni));

        SavePoint.Save("RainSavePos", "Event_Move", "Normal");
        // The hero walks as Bird by now, so Normal can only come from the third argument. The
        // record fetched before this save is read again, which also requires that saving updates
        // it in place.
        Assert.Equal("Normal", save.m_BaseAni);
        Assert.Equal("RainSavePos", save.m_SavePos);
    }

    [Fact]
    public void A_save_point_with_no_record_is_logged_once_and_leaves_the_save_as_it_was()
    {
        using var w = new OutcomeWorld();
        SavePoint.Save("Forest");
        var stamp = SaveData.Save.m_Dirty;
        using var log = new LogCapture();

        SavePoint.Save("Castle");
        SavePoint.Save("Castle");

        // Two failed saves under the same name must leave one line between them.
        Assert.Single(log.Lines, l => l.Contains("Castle", StringComparison.Ordinal));
        Assert.Equal("Forest_StartPos", SaveData.Save.m_SavePos);
        Assert.Equal(stamp, SaveData.Save.m_Dirty);
    }

    [Fact]
    public void Every_place_has_a_named_save_point_in_its_own_place()
    {
        using var w = new OutcomeWorld();
        foreach (var place in Enum.GetValues<PlaceEnum>())
        {
            // The place's enum name is the key, so a new member of PlaceEnum needs a save point of
            // the same name or this fails.
            Assert.True(SaveData.SavePointDic.TryGetValue(place.ToString(), out var point), place.ToString());
            Assert.Equal(place, point.m_Place);
            Assert.NotEmpty(point.m_SavePos);
            Assert.NotEmpty(point.m_StartEvent);
        }
    }

    [Fact]
    public void Forgetting_the_save_empties_position_and_start_event()
    {
        using var w = new OutcomeWorld();
        SavePoint.Save("Hill");
        InitSaveData.Init();
        Assert.Equal(("", ""), (SaveData.Save.m_SavePos, SaveData.Save.m_StartEvent));
    }

    [Fact]
    public void A_new_run_seed_is_the_low_half_of_the_local_tick_count_and_may_be_negative()
    {
        using var w = new OutcomeWorld();
        // The low 32 bits of these ticks have their top bit set.
        w.Device.Now = new DateTime(0x08DC_0000_F000_0000L, DateTimeKind.Local);

        InitRestart.Init();

        // The upper half, 0x08DC0000, is dropped and 0xF0000000 is read as a signed number, giving
        // -268435456. The constant doesn't fit an int, so it needs the unchecked cast to compile.
        Assert.Equal(unchecked((int)0xF000_0000u), GameData.RandomSeed.m_Value);
        Assert.True(GameData.RandomSeed.m_Value < 0);
    }
}
