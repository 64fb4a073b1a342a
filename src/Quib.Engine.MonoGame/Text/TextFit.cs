namespace Quib.Engine.MonoGame.Text;

/// <summary>
/// Finds the largest size, between a text's least and its own, at which it fits a box: one line
/// within the width for a text that does not wrap, its wrapped lines within the height for one
/// that does. The renderer draws labels at this size, and the content tests measure with it.
/// </summary>
public static class TextFit
{
    /// <summary>
    /// The size to draw at (pixels), and whether the text fits there. Sizes are on a half-pixel
    /// grid, as the renderer rounds them; a text that fits at <paramref name="maxSize"/> keeps it.
    /// </summary>
    public static (float Size, bool Fits) Fit(TextRasterizer text, string value, string fontKey, float maxSize, float minSize, float width, float height, bool wrap, float lineSpacing, int alignX)
    {
        var max = MathF.Round(maxSize * 2f) / 2f;
        var min = MathF.Min(max, MathF.Max(1f, MathF.Round(minSize * 2f) / 2f));
        if (Fits(text, value, fontKey, max, width, height, wrap, lineSpacing, alignX))
        {
            return (max, true);
        }
        if (!Fits(text, value, fontKey, min, width, height, wrap, lineSpacing, alignX))
        {
            return (min, false);
        }
        // Half-pixel steps: lo always fits, hi never does.
        var lo = (int)(min * 2f);
        var hi = (int)(max * 2f);
        while (hi - lo > 1)
        {
            var mid = (lo + hi) / 2;
            if (Fits(text, value, fontKey, mid / 2f, width, height, wrap, lineSpacing, alignX))
            {
                lo = mid;
            }
            else
            {
                hi = mid;
            }
        }
        return (lo / 2f, true);
    }

    /// <summary>Whether the text laid out at <paramref name="size"/> fits the box.</summary>
    public static bool Fits(TextRasterizer text, string value, string fontKey, float size, float width, float height, bool wrap, float lineSpacing, int alignX)
    {
        var layout = text.Layout(value, fontKey, size, wrap ? MathF.Floor(width) : 0f, lineSpacing, alignX);
        // The layout keeps a pixel of margin on each side for antialiasing.
        return wrap ? layout.Height - 2f <= height + 0.5f && !OverflowsWidth(layout, width) : layout.Width - 2f <= width + 0.5f;
    }

    // A word longer than the width still sticks out of a wrapped box.
    private static bool OverflowsWidth(TextLayout layout, float width) => layout.Width - 2f > MathF.Floor(width) + 0.5f;
}
