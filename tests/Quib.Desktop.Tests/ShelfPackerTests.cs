using Quib.Engine.MonoGame.Graphics;

namespace Quib.Desktop.Tests;

/// <summary>The atlas page's space: given back region by region, reused once all are back.</summary>
public sealed class ShelfPackerTests
{
    [Fact]
    public void AFullPageIsReusedOnlyOnceEveryRegionIsBack()
    {
        var page = new ShelfPacker(256, 2);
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
        var page = new ShelfPacker(256, 2);
        Assert.Equal(fits, page.TryPlace(w, h, out _));
        Assert.Equal(fits ? 1 : 0, page.Live);
    }
}
