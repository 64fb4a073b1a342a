using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Quib.Engine.MonoGame.Graphics;

/// <summary>
/// Rasterised sprites packed onto a few large textures (shelf packing with a transparent gutter),
/// so that a scene of many sprites draws in few batches. Large sprites get a texture of their own.
/// When the pages fill up, everything is dropped and packed again as it is drawn.
/// </summary>
internal sealed class SpriteAtlas : IDisposable
{
    private const int PageSize = 2048;
    private const int Gutter = 2;
    private const int MaxPages = 4;
    private const int LargestPacked = 512;

    private readonly GraphicsDevice _device;
    private readonly List<Page> _pages = [];
    private readonly List<Texture2D> _singles = [];
    private readonly List<Texture2D> _retired = [];

    public SpriteAtlas(GraphicsDevice device)
    {
        _device = device;
    }

    /// <summary>Raised when the atlas was emptied; every cached region is invalid then.</summary>
    public event Action? Cleared;

    public (Texture2D Texture, Rectangle Source) Add(byte[] rgba, int w, int h)
    {
        if (w > LargestPacked || h > LargestPacked)
        {
            var t = new Texture2D(_device, w, h, false, SurfaceFormat.Color);
            t.SetData(rgba, 0, w * h * 4);
            _singles.Add(t);
            return (t, new Rectangle(0, 0, w, h));
        }
        foreach (var p in _pages)
        {
            if (p.TryPlace(w, h, out var r))
            {
                p.Texture.SetData(0, r, rgba, 0, w * h * 4);
                return (p.Texture, r);
            }
        }
        if (_pages.Count >= MaxPages)
        {
            Quib.Engine.Diagnostics.Log.Info("## sprite atlas full: repacking");
            Clear();
        }
        var page = new Page(new Texture2D(_device, PageSize, PageSize, false, SurfaceFormat.Color));
        _pages.Add(page);
        page.TryPlace(w, h, out var rect);
        page.Texture.SetData(0, rect, rgba, 0, w * h * 4);
        return (page.Texture, rect);
    }

    /// <summary>Drops every page. The textures may still be queued in this frame's batch, so they are freed at the next <see cref="ReleaseRetired"/>.</summary>
    public void Clear()
    {
        foreach (var p in _pages)
        {
            _retired.Add(p.Texture);
        }
        _retired.AddRange(_singles);
        _pages.Clear();
        _singles.Clear();
        Cleared?.Invoke();
    }

    /// <summary>Frees the textures of earlier clears (call between frames).</summary>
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
        foreach (var p in _pages)
        {
            p.Texture.Dispose();
        }
        foreach (var t in _singles)
        {
            t.Dispose();
        }
        _pages.Clear();
        _singles.Clear();
    }

    private sealed class Page(Texture2D texture)
    {
        private int _shelfY = Gutter;
        private int _shelfH;
        private int _x = Gutter;

        public Texture2D Texture { get; } = texture;

        public bool TryPlace(int w, int h, out Rectangle r)
        {
            if (_x + w + Gutter > PageSize)
            {
                _shelfY += _shelfH + Gutter;
                _shelfH = 0;
                _x = Gutter;
            }
            if (_shelfY + h + Gutter > PageSize)
            {
                r = default;
                return false;
            }
            r = new Rectangle(_x, _shelfY, w, h);
            _x += w + Gutter;
            _shelfH = Math.Max(_shelfH, h);
            return true;
        }
    }
}
