/*
 * Checks that input posted between frames is handed out by Step, which updates the static
 * InputState that the assertions read. Nothing is visible in InputState until the next Step.
 */
using Quib.Engine.Hosting;
using Quib.Engine.Input;

namespace Quib.Engine.Tests.Input;

public sealed class InputQueueTests : IDisposable
{
    private readonly TempContent _content = new();

    public void Dispose() => _content.Dispose();

    /// <summary>
    /// Four events arrive before the first frame, but a frame takes one change of the pointer:
    /// press, release, press, release, then nothing. If all were applied at once, a quick tap would
    /// vanish. Held is already false in the frame that reports the release.
    /// </summary>
    [Fact]
    public void A_press_and_release_within_one_frame_are_seen_over_two_frames()
    {
        var host = new HeadlessHost(_content.Root());
        host.PointerDown(10, 20);
        host.PointerUp(12, 20);
        host.PointerDown(30, 40);
        host.PointerUp(30, 40);

        var frames = new List<(bool Down, bool Held, bool Up)>();
        for (var i = 0; i < 5; i++)
        {
            host.Step();
            frames.Add((InputState.PointerDown, InputState.PointerHeld, InputState.PointerUp));
        }
        Assert.Equal(
            [(true, true, false), (false, false, true), (true, true, false), (false, false, true), (false, false, false)],
            frames);
    }

    /// <summary>
    /// GetKeyDown is true for the first frame alone, GetKey for as long as the key is down, and
    /// GetKeyUp in the release frame, when GetKey is already false.
    /// </summary>
    [Fact]
    public void Keys_keep_their_own_state()
    {
        var host = new HeadlessHost(_content.Root());
        host.KeyDown(Key.Left);
        host.Step();
        Assert.True(InputState.GetKeyDown(Key.Left));
        Assert.True(InputState.GetKey(Key.Left));
        Assert.False(InputState.GetKey(Key.Right));
        host.Step();
        Assert.False(InputState.GetKeyDown(Key.Left));
        Assert.True(InputState.GetKey(Key.Left));
        host.KeyUp(Key.Left);
        host.Step();
        Assert.True(InputState.GetKeyUp(Key.Left));
        Assert.False(InputState.GetKey(Key.Left));
    }
}
