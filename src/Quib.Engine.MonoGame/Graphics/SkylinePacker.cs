namespace Quib.Engine.MonoGame.Graphics;

/// <summary>
/// The free space of one atlas page, kept as its skyline: the lowest free row of every column
/// range. A region goes where its bottom ends highest up (then leftmost), with a transparent
/// gutter around it, so short pictures fill in beside tall ones instead of under a shelf as tall
/// as the tallest. It counts the regions still in use; when the last one is given back the whole
/// page is free again, so a scene's pictures never pile up behind the next one's.
/// </summary>
internal sealed class SkylinePacker
{
    private readonly int _gutter;
    private readonly List<Segment> _skyline = [];

    public SkylinePacker(int size, int gutter)
    {
        Size = size;
        _gutter = gutter;
        Reset();
    }

    public int Size { get; }

    /// <summary>Regions placed and not yet released.</summary>
    public int Live { get; private set; }

    public bool IsEmpty => Live == 0;

    /// <summary>The rows in use, from the top: the highest point of the skyline.</summary>
    public int UsedHeight
    {
        get
        {
            var h = 0;
            foreach (var s in _skyline)
            {
                h = Math.Max(h, s.Y);
            }
            return h;
        }
    }

    public bool TryPlace(int w, int h, out (int X, int Y) at)
    {
        at = default;
        if (w <= 0 || h <= 0)
        {
            return false;
        }
        // Each region takes its gutter to the right and below; the page's own edge has one too.
        var width = w + _gutter;
        var height = h + _gutter;
        var best = -1;
        var bestY = 0;
        var bestBottom = int.MaxValue;
        for (var i = 0; i < _skyline.Count; i++)
        {
            var x = _skyline[i].X;
            if (x + width > Size)
            {
                break;
            }
            var y = RestingRow(i, width);
            if (y + height > Size)
            {
                continue;
            }
            if (y + height < bestBottom)
            {
                best = i;
                bestY = y;
                bestBottom = y + height;
            }
        }
        if (best < 0)
        {
            return false;
        }
        at = (_skyline[best].X, bestY);
        Raise(best, width, bestY + height);
        Live++;
        return true;
    }

    /// <summary>The row a region of <paramref name="width"/> rests on when its left edge is at segment <paramref name="first"/>.</summary>
    private int RestingRow(int first, int width)
    {
        var right = _skyline[first].X + width;
        var y = 0;
        for (var j = first; j < _skyline.Count && _skyline[j].X < right; j++)
        {
            y = Math.Max(y, _skyline[j].Y);
        }
        return y;
    }

    /// <summary>Lifts the skyline to <paramref name="top"/> over <paramref name="width"/> columns from segment <paramref name="first"/>.</summary>
    private void Raise(int first, int width, int top)
    {
        var left = _skyline[first].X;
        var right = left + width;
        // Segments wholly under the new one go; one reaching past its right edge keeps the rest.
        var j = first;
        while (j < _skyline.Count && _skyline[j].X < right)
        {
            j++;
        }
        var last = _skyline[j - 1];
        var lastEnd = j < _skyline.Count ? _skyline[j].X : Size;
        _skyline.RemoveRange(first, j - first);
        var insert = first;
        _skyline.Insert(insert++, new Segment(left, top));
        if (lastEnd > right)
        {
            _skyline.Insert(insert, new Segment(right, last.Y));
        }
        // Neighbours at the same height are one segment.
        for (var k = Math.Max(1, first); k < Math.Min(_skyline.Count, first + 3); k++)
        {
            if (_skyline[k].Y == _skyline[k - 1].Y)
            {
                _skyline.RemoveAt(k);
                k--;
            }
        }
    }

    /// <summary>Gives one region back; the page starts empty again once none is left.</summary>
    public void Release()
    {
        if (Live == 0)
        {
            return;
        }
        Live--;
        if (Live == 0)
        {
            Reset();
        }
    }

    private void Reset()
    {
        _skyline.Clear();
        // The gutter along the top and the left edge: the first region sits at (gutter, gutter).
        _skyline.Add(new Segment(_gutter, _gutter));
    }

    /// <summary>From column <see cref="X"/> to the next segment's, rows from <see cref="Y"/> down are free.</summary>
    private readonly record struct Segment(int X, int Y);
}
