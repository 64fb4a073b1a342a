using System.Numerics;
using System.Runtime.InteropServices;
using Quib.Engine.Diagnostics;
using Quib.Engine.MonoGame.Text;
using Quib.Engine.Rendering;
using SkiaSharp;
using Svg.Skia;

namespace Quib.Engine.MonoGame.Graphics;

/// <summary>
/// Rasterises SVG sprites (Svg.Skia) and PNG sprites to premultiplied RGBA at the size they are
/// drawn. Parsed pictures are kept; a file that does not parse is reported with its path once
/// and draws as nothing.
/// </summary>
public sealed class SkiaRasterizer : IRasterizer, IDisposable
{
    private readonly Dictionary<Sprite, SKPicture?> _pictures = [];
    private readonly Dictionary<Sprite, SKBitmap?> _bitmaps = [];
    private readonly TextRasterizer _text;
    private SKBitmap? _scratch;

    public SkiaRasterizer(TextRasterizer text)
    {
        _text = text;
    }

    public bool RasterizeSprite(Sprite sprite, int width, int height, Span<byte> rgba)
    {
        if (width <= 0 || height <= 0 || rgba.Length < width * height * 4)
        {
            return false;
        }
        if (_scratch is null || _scratch.Width != width || _scratch.Height != height)
        {
            _scratch?.Dispose();
            _scratch = new SKBitmap(new SKImageInfo(width, height, SKColorType.Bgra8888, SKAlphaType.Premul));
        }
        using (var canvas = new SKCanvas(_scratch))
        {
            canvas.Clear(SKColors.Transparent);
            var size = sprite.PixelSize;
            canvas.Scale(width / size.X, height / size.Y);
            if (sprite.IsSvg)
            {
                var picture = PictureOf(sprite);
                if (picture is null)
                {
                    return false;
                }
                // The view box may not start at the origin.
                var cull = picture.CullRect;
                _ = cull;
                canvas.DrawPicture(picture);
            }
            else
            {
                var bmp = BitmapOf(sprite);
                if (bmp is null)
                {
                    return false;
                }
                using var image = SKImage.FromBitmap(bmp);
                canvas.DrawImage(image, new SKRect(0, 0, size.X, size.Y), new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear));
            }
        }
        var handle = GCHandle.Alloc(rgbaArray(rgba, out var array), GCHandleType.Pinned);
        try
        {
            using var pixmap = _scratch.PeekPixels();
            pixmap.ReadPixels(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul), handle.AddrOfPinnedObject(), width * 4, 0, 0);
        }
        finally
        {
            handle.Free();
        }
        array.AsSpan(0, width * height * 4).CopyTo(rgba);
        return true;
    }

    private byte[]? _copy;

    private byte[] rgbaArray(Span<byte> rgba, out byte[] array)
    {
        if (_copy is null || _copy.Length < rgba.Length)
        {
            _copy = new byte[rgba.Length];
        }
        array = _copy;
        return array;
    }

    public Vector2 MeasureText(string text, string fontKey, float size, float maxWidth)
    {
        var layout = _text.Layout(text, fontKey, size, maxWidth, 1f, 0);
        return new Vector2(layout.Width, layout.Height);
    }

    private SKPicture? PictureOf(Sprite sprite)
    {
        if (_pictures.TryGetValue(sprite, out var p))
        {
            return p;
        }
        try
        {
            var svg = new SKSvg();
            p = svg.Load(sprite.FilePath);
            if (p is null)
            {
                Log.Once("svg:" + sprite.FilePath, $"## sprite '{sprite.Name}': the SVG {sprite.FilePath} does not parse; it draws as nothing", LogLevel.Error);
            }
        }
        catch (Exception e)
        {
            Log.Once("svg:" + sprite.FilePath, $"## sprite '{sprite.Name}': the SVG {sprite.FilePath} does not parse ({e.Message}); it draws as nothing", LogLevel.Error);
            p = null;
        }
        _pictures[sprite] = p;
        return p;
    }

    private SKBitmap? BitmapOf(Sprite sprite)
    {
        if (_bitmaps.TryGetValue(sprite, out var b))
        {
            return b;
        }
        b = SKBitmap.Decode(sprite.FilePath);
        if (b is null)
        {
            Log.Once("png:" + sprite.FilePath, $"## sprite '{sprite.Name}': the image {sprite.FilePath} could not be decoded; it draws as nothing", LogLevel.Error);
        }
        _bitmaps[sprite] = b;
        return b;
    }

    public void Dispose()
    {
        foreach (var p in _pictures.Values)
        {
            p?.Dispose();
        }
        foreach (var b in _bitmaps.Values)
        {
            b?.Dispose();
        }
        _scratch?.Dispose();
    }
}
