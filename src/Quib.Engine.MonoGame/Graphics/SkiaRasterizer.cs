using System.Collections.Concurrent;
using System.Numerics;
using Quib.Engine.Diagnostics;
using Quib.Engine.MonoGame.Text;
using Quib.Engine.Rendering;
using SkiaSharp;
using Svg.Skia;

namespace Quib.Engine.MonoGame.Graphics;

/// <summary>
/// Rasterises SVG sprites (Svg.Skia) and PNG sprites to premultiplied RGBA at the size they are
/// drawn, straight into the caller's buffer. Parsed pictures are kept; a file that does not parse
/// is reported with its path once and draws as nothing. Sprites may be rasterised from several
/// threads at once (a scene's first frame spreads them over the cores); text measuring stays on
/// the frame thread.
/// </summary>
public sealed class SkiaRasterizer : IRasterizer, IDisposable
{
    private readonly ConcurrentDictionary<Sprite, Lazy<SKPicture?>> _pictures = new();
    private readonly ConcurrentDictionary<Sprite, Lazy<SKImage?>> _images = new();
    private readonly TextRasterizer _text;

    public SkiaRasterizer(TextRasterizer text)
    {
        _text = text;
    }

    /// <summary>Pictures kept from earlier runs; read before a file is rasterised, and given every new rasterising.</summary>
    public PictureCache? Cache { get; set; }

    public bool RasterizeSprite(Sprite sprite, int width, int height, Span<byte> rgba)
    {
        if (width <= 0 || height <= 0 || rgba.Length < width * height * 4)
        {
            return false;
        }
        var cache = Cache;
        if (cache is not null && cache.TryRead(sprite.FilePath, width, height, rgba))
        {
            return true;
        }
        if (!Draw(sprite, width, height, rgba))
        {
            return false;
        }
        cache?.Keep(sprite.FilePath, width, height, rgba);
        return true;
    }

    private unsafe bool Draw(Sprite sprite, int width, int height, Span<byte> rgba)
    {
        SKPicture? picture = null;
        SKImage? image = null;
        if (sprite.IsSvg)
        {
            picture = PictureOf(sprite);
        }
        else
        {
            image = ImageOf(sprite);
        }
        if (picture is null && image is null)
        {
            return false;
        }
        // Skia draws RGBA8888 premultiplied directly, which is what the GPU upload takes.
        var info = new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul);
        fixed (byte* p = rgba)
        {
            using var surface = SKSurface.Create(info, (IntPtr)p, width * 4);
            if (surface is null)
            {
                return false;
            }
            var canvas = surface.Canvas;
            canvas.Clear(SKColors.Transparent);
            var size = sprite.PixelSize;
            canvas.Scale(width / size.X, height / size.Y);
            if (picture is not null)
            {
                canvas.DrawPicture(picture);
            }
            else
            {
                canvas.DrawImage(image, new SKRect(0, 0, size.X, size.Y), new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear));
            }
            canvas.Flush();
        }
        return true;
    }

    /// <summary>Parses the sprite's file now (any thread), so that its first rasterising does not wait for it.</summary>
    public void Prepare(Sprite sprite)
    {
        if (Cache is { } cache && cache.HasAny(sprite.FilePath))
        {
            // Drawn before: its pixels will most likely come from the cache, parsed only if not.
            return;
        }
        if (sprite.IsSvg)
        {
            PictureOf(sprite);
        }
        else
        {
            ImageOf(sprite);
        }
    }

    /// <summary>Frees the parsed files of every sprite not in <paramref name="keep"/> (call between frames, with no rasterising under way).</summary>
    public void KeepOnly(IReadOnlySet<Sprite> keep)
    {
        ArgumentNullException.ThrowIfNull(keep);
        foreach (var (sprite, lazy) in _pictures)
        {
            if (!keep.Contains(sprite) && lazy.IsValueCreated && _pictures.TryRemove(sprite, out _))
            {
                lazy.Value?.Dispose();
            }
        }
        foreach (var (sprite, lazy) in _images)
        {
            if (!keep.Contains(sprite) && lazy.IsValueCreated && _images.TryRemove(sprite, out _))
            {
                lazy.Value?.Dispose();
            }
        }
    }

    public Vector2 MeasureText(string text, string fontKey, float size, float maxWidth)
    {
        var layout = _text.Layout(text, fontKey, size, maxWidth, 1f, 0);
        return new Vector2(layout.Width, layout.Height);
    }

    private SKPicture? PictureOf(Sprite sprite) =>
        _pictures.GetOrAdd(sprite, s => new Lazy<SKPicture?>(() => LoadPicture(s), LazyThreadSafetyMode.ExecutionAndPublication)).Value;

    private SKImage? ImageOf(Sprite sprite) =>
        _images.GetOrAdd(sprite, s => new Lazy<SKImage?>(() => LoadImage(s), LazyThreadSafetyMode.ExecutionAndPublication)).Value;

    private static SKPicture? LoadPicture(Sprite sprite)
    {
        try
        {
            using var svg = new SKSvg();
            var p = svg.Load(sprite.FilePath);
            if (p is null)
            {
                Log.Once("svg:" + sprite.FilePath, $"## sprite '{sprite.Name}': the SVG {sprite.FilePath} does not parse; it draws as nothing", LogLevel.Error);
                return null;
            }
            // The parser owns its picture and its whole document; a recorded copy keeps only the drawing.
            using var recorder = new SKPictureRecorder();
            var canvas = recorder.BeginRecording(p.CullRect);
            canvas.DrawPicture(p);
            return recorder.EndRecording();
        }
        catch (Exception e)
        {
            Log.Once("svg:" + sprite.FilePath, $"## sprite '{sprite.Name}': the SVG {sprite.FilePath} does not parse ({e.Message}); it draws as nothing", LogLevel.Error);
            return null;
        }
    }

    private static SKImage? LoadImage(Sprite sprite)
    {
        using var bmp = SKBitmap.Decode(sprite.FilePath);
        if (bmp is null)
        {
            Log.Once("png:" + sprite.FilePath, $"## sprite '{sprite.Name}': the image {sprite.FilePath} could not be decoded; it draws as nothing", LogLevel.Error);
            return null;
        }
        return SKImage.FromBitmap(bmp);
    }

    public void Dispose()
    {
        foreach (var p in _pictures.Values)
        {
            if (p.IsValueCreated)
            {
                p.Value?.Dispose();
            }
        }
        foreach (var b in _images.Values)
        {
            if (b.IsValueCreated)
            {
                b.Value?.Dispose();
            }
        }
        _pictures.Clear();
        _images.Clear();
    }
}
