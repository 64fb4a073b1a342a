namespace Quib.Engine.Rendering;

/// <summary>Draws what a frame shows. Drawing only reads the list; it never changes the scene.</summary>
public interface IRenderBackend
{
    void Render(RenderList frame);
}

/// <summary>
/// Turns vector sprites and text into pixels on the CPU (premultiplied RGBA, rows top to bottom).
/// The desktop rasteriser uses SkiaSharp with Svg.Skia and HarfBuzz.
/// </summary>
public interface IRasterizer
{
    /// <summary>Draws a sprite scaled to <paramref name="width"/> × <paramref name="height"/>; false (reported once) when it cannot be read.</summary>
    bool RasterizeSprite(Sprite sprite, int width, int height, Span<byte> rgba);

    /// <summary>The size in pixels that a text takes when shaped and wrapped at <paramref name="maxWidth"/> (0: no wrapping).</summary>
    System.Numerics.Vector2 MeasureText(string text, string fontKey, float size, float maxWidth);
}
