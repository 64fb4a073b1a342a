using Quib.Engine.Runtime;

namespace Quib.Engine.Timing;

/// <summary>
/// The two clocks of the runtime, both seconds since start as floats: the game clock, which
/// advances by the scaled frame step (and stands still at time scale 0), and the real-time clock.
/// Only the runtime advances them; tests and the headless host drive them frame by frame.
/// </summary>
public static class Clock
{
    private static float s_timeScale = 1f;

    /// <summary>Game clock: seconds of scaled time since start.</summary>
    public static float GameTime { get; private set; }

    /// <summary>Real-time clock: seconds of wall time since start, whatever the time scale.</summary>
    public static float RealTime { get; private set; }

    /// <summary>The scaled step of the current frame.</summary>
    public static float DeltaTime { get; private set; }

    /// <summary>The unscaled step of the current frame.</summary>
    public static float UnscaledDeltaTime { get; private set; }

    /// <summary>Number of frames begun since start.</summary>
    public static int FrameCount { get; private set; }

    /// <summary>Global time scale: 0 pauses stage play, 1.5 is the speed boost.</summary>
    public static float TimeScale
    {
        get => s_timeScale;
        set => s_timeScale = value < 0f ? 0f : value;
    }

    /// <summary>Starts both clocks from zero (a new process, or a new test world).</summary>
    [ProcessReset]
    public static void Reset()
    {
        GameTime = 0f;
        RealTime = 0f;
        DeltaTime = 0f;
        UnscaledDeltaTime = 0f;
        FrameCount = 0;
        s_timeScale = 1f;
    }

    /// <summary>Begins a frame that lasted <paramref name="unscaledStep"/> seconds of wall time.</summary>
    public static void Advance(float unscaledStep)
    {
        if (unscaledStep < 0f || float.IsNaN(unscaledStep))
        {
            unscaledStep = 0f;
        }
        UnscaledDeltaTime = unscaledStep;
        DeltaTime = unscaledStep * s_timeScale;
        GameTime += DeltaTime;
        RealTime += unscaledStep;
        FrameCount++;
    }
}
