using Quib.Engine.Diagnostics;
using Quib.Engine.Rendering;
using Quib.Engine.Runtime;

namespace Quib.Game.Core;

/// <summary>Small helpers on engine types.</summary>
public static class ExtensionMethod
{
    /// <summary>Draws sprites into memory; the host installs the desktop one. Without it no copy can be made.</summary>
    public static IRasterizer? Rasterizer { get; set; }

    [ProcessReset]
    internal static void ResetForTests() => Rasterizer = null;

    /// <summary>
    /// A readable copy of the sprite's picture at its native size, ready to be encoded (sharing a
    /// picture); null when the sprite is missing, cannot be drawn or no rasteriser is installed.
    /// </summary>
    public static ReadableTexture? DeCompress(this Sprite? source)
    {
        if (source is null)
        {
            return null;
        }
        if (Rasterizer is not { } rasterizer)
        {
            Log.Once("decompress-no-rasterizer", "## no rasteriser installed: a sprite cannot be copied to memory");
            return null;
        }
        var size = source.PixelSize;
        var w = Math.Max(1, (int)MathF.Round(size.X));
        var h = Math.Max(1, (int)MathF.Round(size.Y));
        var rgba = new byte[w * h * 4];
        if (!rasterizer.RasterizeSprite(source, w, h, rgba))
        {
            return null;
        }
        Unpremultiply(rgba);
        return new ReadableTexture(w, h, rgba);
    }

    // The rasteriser gives premultiplied colour; an image file wants it straight.
    private static void Unpremultiply(byte[] rgba)
    {
        for (var i = 0; i < rgba.Length; i += 4)
        {
            var a = rgba[i + 3];
            if (a is 0 or 255)
            {
                continue;
            }
            rgba[i] = (byte)Math.Min(255, ((rgba[i] * 255) + (a / 2)) / a);
            rgba[i + 1] = (byte)Math.Min(255, ((rgba[i + 1] * 255) + (a / 2)) / a);
            rgba[i + 2] = (byte)Math.Min(255, ((rgba[i + 2] * 255) + (a / 2)) / a);
        }
    }
}
