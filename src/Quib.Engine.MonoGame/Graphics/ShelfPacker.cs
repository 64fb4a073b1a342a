namespace Quib.Engine.MonoGame.Graphics;

/// <summary>
/// The free space of one atlas page: rows ("shelves") filled left to right with a transparent
/// gutter around every region. It counts the regions still in use; when the last one is given
/// back the whole page is free again, so a scene's pictures never pile up behind the next one's.
/// </summary>
internal sealed class ShelfPacker
{
    private readonly int _gutter;
    private int _shelfY;
    private int _shelfH;
    private int _x;

    public ShelfPacker(int size, int gutter)
    {
        Size = size;
        _gutter = gutter;
        _shelfY = gutter;
        _x = gutter;
    }

    public int Size { get; }

    /// <summary>Regions placed and not yet released.</summary>
    public int Live { get; private set; }

    public bool IsEmpty => Live == 0;

    public bool TryPlace(int w, int h, out (int X, int Y) at)
    {
        at = default;
        var gutter = _gutter;
        if (w + (2 * gutter) > Size || h + (2 * gutter) > Size)
        {
            return false;
        }
        var x = _x;
        var y = _shelfY;
        var shelfH = _shelfH;
        if (x + w + gutter > Size)
        {
            y += shelfH + gutter;
            shelfH = 0;
            x = gutter;
        }
        if (y + h + gutter > Size)
        {
            return false;
        }
        at = (x, y);
        _x = x + w + gutter;
        _shelfY = y;
        _shelfH = Math.Max(shelfH, h);
        Live++;
        return true;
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
            _shelfY = _gutter;
            _shelfH = 0;
            _x = _gutter;
        }
    }
}
