using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Quib.Engine.MonoGame.Graphics;

/// <summary>A picture's place in the atlas: its texture and the rectangle it occupies there.</summary>
internal sealed class AtlasSlot
{
    public required Texture2D Texture;
    public Rectangle Source;
    internal int Page = -1;
    internal bool Released;
}

/// <summary>
/// Rasterised sprites and settled texts packed closely onto a few large textures, so that a scene of many
/// pictures draws in few batches; large pictures get a texture of their own. Every slot is given
/// back with <see cref="Release"/> when nothing draws it any more: a single texture is freed, and a
/// page whose slots are all back is reused from the top. Only when every page is full of live
/// slots is everything dropped and packed again as it is drawn.
/// </summary>
internal sealed class SpriteAtlas : IDisposable
{
    private const int PageSize = 2048;
    private const int Gutter = 2;
    private const int MaxPages = 4;
    private const int LargestPacked = 512;

    private readonly GraphicsDevice _device;
    private readonly List<(Texture2D Texture, SkylinePacker Space)> _pages = [];
    private readonly HashSet<Texture2D> _singles = [];
    private readonly List<Texture2D> _retired = [];

    public SpriteAtlas(GraphicsDevice device)
    {
        _device = device;
    }

    /// <summary>Raised when the atlas was emptied; every slot is invalid then.</summary>
    public event Action? Cleared;

    /// <summary>Textures alive now (pages and single pictures), for diagnostics.</summary>
    public int TextureCount => _pages.Count + _singles.Count;

    /// <summary>Bytes of texture memory held now (pages and single pictures), for diagnostics.</summary>
    public long TextureBytes
    {
        get
        {
            long bytes = (long)_pages.Count * PageSize * PageSize * 4;
            foreach (var t in _singles)
            {
                bytes += (long)t.Width * t.Height * 4;
            }
            return bytes;
        }
    }

    /// <summary>The sizes of the textures held now, for diagnostics.</summary>
    public string Describe() => $"{_pages.Count} pages of {PageSize} (rows used: {string.Join(", ", _pages.Select(p => p.Space.UsedHeight))}), singles " + string.Join(", ", _singles.Select(t => $"{t.Width}x{t.Height}"));

    public AtlasSlot Add(byte[] rgba, int w, int h)
    {
        if (w > LargestPacked || h > LargestPacked)
        {
            var t = new Texture2D(_device, w, h, false, SurfaceFormat.Color);
            t.SetData(rgba, 0, w * h * 4);
            _singles.Add(t);
            return new AtlasSlot { Texture = t, Source = new Rectangle(0, 0, w, h) };
        }
        for (var i = 0; i < _pages.Count; i++)
        {
            if (_pages[i].Space.TryPlace(w, h, out var at))
            {
                return Place(i, at, rgba, w, h);
            }
        }
        if (_pages.Count >= MaxPages)
        {
            Quib.Engine.Diagnostics.Log.Info("## sprite atlas full: repacking");
            Clear();
        }
        _pages.Add((new Texture2D(_device, PageSize, PageSize, false, SurfaceFormat.Color), new SkylinePacker(PageSize, Gutter)));
        var page = _pages.Count - 1;
        _pages[page].Space.TryPlace(w, h, out var first);
        return Place(page, first, rgba, w, h);
    }

    private AtlasSlot Place(int page, (int X, int Y) at, byte[] rgba, int w, int h)
    {
        var rect = new Rectangle(at.X, at.Y, w, h);
        var texture = _pages[page].Texture;
        texture.SetData(0, rect, rgba, 0, w * h * 4);
        return new AtlasSlot { Texture = texture, Source = rect, Page = page };
    }

    /// <summary>
    /// Gives a slot back. A single texture may still be queued in this frame's batch, so it is
    /// freed at the next <see cref="ReleaseRetired"/>; an emptied page is kept for the next pictures
    /// unless another empty page is already waiting, then it is freed too.
    /// </summary>
    public void Release(AtlasSlot? slot)
    {
        if (slot is null || slot.Released)
        {
            return;
        }
        slot.Released = true;
        if (slot.Page < 0)
        {
            if (_singles.Remove(slot.Texture))
            {
                _retired.Add(slot.Texture);
            }
            return;
        }
        if (slot.Page >= _pages.Count || _pages[slot.Page].Texture != slot.Texture)
        {
            return;
        }
        var space = _pages[slot.Page].Space;
        space.Release();
        if (space.IsEmpty && slot.Page == _pages.Count - 1 && slot.Page > 0 && _pages[slot.Page - 1].Space.IsEmpty)
        {
            // Two empty pages at the end: one is enough to take the next scene's pictures.
            _retired.Add(_pages[slot.Page].Texture);
            _pages.RemoveAt(slot.Page);
        }
    }

    /// <summary>Atlas pages alive now.</summary>
    public int PageCount => _pages.Count;

    /// <summary>Drops every page and single texture; they are freed at the next <see cref="ReleaseRetired"/>.</summary>
    public void Clear()
    {
        foreach (var (texture, _) in _pages)
        {
            _retired.Add(texture);
        }
        _retired.AddRange(_singles);
        _pages.Clear();
        _singles.Clear();
        Cleared?.Invoke();
    }

    /// <summary>Frees the textures given back earlier (call between frames).</summary>
    public void ReleaseRetired()
    {
        foreach (var t in _retired)
        {
            t.Dispose();
        }
        _retired.Clear();
    }

    public void Dispose()
    {
        ReleaseRetired();
        foreach (var (texture, _) in _pages)
        {
            texture.Dispose();
        }
        foreach (var t in _singles)
        {
            t.Dispose();
        }
        _pages.Clear();
        _singles.Clear();
    }
}
