/*
 * Blends colour and alpha along two independent key lists, which may differ in length and times.
 * Evaluate clamps the position, takes the colour from one list, then overwrites its alpha from the
 * other. Both lookups scan forward for the first key at or after the position, so each list must
 * be kept in ascending time; nothing here sorts them.
 */
namespace Quib.Engine.Mathematics;

public struct GradientColorKey
{
    public Color color;
    public float time;

    public GradientColorKey(Color color, float time)
    {
        this.color = color;
        this.time = time;
    }
}

public struct GradientAlphaKey
{
    public float alpha;
    public float time;

    public GradientAlphaKey(float alpha, float time)
    {
        this.alpha = alpha;
        this.time = time;
    }
}

/// <summary>A colour gradient with separate colour and alpha keys, blended linearly, evaluated at 0..1.</summary>
public sealed class Gradient
{
    public List<GradientColorKey> colorKeys = [];
    public List<GradientAlphaKey> alphaKeys = [];

    /// <summary>
    /// Each end's alpha goes into the alpha keys, because the alpha inside a colour key does not
    /// reach Evaluate's result.
    /// </summary>
    public static Gradient FromTo(Color from, Color to)
    {
        var g = new Gradient();
        g.colorKeys.Add(new GradientColorKey(from, 0f));
        g.colorKeys.Add(new GradientColorKey(to, 1f));
        g.alphaKeys.Add(new GradientAlphaKey(from.a, 0f));
        g.alphaKeys.Add(new GradientAlphaKey(to.a, 1f));
        return g;
    }

    public Color Evaluate(float t)
    {
        t = MathUtil.Clamp01(t);
        var c = EvaluateColor(t);
        // c is a struct copy, so this write leaves the stored key unchanged.
        c.a = EvaluateAlpha(t);
        return c;
    }

    private Color EvaluateColor(float t)
    {
        var n = colorKeys.Count;
        if (n == 0)
        {
            return Color.White;
        }
        // Positions before the first key hold its colour, just as those after the last key hold
        // the last one.
        if (t <= colorKeys[0].time)
        {
            return colorKeys[0].color;
        }
        for (var i = 1; i < n; i++)
        {
            if (t <= colorKeys[i].time)
            {
                var k0 = colorKeys[i - 1];
                var k1 = colorKeys[i];
                var span = k1.time - k0.time;
                // Keys at 0.2 and 0.6 with t = 0.3 give a fraction of 0.25. Two keys sharing time
                // 0.5 make a hard step: t = 0.5 returns the earlier one, anything just above
                // starts from the later.
                return span <= 0f ? k1.color : Color.Lerp(k0.color, k1.color, (t - k0.time) / span);
            }
        }
        return colorKeys[n - 1].color;
    }

    private float EvaluateAlpha(float t)
    {
        var n = alphaKeys.Count;
        if (n == 0)
        {
            // Without alpha keys the gradient is opaque.
            return 1f;
        }
        if (t <= alphaKeys[0].time)
        {
            return alphaKeys[0].alpha;
        }
        for (var i = 1; i < n; i++)
        {
            if (t <= alphaKeys[i].time)
            {
                var k0 = alphaKeys[i - 1];
                var k1 = alphaKeys[i];
                var span = k1.time - k0.time;
                return span <= 0f ? k1.alpha : MathUtil.Lerp(k0.alpha, k1.alpha, (t - k0.time) / span);
            }
        }
        return alphaKeys[n - 1].alpha;
    }
}
