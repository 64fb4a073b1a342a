/*
 * Checks the WaitTime stopwatch, which compares the game time passed since Start with its duration
 * whenever End is polled. Polling does not use the stopwatch up, so an ended one keeps answering
 * true until it is restarted or given a longer duration. RunFrames moves the clock in fixed steps
 * chosen so that some checks fall exactly on the limit.
 */
using Quib.Engine.Runtime;
using Quib.Engine.Timing;
using Quib.Game.Core;

namespace Quib.Game.Tests.Core.StepMachines;

public class WaitTimeTests
{
    private static void RunFrames(World world, int n, float dt = 0.5f)
    {
        for (var i = 0; i < n; i++)
        {
            world.Frame(dt);
        }
    }

    [Fact]
    public void A_stopwatch_ends_strictly_after_its_duration_and_stays_ended()
    {
        var world = TestContent.NewWorld();
        // Starting at 10 s rather than 0 shows that the time is measured from Start.
        RunFrames(world, 20);
        Assert.Equal(10f, Clock.GameTime);
        var wait = new WaitTime(1f);
        wait.Start();

        RunFrames(world, 2);
        Assert.Equal(11f, Clock.GameTime);
        Assert.False(wait.End());

        RunFrames(world, 1);
        Assert.True(wait.End());
        RunFrames(world, 4);
        Assert.True(wait.End());
    }

    [Fact]
    public void A_stopwatch_never_started_measures_from_game_time_zero()
    {
        var world = TestContent.NewWorld();
        var wait = new WaitTime(1f);
        RunFrames(world, 2);
        Assert.False(wait.End());
        RunFrames(world, 1);
        Assert.True(wait.End());
    }

    [Fact]
    public void Reset_ends_at_once_and_End_with_a_time_replaces_the_duration()
    {
        var world = TestContent.NewWorld();
        // No test run could outlast this duration, so only Reset can make End true.
        var wait = new WaitTime(1e30f);
        wait.Reset();
        Assert.True(wait.End());

        wait.Start();
        RunFrames(world, 2);
        Assert.True(wait.End(0.5f));
        Assert.Equal(0.5f, wait.m_Time);
        Assert.True(wait.End());
        // One second has passed: enough for 0.5 but not for 5, and the new duration also holds for
        // the plain End that follows.
        Assert.False(wait.End(5f));
        Assert.False(wait.End());
    }

    [Fact]
    public void A_pause_stops_the_stopwatch()
    {
        var world = TestContent.NewWorld();
        var wait = new WaitTime(0.75f);
        wait.Start();
        world.Frame(0.5f);
        Clock.TimeScale = 0f;
        RunFrames(world, 10);
        Assert.False(wait.End());

        // The scaled frame adds 0.375 s, giving 0.875 in all. Unscaled it would give exactly 0.75,
        // which is not past the limit, so this also proves that the time scale is applied.
        Clock.TimeScale = 1.5f;
        world.Frame(0.25f);
        Assert.True(wait.End());
    }
}
