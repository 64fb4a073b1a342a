/*
 * Checks how SkiaRasterizer turns SVG sprites into RGBA bytes, using two small files written to a
 * temporary folder: one valid, one cut short. Each test finds its sprite through a ContentRoot on
 * that folder, has it rasterized into a buffer the test supplies, and reads the bytes or the log.
 * xUnit builds a new instance for each test, so folder, fonts and rasterizers are not shared, but
 * the log is static and is reset in the constructor.
 */
using Quib.Engine.Content;
using Quib.Engine.Diagnostics;
using Quib.Engine.MonoGame.Graphics;
using Quib.Engine.MonoGame.Text;
using Quib.Engine.Rendering;

namespace Quib.Desktop.Tests;

public sealed class RasterizerTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "quib-raster-" + Guid.NewGuid().ToString("N"));
    private readonly FontLibrary _fonts = new("English", null);
    private readonly TextRasterizer _text;
    private readonly SkiaRasterizer _raster;

    public RasterizerTests()
    {
        Directory.CreateDirectory(_dir);
        File.WriteAllText(Path.Combine(_dir, "dot.svg"), """
            <svg xmlns="http://www.w3.org/2000/svg" width="40" height="20" viewBox="0 0 40 20">
              <circle cx="10" cy="10" r="9" fill="#ff0000"/>
              <rect x="22" y="2" width="16" height="16" fill="#00ff00" fill-opacity="0.5"/>
            </svg>
            """);
        File.WriteAllText(Path.Combine(_dir, "broken.svg"), "<svg xmlns=\"http://www.w3.org/2000/svg\" width=\"10\" height=\"10\"><circle");
        _text = new TextRasterizer(_fonts);
        _raster = new SkiaRasterizer(_text);
        Log.ResetForTests();
    }

    public void Dispose()
    {
        // Released in the reverse of the order they were built in, as the rasterizer was given the
        // text rasterizer, and that was given the fonts.
        _raster.Dispose();
        _text.Dispose();
        _fonts.Dispose();
        Directory.Delete(_dir, true);
    }

    [Fact]
    public void SvgSpritesRasteriseAtTheDrawnSizeWithPremultipliedEdges()
    {
        var content = new ContentRoot(_dir);
        var dot = content.Find<Sprite>("dot")!;
        Assert.Equal(new System.Numerics.Vector2(40, 20), dot.PixelSize);
        // Twice the sprite's own 40 × 20, so its coordinates double: the circle's centre (10, 10)
        // lands on (20, 20), and the square covers x 44 to 76 with its middle at (60, 20).
        const int w = 80, h = 40;
        var rgba = new byte[w * h * 4];
        Assert.True(_raster.RasterizeSprite(dot, w, h, rgba));
        byte At(int x, int y, int c) => rgba[(((y * w) + x) * 4) + c];

        // Centre of the circle: opaque red. Its antialiased rim: red never exceeds alpha (premultiplied), and no dark fringe.
        Assert.Equal(255, At(20, 20, 0));
        Assert.Equal(255, At(20, 20, 3));
        var rim = 0;
        for (var x = 0; x < 40; x++)
        {
            var a = At(x, 20, 3);
            if (a is > 0 and < 255)
            {
                rim++;
                // With premultiplied colour, a pure red pixel's red equals its alpha, so a
                // half-covered one has about 128 in both. The margin of 2 allows for rounding.
                Assert.InRange(At(x, 20, 0), a - 2, a);
            }
        }
        Assert.True(rim > 0, "the circle's edge should be antialiased");

        // The half-transparent square: green premultiplied to about half.
        Assert.InRange(At(60, 20, 3), 120, 135);
        // Half opacity gives 0.5 × 255 = 127.5, and full green multiplied by it is the same.
        Assert.InRange(At(60, 20, 1), 120, 135);
    }

    [Fact]
    public void AnSvgThatDoesNotParseIsReportedWithItsPathAndDrawsNothing()
    {
        var content = new ContentRoot(_dir);
        var broken = content.Find<Sprite>("broken")!;
        var rgba = new byte[10 * 10 * 4];
        Assert.False(_raster.RasterizeSprite(broken, 10, 10, rgba));
        // The repeat is deliberate: the second failure must return false again without adding
        // another log entry.
        Assert.False(_raster.RasterizeSprite(broken, 10, 10, rgba));
        Assert.Single(Log.Recent, e => e.Message.Contains(broken.FilePath, StringComparison.Ordinal));
    }
}
