using Quib.Engine.Diagnostics;
using SkiaSharp;
using Svg.Skia;

namespace Quib.Engine.MonoGame.Graphics;

/// <summary>
/// The first picture the game parses and draws pays for loading the drawing libraries and
/// getting their code ready, some hundred milliseconds before the first frame. Begun as the
/// process starts, on a worker, that happens while the main thread opens the save and the window.
/// </summary>
public static class DrawingWarmup
{
    /// <summary>Parses and draws one sprite of <paramref name="contentDir"/> in the background; never fails the start.</summary>
    public static Task Begin(string contentDir) => Task.Run(() =>
    {
        try
        {
            var sprites = Path.Combine(contentDir, "Sprites");
            var file = Directory.Exists(sprites) ? Directory.EnumerateFiles(sprites, "*.svg", SearchOption.AllDirectories).FirstOrDefault() : null;
            if (file is null)
            {
                return;
            }
            using var svg = new SKSvg();
            if (svg.Load(file) is not { } picture)
            {
                return;
            }
            using var surface = SKSurface.Create(new SKImageInfo(32, 32, SKColorType.Rgba8888, SKAlphaType.Premul));
            surface.Canvas.Scale(32f / Math.Max(1f, picture.CullRect.Width), 32f / Math.Max(1f, picture.CullRect.Height));
            surface.Canvas.DrawPicture(picture);
            surface.Canvas.Flush();
            StartupTimeline.Mark("drawing libraries warmed up");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidOperationException or ArgumentException or FormatException or System.Xml.XmlException)
        {
            // The real sprite reports its own fault when the scene draws it.
            Log.Info("## drawing warm-up skipped: " + e.Message);
        }
    });
}
