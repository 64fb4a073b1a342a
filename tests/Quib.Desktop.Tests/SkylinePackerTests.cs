using Quib.Engine.MonoGame.Graphics;

namespace Quib.Desktop.Tests;

/// <summary>The atlas page's space: packed closely, given back region by region, reused once all are back.</summary>
public sealed class SkylinePackerTests
{
    [Fact]
    public void AFullPageIsReusedOnlyOnceEveryRegionIsBack()
    {
        var page = new SkylinePacker(256, 2);
        var placed = 0;
        while (page.TryPlace(60, 60, out _))
        {
            placed++;
        }
        Assert.Equal(16, placed);
        for (var i = 0; i < placed - 1; i++)
        {
            page.Release();
            Assert.False(page.TryPlace(60, 60, out _), "space is reused only when the whole page is free");
        }
        page.Release();
        Assert.True(page.IsEmpty);
        Assert.True(page.TryPlace(60, 60, out var at));
        Assert.Equal((2, 2), at);
        // A stray extra release (a slot given back twice) never drives the count below zero.
        page.Release();
        page.Release();
        Assert.True(page.IsEmpty);
    }

    [Theory]
    [InlineData(252, 252, true)]
    [InlineData(253, 10, false)]
    [InlineData(10, 253, false)]
    public void ARegionFitsWithItsGutterOrNotAtAll(int w, int h, bool fits)
    {
        var page = new SkylinePacker(256, 2);
        Assert.Equal(fits, page.TryPlace(w, h, out _));
        Assert.Equal(fits ? 1 : 0, page.Live);
    }

    [Fact]
    public void PicturesOfMixedSizesFillMostOfAPageAndNeverOverlap()
    {
        // A scene's pictures as they come: now a tall one, then many short ones. Packed in rows as
        // tall as their tallest, they filled less than half of a page (39 % of this one).
        var rng = new Random(7);
        var page = new SkylinePacker(1024, 2);
        var placed = new List<(int X, int Y, int W, int H)>();
        long area = 0;
        for (var refused = 0; refused < 20;)
        {
            var w = rng.Next(4) == 0 ? rng.Next(120, 300) : rng.Next(16, 120);
            var h = rng.Next(4) == 0 ? rng.Next(120, 300) : rng.Next(16, 120);
            if (!page.TryPlace(w, h, out var at))
            {
                refused++;
                continue;
            }
            placed.Add((at.X, at.Y, w, h));
            area += w * h;
        }
        Assert.True(area > 0.7 * 1024 * 1024, $"only {area * 100 / (1024 * 1024)} % of the page is used");
        foreach (var a in placed)
        {
            Assert.InRange(a.X, 2, 1024 - 2 - a.W);
            Assert.InRange(a.Y, 2, 1024 - 2 - a.H);
            Assert.InRange(page.UsedHeight, a.Y + a.H, 1024);
        }
        for (var i = 0; i < placed.Count; i++)
        {
            for (var j = i + 1; j < placed.Count; j++)
            {
                var (a, b) = (placed[i], placed[j]);
                // Apart by the gutter at least, on one axis or the other.
                var apart = a.X + a.W + 2 <= b.X || b.X + b.W + 2 <= a.X || a.Y + a.H + 2 <= b.Y || b.Y + b.H + 2 <= a.Y;
                Assert.True(apart, $"{a} and {b} overlap or touch");
            }
        }
    }
}
