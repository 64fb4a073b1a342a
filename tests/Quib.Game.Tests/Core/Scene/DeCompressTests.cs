/*
 * Checks that DeCompress draws a sprite through the static ExtensionMethod.Rasterizer and hands
 * back a straight-alpha pixel copy, or null when the rasteriser or the sprite is missing. The
 * rasteriser is shared static state, so Dispose clears it after each test, and the null case
 * depends on starting without one.
 */
using System.Numerics;
using Quib.Engine.Rendering;
using Quib.Game.Core;

namespace Quib.Game.Tests.Core.Scene;

public sealed class DeCompressTests : IDisposable
{
    public void Dispose() => ExtensionMethod.Rasterizer = null;

    [Fact]
    public void A_sprite_copy_is_drawn_at_its_native_size_with_straight_alpha()
    {
        ExtensionMethod.Rasterizer = new HalfRedRasterizer();
        var copy = Sprite.CreateVirtual("share", new Vector2(3, 2)).DeCompress();
        Assert.NotNull(copy);
        Assert.Equal((3, 2), (copy!.Width, copy.Height));
        // Premultiplied (128, 0, 0, 128) is straight full red at half alpha.
        Assert.Equal(new byte[] { 255, 0, 0, 128 }, copy.Rgba[..4]);
        Assert.Equal(new byte[] { 0, 0, 0, 0 }, copy.Rgba[4..8]);
    }

    [Fact]
    public void Without_a_rasteriser_or_a_sprite_there_is_no_copy()
    {
        Assert.Null(Sprite.CreateVirtual("share", new Vector2(3, 2)).DeCompress());
        ExtensionMethod.Rasterizer = new HalfRedRasterizer();
        Assert.Null(((Sprite?)null).DeCompress());
    }

    private sealed class HalfRedRasterizer : IRasterizer
    {
        public bool RasterizeSprite(Sprite sprite, int width, int height, Span<byte> rgba)
        {
            // One premultiplied half-alpha red pixel on a cleared buffer: undoing the alpha gives
            // 128 * 255 / 128 = 255, and a pixel with zero alpha has to come back as zeros.
            rgba.Clear();
            rgba[0] = 128;
            rgba[3] = 128;
            return true;
        }

        public Vector2 MeasureText(string text, string fontKey, float size, float maxWidth) => Vector2.Zero;
    }
}
