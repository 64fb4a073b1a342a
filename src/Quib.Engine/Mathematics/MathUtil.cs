namespace Quib.Engine.Mathematics;

/// <summary>Small float helpers in the form scripts expect.</summary>
public static class MathUtil
{
    /// <summary>The lowest finite float: the starting stamp of every change watcher.</summary>
    public const float LowestFloat = -3.4028235e38f;

    public static float Clamp(float v, float min, float max) => v < min ? min : (v > max ? max : v);
    public static float Clamp01(float v) => v < 0f ? 0f : (v > 1f ? 1f : v);
    public static float Lerp(float a, float b, float t) => a + ((b - a) * Clamp01(t));
    public static float LerpUnclamped(float a, float b, float t) => a + ((b - a) * t);

    /// <summary>+1 for v >= 0, -1 otherwise (0 counts as positive).</summary>
    public static float Sign(float v) => v >= 0f ? 1f : -1f;

    public static float MoveTowards(float current, float target, float maxDelta)
    {
        var d = target - current;
        return MathF.Abs(d) <= maxDelta ? target : current + (MathF.Sign(d) * maxDelta);
    }

    /// <summary>Repeats t within [0, length).</summary>
    public static float Repeat(float t, float length) => Clamp(t - (MathF.Floor(t / length) * length), 0f, length);
}
