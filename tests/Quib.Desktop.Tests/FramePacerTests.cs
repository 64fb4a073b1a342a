using Quib.Engine.MonoGame.Host;

namespace Quib.Desktop.Tests;

/// <summary>
/// The frame loop without vertical sync: no two frames closer than a refresh, the wait slept
/// rather than spun (a title screen must not keep a core busy), and nothing waited by a frame
/// that already took longer than a refresh. On a clock of microseconds that the test moves.
/// </summary>
public sealed class FramePacerTests
{
    private sealed class FakeClock
    {
        public long Now = 1;
        public long Slept;
        public long Spun;

        public FramePacer Pacer(int rate) => new(rate, 1_000_000, () => Now, Sleep, Spin);

        // A sleep on a busy machine wakes a little late.
        private void Sleep(int ms)
        {
            Now += (ms * 1000L) + 150;
            Slept += (ms * 1000L) + 150;
        }

        private void Spin()
        {
            Now += 5;
            Spun += 5;
        }
    }

    [Theory]
    [InlineData(60, 2_000)] // a light title frame
    [InlineData(60, 15_000)] // a frame just under the refresh
    [InlineData(144, 1_000)]
    [InlineData(30, 4_000)]
    public void Frames_are_at_least_a_refresh_apart_and_the_wait_is_slept(int rate, long workMicros)
    {
        var clock = new FakeClock();
        var pacer = clock.Pacer(rate);
        pacer.Wait();
        var last = clock.Now;
        for (var frame = 0; frame < 120; frame++)
        {
            clock.Now += workMicros;
            var spunBefore = clock.Spun;
            pacer.Wait();
            Assert.True(clock.Now - last >= pacer.MinTicks, $"frame {frame} came {clock.Now - last} µs after the last, a refresh is {pacer.MinTicks}");
            // Never more than a millisecond spun in a frame: the rest is slept.
            Assert.True(clock.Spun - spunBefore <= 1_000, $"frame {frame} spun {clock.Spun - spunBefore} µs");
            last = clock.Now;
        }
        // The rate stays at the display's: 120 frames take about 120 refreshes.
        Assert.InRange(120.0 * 1_000_000 / (last - 1), rate * 0.9, rate * 1.06);
    }

    [Fact]
    public void A_frame_longer_than_a_refresh_waits_for_nothing()
    {
        var clock = new FakeClock();
        var pacer = clock.Pacer(60);
        pacer.Wait();
        clock.Now += 40_000;
        pacer.Wait();
        Assert.Equal(0, clock.Slept + clock.Spun);
    }

    [Theory]
    [InlineData(0, 60)]
    [InlineData(-1, 60)]
    [InlineData(10, 60)] // a mode that reports nonsense
    [InlineData(1000, 60)]
    [InlineData(75, 75)]
    [InlineData(240, 240)]
    public void An_unusable_refresh_rate_paces_at_60(int reported, int used) => Assert.Equal(used, new FakeClock().Pacer(reported).RefreshRate);
}
