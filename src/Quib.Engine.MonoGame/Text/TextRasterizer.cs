/*
 * Turns strings into pixels in two steps: Layout shapes a text or returns the cached result, and
 * Draw paints that layout into the caller's byte array. Draw works on one shared bitmap, canvas,
 * paint and blob builder, and Layout on a plain dictionary, so calls on one instance must not
 * overlap on several threads. Draw takes glyphs, positions and faces from the layout it is given,
 * not from the cache. After FontsChanged, callers have to call Layout again to see the new shapes.
 */
using System.Runtime.InteropServices;
using SkiaSharp;

namespace Quib.Engine.MonoGame.Text;

/// <summary>
/// Shapes and draws texts in white (premultiplied RGBA) for the GPU to tint. Layouts are cached
/// by text, face key, pixel size, wrap width and alignment; a typewriter step redraws the cached
/// layout with fewer glyphs and never shapes again.
/// </summary>
public sealed class TextRasterizer : IDisposable
{
    private const int MaxCachedLayouts = 512;

    private readonly FontLibrary _fonts;
    private readonly ShaperCache _shapers = new();
    private readonly Dictionary<LayoutKey, TextLayout> _layouts = [];
    /// <summary>
    /// Holds one font per typeface, not one per size: FontFor sets the size at each request, so a
    /// font keeps its size just until the next request for the same typeface.
    /// </summary>
    private readonly Dictionary<SKTypeface, SKFont> _fontsBySize = [];
    private readonly SKPaint _paint = new() { Color = SKColors.White, IsAntialias = true };
    private readonly SKTextBlobBuilder _builder = new();
    /// <summary>
    /// Grows to the largest width and height drawn so far and is reused; the canvas draws into its
    /// memory, so the two are replaced together.
    /// </summary>
    private SKBitmap? _bitmap;
    private SKCanvas? _canvas;

    public TextRasterizer(FontLibrary fonts)
    {
        _fonts = fonts;
    }

    public FontLibrary Fonts => _fonts;

    /// <summary>Forgets every laid-out text after the fonts changed (a language with other CJK forms).</summary>
    public void FontsChanged() => _layouts.Clear();

    public TextLayout Layout(string text, string fontKey, float pixelSize, float wrapWidth, float lineSpacing, int alignX)
    {
        var key = new LayoutKey(text, fontKey, pixelSize, wrapWidth, lineSpacing, alignX);
        if (_layouts.TryGetValue(key, out var layout))
        {
            return layout;
        }
        // A full cache is emptied at once instead of evicting single entries: the 513th distinct
        // key drops 512 layouts and starts again with one.
        if (_layouts.Count >= MaxCachedLayouts)
        {
            _layouts.Clear();
        }
        layout = TextLayout.Build(text, _fonts.ChainFor(fontKey), pixelSize, wrapWidth, lineSpacing, alignX, _shapers);
        _layouts[key] = layout;
        return layout;
    }

    /// <summary>
    /// Draws the glyphs of the first <paramref name="visibleChars"/> UTF-16 units (all when
    /// negative) into <paramref name="rgba"/> (premultiplied, layout width × height, rows top down).
    /// </summary>
    public void Draw(TextLayout layout, int visibleChars, byte[] rgba)
    {
        var w = (int)layout.Width;
        var h = (int)layout.Height;
        if (_bitmap is null || _bitmap.Width < w || _bitmap.Height < h)
        {
            // Each side keeps its larger value, so 200 × 50 followed by 100 × 80 gives 200 × 80
            // and switching between the two texts allocates nothing more.
            var oldW = _bitmap?.Width ?? 0;
            var oldH = _bitmap?.Height ?? 0;
            _canvas?.Dispose();
            _canvas = null;
            _bitmap?.Dispose();
            _bitmap = new SKBitmap(new SKImageInfo(Math.Max(w, oldW), Math.Max(h, oldH), SKColorType.Bgra8888, SKAlphaType.Premul));
        }
        _canvas ??= new SKCanvas(_bitmap);
        var canvas = _canvas;
        var paint = _paint;
        {
            canvas.Clear(SKColors.Transparent);
            var n = layout.Glyphs.Length;
            var i = 0;
            while (i < n)
            {
                var face = layout.Faces[i];
                var j = i;
                // A positioned run takes a single font, so neighbouring glyphs of the same face
                // are gathered into the range i to j and drawn together.
                while (j < n && layout.Faces[j] == face)
                {
                    j++;
                }
                // The run is allocated with an exact glyph count, so the visible glyphs are
                // counted before they are copied. With clusters 0, 1, 3 and visibleChars 2, the
                // count is 2.
                var count = 0;
                for (var k = i; k < j; k++)
                {
                    if (visibleChars < 0 || layout.Clusters[k] < visibleChars)
                    {
                        count++;
                    }
                }
                // Face 255 is never used as an index into the chain; its glyphs are passed over
                // and leave their place empty.
                if (count > 0 && face != 255)
                {
                    var font = FontFor(layout.Chain[face], layout.Size);
                    var builder = _builder;
                    var run = builder.AllocatePositionedRun(font, count);
                    var glyphs = run.Glyphs;
                    var pos = run.Positions;
                    var o = 0;
                    for (var k = i; k < j; k++)
                    {
                        if (visibleChars < 0 || layout.Clusters[k] < visibleChars)
                        {
                            glyphs[o] = layout.Glyphs[k];
                            pos[o] = layout.Positions[k];
                            o++;
                        }
                    }
                    using var blob = builder.Build();
                    if (blob is not null)
                    {
                        canvas.DrawText(blob, 1, 0, paint);
                    }
                }
                i = j;
            }
        }
        // The array is pinned because ReadPixels writes through a raw address. It must hold at
        // least w * 4 * h bytes, 8000 for a 100 × 20 layout. The copy takes the top left part of
        // the bitmap and converts BGRA to RGBA.
        var handle = GCHandle.Alloc(rgba, GCHandleType.Pinned);
        try
        {
            var info = new SKImageInfo(w, h, SKColorType.Rgba8888, SKAlphaType.Premul);
            using var pixmap = _bitmap.PeekPixels();
            pixmap.ReadPixels(info, handle.AddrOfPinnedObject(), w * 4, 0, 0);
        }
        finally
        {
            handle.Free();
        }
    }

    private SKFont FontFor(SKTypeface face, float size)
    {
        if (!_fontsBySize.TryGetValue(face, out var f))
        {
            f = new SKFont(face, size) { Subpixel = true, Edging = SKFontEdging.Antialias };
            _fontsBySize[face] = f;
        }
        f.Size = size;
        return f;
    }

    public void Dispose()
    {
        // The font library came from the caller and is left alone; the canvas goes before the
        // bitmap it draws into.
        _shapers.Dispose();
        foreach (var f in _fontsBySize.Values)
        {
            f.Dispose();
        }
        _canvas?.Dispose();
        _paint.Dispose();
        _builder.Dispose();
        _bitmap?.Dispose();
    }

    private readonly record struct LayoutKey(string Text, string FontKey, float Size, float Wrap, float LineSpacing, int AlignX);
}
