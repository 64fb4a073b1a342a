/*
 * Pins the watchers that let polling code notice changed data. Most compare the m_Dirty time stamp
 * of a value with the last stamp they saw, so a change is noticed only if the writer stamps it
 * with a clock that has moved on. Ordinary watchers each remember for themselves, while the two
 * companion watchers share their memory between instances, and the location one compares the value
 * itself.
 */
using Quib.Engine.Timing;
using Quib.Game.Core;

namespace Quib.Game.Tests.Core.Data;

public class WatcherTests
{
    [Fact]
    public void A_new_watcher_reports_the_current_state_once_then_only_new_stamps()
    {
        var world = TestContent.NewWorld();
        var watcher = new BgmMuteChanged();
        var mute = OptionData.BgmMute;
        Assert.Equal(0f, mute.m_Dirty);

        // The stamp is still 0, yet the first check reports, so a caller can initialise itself
        // from the current state without a special case.
        Assert.True(watcher.Check());
        Assert.False(watcher.Check());

        // The frame moves the clock on; a stamp equal to the one already seen would not be
        // reported.
        world.Frame(0.25f);
        mute.Set(true, Clock.RealTime);
        Assert.True(watcher.Check());
        Assert.False(watcher.Check());

        // A value written without a stamp changes what pollers read but no watcher fires.
        mute.m_Value = false;
        Assert.False(watcher.Check());
        Assert.False(OptionData.BgmMute.m_Value);
    }

    [Fact]
    public void Two_writes_in_one_frame_carry_one_stamp_and_a_pause_stops_game_clock_stamps()
    {
        var world = TestContent.NewWorld();
        var watcher = new PlaceChanged();
        var place = MapData.CurPlace;
        world.Frame(0.25f);
        watcher.Check();

        place.Set(Adventure.Events.PlaceEnum.Beach, Clock.GameTime);
        Assert.True(watcher.Check());
        // The place differs but the stamp is the same as for Beach, because the game clock moves
        // only between frames. A caller that has already checked in this frame misses the second
        // write.
        place.Set(Adventure.Events.PlaceEnum.Hill, Clock.GameTime);
        Assert.False(watcher.Check());

        Clock.TimeScale = 0f;
        world.Frame(0.25f);
        // At time scale 0 the game clock stands still, so this stamp repeats the last one.
        place.m_Dirty = Clock.GameTime;
        Assert.False(watcher.Check());

        // Menus stamp with the real-time clock, which runs on while paused.
        var seWatcher = new SeMuteChanged();
        seWatcher.Check();
        OptionData.SeMute.m_Dirty = Clock.RealTime;
        Assert.True(seWatcher.Check());
        world.Frame(0.25f);
        OptionData.SeMute.m_Dirty = Clock.RealTime;
        Assert.True(seWatcher.Check());
    }

    [Fact]
    public void Group_stamps_are_watched_through_their_value()
    {
        var world = TestContent.NewWorld();
        var scores = new ScoreChanged();
        scores.Check();
        world.Frame(0.5f);
        // This group has no stamped value: the time is stored in m_Value itself, and the watcher
        // compares that.
        ScoreData.ScoreChangeDirty.m_Value = Clock.GameTime;
        Assert.True(scores.Check());
        Assert.False(scores.Check());
    }

    [Fact]
    public void The_companion_watchers_share_one_memory_between_all_callers()
    {
        var world = TestContent.NewWorld();
        var first = new CheckPetAniChanged();
        var second = new CheckPetAniChanged();
        Assert.True(first.Check());
        // The check through the first instance used up the report for both, so only one caller
        // learns of each change.
        Assert.False(second.Check());

        world.Frame(0.5f);
        PetAnimData.PetAni.Set("Happy", Clock.GameTime);
        Assert.True(second.Check());
        Assert.False(first.Check());
    }

    /// <summary>
    /// The remembered location begins at -1, so a location of -1 counts as already seen. The first
    /// row ends with 0 in the shared memory, so the 0 row can report after it only because a new
    /// world resets that memory.
    /// </summary>
    [Theory]
    [InlineData(-1f, false)]
    [InlineData(0f, true)]
    [InlineData(2.5f, true)]
    public void The_location_watcher_compares_the_value_and_starts_from_minus_one(float location, bool firstReport)
    {
        TestContent.NewWorld();
        PetAnimData.Location.m_Value = location;
        var a = new CheckPetLocationChanged();
        var b = new CheckPetLocationChanged();

        Assert.Equal(firstReport, a.Check());
        Assert.False(b.Check());
        PetAnimData.Location.m_Value = location + 1f;
        Assert.True(b.Check());
        Assert.False(a.Check());
    }
}
