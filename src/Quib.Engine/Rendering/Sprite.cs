using System.Globalization;
using System.Numerics;
using System.Xml;
using Quib.Engine.Content;

namespace Quib.Engine.Rendering;

/// <summary>
/// A sprite: an SVG (or PNG) file drawn at 100 pixels per world unit. The pivot is the centre
/// unless the SVG root carries data-pivot="x y" (0..1, y up from the bottom).
/// </summary>
public sealed class Sprite : NamedResource
{
    public const float DefaultPixelsPerUnit = 100f;

    private bool _measured;
    private Vector2 _pixelSize;
    private Vector2 _pivot = new(0.5f, 0.5f);
    private Vector4 _border;

    public float PixelsPerUnit { get; init; } = DefaultPixelsPerUnit;

    /// <summary>Native size in pixels (the SVG's width and height or view box).</summary>
    public Vector2 PixelSize
    {
        get
        {
            Measure();
            return _pixelSize;
        }
    }

    /// <summary>Pivot as a fraction of the size, (0, 0) at the bottom left.</summary>
    public Vector2 Pivot
    {
        get
        {
            Measure();
            return _pivot;
        }
    }

    /// <summary>
    /// The frame a sliced image keeps unstretched, in sprite pixels (X left, Y bottom, Z right,
    /// W top), from the SVG root's data-slice="left bottom right top"; zero when the sprite has none.
    /// </summary>
    public Vector4 Border
    {
        get
        {
            Measure();
            return _border;
        }
    }

    /// <summary>Size in world units.</summary>
    public Vector2 WorldSize => PixelSize / PixelsPerUnit;

    public bool IsSvg => FilePath.EndsWith(".svg", StringComparison.OrdinalIgnoreCase);

    /// <summary>Creates a sprite of a given pixel size that no file backs (tests, generated art).</summary>
    public static Sprite CreateVirtual(string name, Vector2 pixelSize, Vector2? pivot = null) =>
        new() { Name = name, Key = name, _measured = true, _pixelSize = pixelSize, _pivot = pivot ?? new Vector2(0.5f, 0.5f) };

    private void Measure()
    {
        if (_measured)
        {
            return;
        }
        _measured = true;
        _pixelSize = new Vector2(100, 100);
        try
        {
            if (IsSvg)
            {
                MeasureSvg();
            }
            else if (FilePath.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
            {
                MeasurePng();
            }
        }
        catch (Exception e) when (e is IOException or XmlException or UnauthorizedAccessException or FormatException)
        {
            Diagnostics.Log.Once("sprite-measure:" + FilePath, $"## sprite '{Name}' ({FilePath}) could not be read: {e.Message}");
        }
    }

    private void MeasureSvg()
    {
        using var reader = XmlReader.Create(FilePath, new XmlReaderSettings { DtdProcessing = DtdProcessing.Ignore, XmlResolver = null });
        while (reader.Read())
        {
            if (reader.NodeType != XmlNodeType.Element)
            {
                continue;
            }
            var w = ParseLength(reader.GetAttribute("width"));
            var h = ParseLength(reader.GetAttribute("height"));
            var viewBox = reader.GetAttribute("viewBox");
            if ((w <= 0 || h <= 0) && viewBox is not null)
            {
                var parts = viewBox.Split([' ', ','], StringSplitOptions.RemoveEmptyEntries);
                if (parts.Length == 4)
                {
                    w = float.Parse(parts[2], CultureInfo.InvariantCulture);
                    h = float.Parse(parts[3], CultureInfo.InvariantCulture);
                }
            }
            if (w > 0 && h > 0)
            {
                _pixelSize = new Vector2(w, h);
            }
            var pivot = reader.GetAttribute("data-pivot");
            if (pivot is not null)
            {
                var p = pivot.Split([' ', ','], StringSplitOptions.RemoveEmptyEntries);
                if (p.Length == 2)
                {
                    _pivot = new Vector2(float.Parse(p[0], CultureInfo.InvariantCulture), float.Parse(p[1], CultureInfo.InvariantCulture));
                }
            }
            var slice = reader.GetAttribute("data-slice");
            if (slice is not null)
            {
                var b = slice.Split([' ', ','], StringSplitOptions.RemoveEmptyEntries);
                if (b.Length == 4)
                {
                    _border = new Vector4(ParseLength(b[0]), ParseLength(b[1]), ParseLength(b[2]), ParseLength(b[3]));
                }
            }
            return;
        }
    }

    private static float ParseLength(string? s)
    {
        if (string.IsNullOrEmpty(s))
        {
            return 0;
        }
        s = s.Trim();
        if (s.EndsWith("px", StringComparison.Ordinal))
        {
            s = s[..^2];
        }
        return float.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) ? v : 0;
    }

    private void MeasurePng()
    {
        Span<byte> header = stackalloc byte[24];
        using var fs = File.OpenRead(FilePath);
        if (fs.Read(header) == 24)
        {
            var w = (header[16] << 24) | (header[17] << 16) | (header[18] << 8) | header[19];
            var h = (header[20] << 24) | (header[21] << 16) | (header[22] << 8) | header[23];
            if (w > 0 && h > 0)
            {
                _pixelSize = new Vector2(w, h);
            }
        }
    }
}
