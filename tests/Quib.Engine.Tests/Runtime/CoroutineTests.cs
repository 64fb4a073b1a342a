/*
 * Checks when coroutines advance and when they end, by stepping a headless host and comparing the
 * list of steps that a Waiter component records. Each step of the host is one frame.
 */
using System.Collections;
using Quib.Engine.Hosting;
using Quib.Engine.Runtime;

namespace Quib.Engine.Tests.Runtime;

public sealed class CoroutineTests : IDisposable
{
    private readonly TempContent _content = new();

    public void Dispose() => _content.Dispose();

    private sealed class Waiter : Component
    {
        public readonly List<string> Steps = [];

        public IEnumerator Frames()
        {
            Steps.Add("begin");
            yield return null;
            Steps.Add("frame");
            yield return Inner();
            Steps.Add("after inner");
            yield return new WaitForSeconds(1f);
            Steps.Add("second");
        }

        private IEnumerator Inner()
        {
            yield return null;
            Steps.Add("inner");
        }
    }

    /// <summary>
    /// StartCoroutine runs to the first yield before it returns, so "begin" is there without a
    /// step. When Inner ends, the outer routine goes on in the same frame.
    /// </summary>
    [Fact]
    public void A_routine_resumes_once_per_frame_nests_and_waits_on_game_time()
    {
        var host = new HeadlessHost(_content.Root(), frameStep: 0.25f);
        var w = new GameObject("W").AddComponent<Waiter>();
        w.StartCoroutine(w.Frames());
        Assert.Equal(["begin"], w.Steps);
        host.Step();
        Assert.Equal(["begin", "frame"], w.Steps);
        host.Step();
        Assert.Equal(["begin", "frame", "inner", "after inner"], w.Steps);

        // With the time scale at zero, twenty frames add nothing to the wait. At normal speed four
        // frames of 0.25 make up the one second.
        host.TimeScale = 0f;
        host.Step(20);
        Assert.DoesNotContain("second", w.Steps);
        host.TimeScale = 1f;
        host.Step(4);
        Assert.Contains("second", w.Steps);
    }

    /// <summary>
    /// Switching the object off drops the routine instead of pausing it, so the count of running
    /// coroutines falls to zero.
    /// </summary>
    [Fact]
    public void A_routine_stops_when_its_object_is_switched_off()
    {
        var host = new HeadlessHost(_content.Root());
        var w = new GameObject("W").AddComponent<Waiter>();
        w.StartCoroutine(w.Frames());
        w.GameObject.SetActive(false);
        host.Step(5);
        Assert.Equal(["begin"], w.Steps);
        Assert.Equal(0, host.World.Coroutines.Count);
    }
}
