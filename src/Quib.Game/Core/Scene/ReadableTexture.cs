namespace Quib.Game.Core;

/// <summary>Pixels of a sprite that can be read and written to a file (straight alpha, rows top to bottom).</summary>
public sealed class ReadableTexture
{
    public ReadableTexture(int width, int height, byte[] rgba)
    {
        Width = width;
        Height = height;
        Rgba = rgba;
    }

    public int Width { get; }
    public int Height { get; }

    /// <summary>Four bytes a pixel, red, green, blue, alpha.</summary>
    public byte[] Rgba { get; }
}
