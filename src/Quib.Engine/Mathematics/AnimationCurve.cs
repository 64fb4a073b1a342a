/*
 * Evaluates keyframed float curves by finding the two keys around a time and blending their values
 * and slopes. Linear and EaseInOut build two-key curves; Evaluate reads the public key list afresh
 * on each call. Nothing sorts that list, so keys must be in ascending time order.
 */
namespace Quib.Engine.Mathematics;

/// <summary>One key of a curve: a time, a value and the slopes on each side.</summary>
public struct Keyframe
{
    public float time;
    public float value;
    public float inTangent;
    public float outTangent;

    public Keyframe(float time, float value, float inTangent = 0f, float outTangent = 0f)
    {
        this.time = time;
        this.value = value;
        this.inTangent = inTangent;
        this.outTangent = outTangent;
    }
}

/// <summary>A keyframed curve mapping a float to a float (cubic Hermite between keys, clamped outside).</summary>
public sealed class AnimationCurve
{
    public List<Keyframe> keys = [];

    public AnimationCurve()
    {
    }

    public AnimationCurve(params Keyframe[] keys)
    {
        this.keys.AddRange(keys);
    }

    public static AnimationCurve Linear(float t0, float v0, float t1, float v1)
    {
        var slope = (v1 - v0) / (t1 - t0);
        return new AnimationCurve(new Keyframe(t0, v0, slope, slope), new Keyframe(t1, v1, slope, slope));
    }

    /// <summary>
    /// Tangents stay 0, so the curve is flat at both ends: from (0, 0) to (1, 1), t = 0.25 gives
    /// 0.15625.
    /// </summary>
    public static AnimationCurve EaseInOut(float t0, float v0, float t1, float v1) =>
        new(new Keyframe(t0, v0), new Keyframe(t1, v1));

    public float Evaluate(float t)
    {
        var n = keys.Count;
        if (n == 0)
        {
            return 0f;
        }
        if (n == 1 || t <= keys[0].time)
        {
            return keys[0].value;
        }
        if (t >= keys[n - 1].time)
        {
            return keys[n - 1].value;
        }
        // Starts at 1 because t is already past the first key, and stops at the first key not
        // earlier than t.
        var i = 1;
        while (i < n && keys[i].time < t)
        {
            i++;
        }
        var k0 = keys[i - 1];
        var k1 = keys[i];
        var dt = k1.time - k0.time;
        if (dt <= 0f)
        {
            return k1.value;
        }
        var s = (t - k0.time) / dt;
        var s2 = s * s;
        var s3 = s2 * s;
        var h00 = (2 * s3) - (3 * s2) + 1;
        var h10 = s3 - (2 * s2) + s;
        var h01 = (-2 * s3) + (3 * s2);
        var h11 = s3 - s2;
        // Tangents are slopes per unit of time, so dt scales them to the 0 to 1 range of s.
        return (h00 * k0.value) + (h10 * dt * k0.outTangent) + (h01 * k1.value) + (h11 * dt * k1.inTangent);
    }
}
