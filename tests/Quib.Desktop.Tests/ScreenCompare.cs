using SkiaSharp;

namespace Quib.Desktop.Tests;

/// <summary>
/// Window pictures against the reference pictures in References/, compared as small thumbnails
/// (64 × 36 cells, each the average colour of its block), so that font smoothing, a line typed a
/// few letters further or an animation a few frames on do not count, while another screen, a
/// missing panel or a wrong colour does. <c>QUIB_UPDATE_REFERENCES=1</c> writes the thumbnails of
/// this run as the new references (look at them before committing).
/// </summary>
internal static class ScreenCompare
{
    public const int Width = 64;
    public const int Height = 36;

    /// <summary>A cell differs when one of its channels is this far off (of 255).</summary>
    public const int CellTolerance = 48;

    /// <summary>The share of cells that may differ.</summary>
    public const double AllowedShare = 0.10;

    public static string ReferenceFolder => Path.Combine(RepoRoot(), "tests", "Quib.Desktop.Tests", "References");

    public static bool Updating => Environment.GetEnvironmentVariable("QUIB_UPDATE_REFERENCES") == "1";

    /// <summary>The average colours of the picture's 64 × 36 blocks.</summary>
    public static SKColor[] Thumbnail(SKBitmap picture)
    {
        var cells = new SKColor[Width * Height];
        for (var cy = 0; cy < Height; cy++)
        {
            var y0 = cy * picture.Height / Height;
            var y1 = Math.Max(y0 + 1, (cy + 1) * picture.Height / Height);
            for (var cx = 0; cx < Width; cx++)
            {
                var x0 = cx * picture.Width / Width;
                var x1 = Math.Max(x0 + 1, (cx + 1) * picture.Width / Width);
                long r = 0, g = 0, b = 0, n = 0;
                for (var y = y0; y < y1; y++)
                {
                    for (var x = x0; x < x1; x++)
                    {
                        var c = picture.GetPixel(x, y);
                        r += c.Red;
                        g += c.Green;
                        b += c.Blue;
                        n++;
                    }
                }
                cells[(cy * Width) + cx] = new SKColor((byte)(r / n), (byte)(g / n), (byte)(b / n));
            }
        }
        return cells;
    }

    /// <summary>The share of cells that differ beyond the tolerance.</summary>
    public static double DifferingShare(SKColor[] a, SKColor[] b)
    {
        var off = 0;
        for (var i = 0; i < a.Length; i++)
        {
            var d = Math.Max(Math.Abs(a[i].Red - b[i].Red), Math.Max(Math.Abs(a[i].Green - b[i].Green), Math.Abs(a[i].Blue - b[i].Blue)));
            if (d > CellTolerance)
            {
                off++;
            }
        }
        return (double)off / a.Length;
    }

    public static SKColor[] Load(string path)
    {
        using var bmp = SKBitmap.Decode(path) ?? throw new InvalidDataException($"{path} is not a picture");
        return bmp.Width == Width && bmp.Height == Height ? Pixels(bmp) : Thumbnail(bmp);
    }

    /// <summary>Compares a picture of the window with its reference; with updating on, writes the reference instead.</summary>
    public static void AssertLooksLike(string reference, string picturePath)
    {
        Assert.True(File.Exists(picturePath), $"the game wrote no picture {picturePath}");
        var actual = Load(picturePath);
        var refPath = Path.Combine(ReferenceFolder, reference + ".png");
        if (Updating)
        {
            Save(actual, refPath);
            return;
        }
        Assert.True(File.Exists(refPath), $"no reference picture {refPath}; run the test once with QUIB_UPDATE_REFERENCES=1 and look at what it wrote");
        var share = DifferingShare(Load(refPath), actual);
        if (share > AllowedShare)
        {
            var kept = Path.Combine(Path.GetTempPath(), $"quib-e2e-{reference}-{Guid.NewGuid():N}.png");
            File.Copy(picturePath, kept);
            Assert.Fail($"{reference}: {share:P0} of the picture differs from the reference (at most {AllowedShare:P0} may); the picture is kept at {kept}");
        }
    }

    public static void Save(SKColor[] cells, string path)
    {
        using var bmp = new SKBitmap(Width, Height, SKColorType.Rgba8888, SKAlphaType.Opaque);
        for (var i = 0; i < cells.Length; i++)
        {
            bmp.SetPixel(i % Width, i / Width, cells[i]);
        }
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        using var data = bmp.Encode(SKEncodedImageFormat.Png, 100);
        File.WriteAllBytes(path, data.ToArray());
    }

    private static SKColor[] Pixels(SKBitmap bmp)
    {
        var cells = new SKColor[Width * Height];
        for (var i = 0; i < cells.Length; i++)
        {
            cells[i] = bmp.GetPixel(i % Width, i / Width);
        }
        return cells;
    }

    private static string RepoRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Quib.slnx")))
            {
                return dir.FullName;
            }
        }
        throw new InvalidOperationException($"no Quib.slnx above {AppContext.BaseDirectory}");
    }
}
