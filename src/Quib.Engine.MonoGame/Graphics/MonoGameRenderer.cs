using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Quib.Engine.MonoGame.Text;
using Quib.Engine.Rendering;
using Quib.Engine.UI;
using EColor = Quib.Engine.Mathematics.Color;
using XColor = Microsoft.Xna.Framework.Color;

namespace Quib.Engine.MonoGame.Graphics;

/// <summary>
/// Draws a <see cref="RenderList"/> with one SpriteBatch: the world through the camera, then the
/// canvases. Sprites are rasterised at the size they are drawn and cached as textures (again only
/// when the drawn size changes by more than a step); when a frame needs pictures it does not have
/// yet (a scene's first frame), all of them are rasterised at once on the worker threads before
/// it draws. Texts are cached per element and drawn again only when their text or size changes; a
/// typewriter shows the drawn line clipped. A scene change gives back, a few frames on, every
/// picture the new scene did not draw. Alpha is premultiplied end to end.
/// </summary>
public sealed class MonoGameRenderer : IRenderBackend, IDisposable
{
    private readonly GraphicsDevice _device;
    private readonly SpriteBatch _batch;
    private readonly SkiaRasterizer _rasterizer;
    private readonly TextRasterizer _text;
    private readonly Texture2D _white;
    private readonly SpriteAtlas _atlas;
    private readonly Dictionary<FontAsset, string> _fontKeys = [];
    private readonly Dictionary<SpriteKey, SpriteTexture> _sprites = [];
    private readonly HashSet<Sprite> _failed = [];
    private readonly List<SpriteKey> _staleSprites = [];
    private readonly Dictionary<Quib.Engine.UI.Text, TextTexture> _texts = [];
    private readonly List<Quib.Engine.UI.Text> _staleTexts = [];
    private readonly List<SpriteKey> _misses = [];
    private readonly HashSet<SpriteKey> _missSet = [];
    private byte[] _pixels = new byte[4 * 256 * 256];
    private readonly PixelBuffers _buffers = new(PooledBytes);
    private RenderList? _list;
    private int _spriteCursor;
    private int _uiCursor;
    private int _sceneChangedFrame = -1;
    private readonly System.Collections.Concurrent.ConcurrentQueue<(SpriteKey Key, byte[]? Rgba)> _ready = new();
    private long _readyBytes;
    private Task? _preparation;
    private Task? _parsing;
    private volatile bool _stopping;
    private RenderList? _preparingTexts;
    private int _textCursor;
    private VertexPositionColorTexture[] _fan = new VertexPositionColorTexture[64];
    private BasicEffect? _effect;
    private int _frame;

    public MonoGameRenderer(GraphicsDevice device, SkiaRasterizer rasterizer, TextRasterizer text)
    {
        _device = device;
        _batch = new SpriteBatch(device);
        _rasterizer = rasterizer;
        _text = text;
        _atlas = new SpriteAtlas(device);
        _atlas.Cleared += OnAtlasCleared;
        _white = new Texture2D(device, 1, 1, false, SurfaceFormat.Color);
        _white.SetData([XColor.White]);
    }

    /// <summary>Textures rasterised since start (sprites and text redraws), for diagnostics and benchmarks.</summary>
    public int RasterizeCount { get; private set; }

    /// <summary>Textures alive in the atlas (pages and single pictures), for diagnostics and benchmarks.</summary>
    public int AtlasTextureCount => _atlas.TextureCount;

    /// <summary>Bytes of texture memory the atlas holds now, for diagnostics.</summary>
    public long AtlasTextureBytes => _atlas.TextureBytes;

    public string DescribeAtlas() => _atlas.Describe();

    /// <summary>Atlas pages a scene change keeps; with more the atlas is packed again for the new scene.</summary>
    private const int PagesKeptAcrossScenes = 1;

    /// <summary>Frames after a scene change when what the new scene has not drawn is given back.</summary>
    private const int SettleFrames = 5;

    /// <summary>
    /// Tells the renderer a new scene has replaced the old one. What it did not draw of the old
    /// scene is given back a few frames on; the files of every picture the new scene holds, shown
    /// or not yet, are read on a worker thread meanwhile, so that showing them later only draws.
    /// </summary>
    public void SceneChanged(Quib.Engine.Runtime.World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        _sceneChangedFrame = _frame + 1;
        if (_atlas.PageCount > PagesKeptAcrossScenes)
        {
            // A page is only reused once all its pictures are gone, so scene after scene leaves a
            // few live ones (the lasting interface, texts) on every page and the pages pile up.
            // The new scene gets its pictures ready anyway before it is shown: it packs them
            // afresh, from the picture cache, while the window keeps its last frame.
            _atlas.Clear();
        }
        var sprites = new HashSet<Sprite>();
        CollectSprites(world.ActiveScene, sprites);
        CollectSprites(world.PersistentScene, sprites);
        // Parsed files of the scenes left behind go too: memory follows the scene shown.
        _rasterizer.KeepOnly(sprites);
        sprites.ExceptWith(_failed);
        if (sprites.Count > 0)
        {
            _parsing = Task.Run(() =>
            {
                foreach (var sp in sprites)
                {
                    if (_stopping)
                    {
                        return;
                    }
                    _rasterizer.Prepare(sp);
                }
            });
        }
    }

    private void CollectSprites(Quib.Engine.Runtime.Scene scene, HashSet<Sprite> into)
    {
        foreach (var root in scene.Roots)
        {
            _sceneRenderers.Clear();
            root.GetComponentsInChildren(_sceneRenderers, includeInactive: true);
            foreach (var r in _sceneRenderers)
            {
                if (r.Sprite is { } sp)
                {
                    into.Add(sp);
                }
            }
            _sceneImages.Clear();
            root.GetComponentsInChildren(_sceneImages, includeInactive: true);
            foreach (var img in _sceneImages)
            {
                if (img.Sprite is { } sp)
                {
                    into.Add(sp);
                }
            }
        }
    }

    private readonly List<SpriteRenderer> _sceneRenderers = [];
    private readonly List<Image> _sceneImages = [];

    public void Render(RenderList frame)
    {
        _frame++;
        _atlas.ReleaseRetired();
        _list = frame;
        _spriteCursor = 0;
        _uiCursor = 0;
        var bg = frame.Background;
        _device.Clear(ClearOptions.Target, new XColor(bg.r, bg.g, bg.b, 1f), 0f, 0);
        var screenH = Screen.Height;
        BeginBatch();
        if (frame.Camera is { } cam)
        {
            // The world stays inside its picture: nothing of it reaches into the bars beside it or
            // the banner's strip below.
            var pic = cam.PictureRect;
            var clip = new Rectangle((int)MathF.Round(pic.X), (int)MathF.Round(screenH - pic.Y - pic.Height), (int)MathF.Round(pic.Width), (int)MathF.Round(pic.Height));
            var clipped = clip.X > 0 || clip.Y > 0 || clip.Width < Screen.Width || clip.Height < screenH;
            if (clipped)
            {
                _batch.End();
                _device.ScissorRectangle = clip;
                _batch.Begin(SpriteSortMode.Deferred, BlendState.AlphaBlend, SamplerState.LinearClamp, DepthStencilState.None, s_clipped);
            }
            var upp = cam.UnitsPerPixel;
            for (var i = 0; i < frame.Sprites.Count; i++)
            {
                _spriteCursor = i;
                DrawSprite(frame.Sprites[i].Renderer, cam, upp, screenH);
            }
            _spriteCursor = frame.Sprites.Count;
            if (clipped)
            {
                _batch.End();
                BeginBatch();
            }
        }
        else
        {
            _spriteCursor = frame.Sprites.Count;
        }
        for (var i = 0; i < frame.Ui.Count; i++)
        {
            var u = frame.Ui[i];
            _uiCursor = i;
            switch (u.Graphic)
            {
                case Image img:
                    DrawImage(img, u, screenH);
                    break;
                case Quib.Engine.UI.Text txt:
                    DrawText(txt, u, screenH);
                    break;
            }
        }
        _batch.End();
        _list = null;
        if (_sceneChangedFrame >= 0 && _frame >= _sceneChangedFrame + SettleFrames)
        {
            Prune(_frame - _sceneChangedFrame);
            _sceneChangedFrame = -1;
        }
        else if ((_frame & 255) == 0)
        {
            Prune(600);
        }
    }

    private void DrawSprite(SpriteRenderer r, Camera cam, float upp, int screenH)
    {
        var sprite = r.Sprite!;
        var tf = r.Transform;
        var scale = tf.LossyScale;
        var (pxW, pxH) = DrawnSize(r, upp);
        if (pxW < 0.5f || pxH < 0.5f)
        {
            return;
        }
        var st = TextureFor(sprite, pxW, pxH);
        if (st is null)
        {
            return;
        }
        var src = st.Source;
        var screen = cam.WorldToScreenPoint(tf.Position);
        var flipX = r.FlipX != (scale.X < 0);
        var flipY = r.FlipY != (scale.Y < 0);
        var pivot = sprite.Pivot;
        var origin = new Vector2(pivot.X * src.Width, (1f - pivot.Y) * src.Height);
        var effects = (flipX ? SpriteEffects.FlipHorizontally : SpriteEffects.None) | (flipY ? SpriteEffects.FlipVertically : SpriteEffects.None);
        if (flipX)
        {
            origin.X = src.Width - origin.X;
        }
        if (flipY)
        {
            origin.Y = src.Height - origin.Y;
        }
        var drawScale = new Vector2(pxW / src.Width, pxH / src.Height);
        var rotation = -tf.Rotation * (MathF.PI / 180f);
        _batch.Draw(st.Texture, new Vector2(screen.X, screenH - screen.Y), src, Premultiply(r.Color, 1f), rotation, origin, drawScale, effects, 0f);
    }

    private static (float W, float H) DrawnSize(SpriteRenderer r, float upp)
    {
        var scale = r.Transform.LossyScale;
        var size = r.Sprite!.WorldSize;
        return (MathF.Abs(size.X * scale.X) / upp, MathF.Abs(size.Y * scale.Y) / upp);
    }

    private void DrawImage(Image img, UiDraw u, int screenH)
    {
        var color = Premultiply(img.DrawColor, u.GroupAlpha);
        if (color.A == 0)
        {
            return;
        }
        var r = u.ScreenRect;
        if (r.Width < 0.5f || r.Height < 0.5f)
        {
            return;
        }
        if (img.Type == ImageType.Sliced && img.Sprite is { } framed && framed.Border != System.Numerics.Vector4.Zero)
        {
            DrawSliced(framed, new RectangleF(r.X, screenH - r.Y - r.Height, r.Width, r.Height), u.Scale, color);
            return;
        }
        if (img.Type == ImageType.Tiled && img.Sprite is { } band)
        {
            DrawTiled(band, new RectangleF(r.X, screenH - r.Y - r.Height, r.Width, r.Height), u.Scale, color);
            return;
        }
        if (img.PreserveAspect && img.Sprite is { } shaped)
        {
            r = KeepAspect(shaped, r);
        }
        Texture2D tex = _white;
        var src = new Rectangle(0, 0, 1, 1);
        if (img.Sprite is { } sprite)
        {
            var t = TextureFor(sprite, r.Width, r.Height);
            if (t is null)
            {
                return;
            }
            tex = t.Texture;
            src = t.Source;
        }
        var dest = new RectangleF(r.X, screenH - r.Y - r.Height, r.Width, r.Height);
        if (img.Type == ImageType.Filled && img.FillAmount < 1f)
        {
            DrawFilled(img, tex, src, dest, color);
            return;
        }
        _batch.Draw(tex, new Rectangle((int)MathF.Round(dest.X), (int)MathF.Round(dest.Y), (int)MathF.Round(dest.W), (int)MathF.Round(dest.H)), src, color);
    }

    /// <summary>
    /// Nine pieces of one texture rasterised at the sprite's own proportions and the canvas scale:
    /// corners keep their size, edges stretch along, the middle stretches both ways. A box smaller
    /// than its frame scales the frame down evenly.
    /// </summary>
    private void DrawSliced(Sprite sprite, RectangleF dest, float scale, XColor color)
    {
        var size = sprite.PixelSize;
        var b = sprite.Border;
        var s = SlicedScale(sprite, dest.W, dest.H, scale);
        var t = TextureFor(sprite, size.X * s, size.Y * s);
        if (t is null)
        {
            return;
        }
        var src = t.Source;
        // Source frame in texture pixels, destination frame in screen pixels (y down: top = W).
        var kx = src.Width / size.X;
        var ky = src.Height / size.Y;
        float sl = b.X * kx, sr = b.Z * kx, st = b.W * ky, sb = b.Y * ky;
        float dl = b.X * s, dr = b.Z * s, dt = b.W * s, db = b.Y * s;
        Span<float> sx = [src.X, src.X + sl, src.X + src.Width - sr, src.X + src.Width];
        Span<float> sy = [src.Y, src.Y + st, src.Y + src.Height - sb, src.Y + src.Height];
        Span<float> dx = [dest.X, dest.X + dl, dest.X + dest.W - dr, dest.X + dest.W];
        Span<float> dy = [dest.Y, dest.Y + dt, dest.Y + dest.H - db, dest.Y + dest.H];
        for (var row = 0; row < 3; row++)
        {
            for (var col = 0; col < 3; col++)
            {
                var x0 = MathF.Round(dx[col]);
                var x1 = MathF.Round(dx[col + 1]);
                var y0 = MathF.Round(dy[row]);
                var y1 = MathF.Round(dy[row + 1]);
                var srcRect = new Rectangle((int)MathF.Round(sx[col]), (int)MathF.Round(sy[row]), (int)MathF.Round(sx[col + 1]) - (int)MathF.Round(sx[col]), (int)MathF.Round(sy[row + 1]) - (int)MathF.Round(sy[row]));
                if (x1 - x0 < 1f || y1 - y0 < 1f || srcRect.Width <= 0 || srcRect.Height <= 0)
                {
                    continue;
                }
                _batch.Draw(t.Texture, new Rectangle((int)x0, (int)y0, (int)(x1 - x0), (int)(y1 - y0)), srcRect, color);
            }
        }
    }

    /// <summary>
    /// The size one tile of a tiled image is drawn at: about the sprite's own height at the canvas
    /// scale, adjusted so a whole number of rows fills the rectangle's height, in the sprite's
    /// proportions.
    /// </summary>
    private static (float Width, float Height, int Rows) TileSize(Sprite sprite, float height, float scale)
    {
        var size = sprite.PixelSize;
        var natural = MathF.Max(1f, size.Y * MathF.Max(scale, 0.01f));
        var rows = Math.Max(1, (int)MathF.Round(height / natural));
        var tileH = MathF.Max(1f, height / rows);
        var tileW = size.Y > 0 ? tileH * size.X / size.Y : tileH;
        return (MathF.Max(1f, tileW), tileH, rows);
    }

    /// <summary>
    /// Fills <paramref name="dest"/> (screen pixels, y down) with whole rows of the sprite, each
    /// row's last tile cut to fit, so a pattern keeps its shape in a band of any size.
    /// </summary>
    private void DrawTiled(Sprite sprite, RectangleF dest, float scale, XColor color)
    {
        var (tileW, tileH, rows) = TileSize(sprite, dest.H, scale);
        var t = TextureFor(sprite, tileW, tileH);
        if (t is null)
        {
            return;
        }
        var src = t.Source;
        var draw = new Vector2(tileW / src.Width, tileH / src.Height);
        for (var row = 0; row < rows; row++)
        {
            for (var at = 0f; at < dest.W - 0.5f; at += tileW)
            {
                var part = MathF.Min(tileW, dest.W - at);
                var cut = new Rectangle(src.X, src.Y, Math.Max(1, (int)MathF.Round(src.Width * part / tileW)), src.Height);
                _batch.Draw(t.Texture, new Vector2(dest.X + at, dest.Y + (row * tileH)), cut, color, 0f, Vector2.Zero, draw, SpriteEffects.None, 0f);
            }
        }
    }

    /// <summary>The largest rectangle of the sprite's own proportions centred in <paramref name="box"/>, so a picture is never stretched.</summary>
    private static Rect KeepAspect(Sprite sprite, Rect box)
    {
        var size = sprite.PixelSize;
        if (size.X <= 0 || size.Y <= 0 || box.Width <= 0 || box.Height <= 0)
        {
            return box;
        }
        var k = MathF.Min(box.Width / size.X, box.Height / size.Y);
        var w = size.X * k;
        var h = size.Y * k;
        return new Rect(box.X + ((box.Width - w) * 0.5f), box.Y + ((box.Height - h) * 0.5f), w, h);
    }

    /// <summary>The scale a sliced sprite is rasterised at: the canvas scale, less when the box is smaller than the frame.</summary>
    private static float SlicedScale(Sprite sprite, float width, float height, float scale)
    {
        var b = sprite.Border;
        var fw = (b.X + b.Z) * scale;
        var fh = (b.Y + b.W) * scale;
        return scale * MathF.Min(1f, MathF.Min(fw > 0 ? width / fw : 1f, fh > 0 ? height / fh : 1f));
    }

    private void DrawFilled(Image img, Texture2D tex, Rectangle source, RectangleF dest, XColor color)
    {
        var f = img.FillAmount;
        if (f <= 0f)
        {
            return;
        }
        switch (img.FillMethod)
        {
            case FillMethod.Horizontal:
                {
                    var w = dest.W * f;
                    var srcW = Math.Max(1, (int)MathF.Round(source.Width * f));
                    var fromRight = img.FillOrigin == 1;
                    var src = new Rectangle(source.X + (fromRight ? source.Width - srcW : 0), source.Y, srcW, source.Height);
                    var x = fromRight ? dest.X + dest.W - w : dest.X;
                    _batch.Draw(tex, new Vector2(x, dest.Y), src, color, 0f, Vector2.Zero, new Vector2(w / srcW, dest.H / source.Height), SpriteEffects.None, 0f);
                    break;
                }
            case FillMethod.Vertical:
                {
                    var h = dest.H * f;
                    var srcH = Math.Max(1, (int)MathF.Round(source.Height * f));
                    var fromTop = img.FillOrigin == 1;
                    var src = new Rectangle(source.X, source.Y + (fromTop ? 0 : source.Height - srcH), source.Width, srcH);
                    var y = fromTop ? dest.Y : dest.Y + dest.H - h;
                    _batch.Draw(tex, new Vector2(dest.X, y), src, color, 0f, Vector2.Zero, new Vector2(dest.W / source.Width, h / srcH), SpriteEffects.None, 0f);
                    break;
                }
            default:
                DrawRadial(img, tex, source, dest, color, f);
                break;
        }
    }

    /// <summary>A radial fill: a fan of triangles from the centre to the rectangle's edge, textured with the image.</summary>
    private void DrawRadial(Image img, Texture2D tex, Rectangle source, RectangleF dest, XColor color, float fill)
    {
        var steps = Math.Max(2, (int)MathF.Ceiling(180 * fill));
        var cx = dest.X + (dest.W * 0.5f);
        var cy = dest.Y + (dest.H * 0.5f);
        var originAngle = img.FillOrigin switch { 1 => 0f, 2 => MathF.PI * 0.5f, 3 => MathF.PI, _ => MathF.PI * 1.5f };
        var needed = steps * 3;
        if (_fan.Length < needed)
        {
            _fan = new VertexPositionColorTexture[needed];
        }
        Vector2 Edge(int i)
        {
            var a = originAngle + ((img.FillClockwise ? -1f : 1f) * (i / (float)steps) * fill * MathF.Tau);
            var (sin, cos) = MathF.SinCos(a);
            var len = RayLength(dest, cx, cy, cos, -sin);
            return new Vector2(cx + (cos * len), cy - (sin * len));
        }
        VertexPositionColorTexture V(Vector2 p) => new(
            new Vector3(p, 0),
            color,
            new Vector2((source.X + ((p.X - dest.X) / dest.W * source.Width)) / tex.Width, (source.Y + ((p.Y - dest.Y) / dest.H * source.Height)) / tex.Height));
        var centre = V(new Vector2(cx, cy));
        var prev = Edge(0);
        for (var i = 0; i < steps; i++)
        {
            var next = Edge(i + 1);
            _fan[(i * 3) + 0] = centre;
            _fan[(i * 3) + 1] = V(prev);
            _fan[(i * 3) + 2] = V(next);
            prev = next;
        }
        _batch.End();
        _effect ??= new BasicEffect(_device) { TextureEnabled = true, VertexColorEnabled = true, LightingEnabled = false };
        _effect.Texture = tex;
        _effect.World = Matrix.Identity;
        _effect.View = Matrix.Identity;
        _effect.Projection = Matrix.CreateOrthographicOffCenter(0, _device.Viewport.Width, _device.Viewport.Height, 0, 0, 1);
        _device.BlendState = BlendState.AlphaBlend;
        _device.SamplerStates[0] = SamplerState.LinearClamp;
        _device.RasterizerState = RasterizerState.CullNone;
        _device.DepthStencilState = DepthStencilState.None;
        foreach (var pass in _effect.CurrentTechnique.Passes)
        {
            pass.Apply();
            _device.DrawUserPrimitives(PrimitiveType.TriangleList, _fan, 0, steps);
        }
        BeginBatch();
    }

    private static float RayLength(RectangleF r, float cx, float cy, float dx, float dy)
    {
        var tx = dx > 0 ? (r.X + r.W - cx) / dx : dx < 0 ? (r.X - cx) / dx : float.MaxValue;
        var ty = dy > 0 ? (r.Y + r.H - cy) / dy : dy < 0 ? (r.Y - cy) / dy : float.MaxValue;
        return MathF.Min(tx, ty);
    }

    private void DrawText(Quib.Engine.UI.Text txt, UiDraw u, int screenH)
    {
        var color = Premultiply(txt.DrawColor, u.GroupAlpha);
        if (color.A == 0)
        {
            return;
        }
        var entry = EnsureText(txt, u);
        if (entry?.Texture is null || entry.Layout is not { } layout)
        {
            return;
        }
        var r = u.ScreenRect;
        var alignX = (int)txt.Alignment % 3;
        var alignY = (int)txt.Alignment / 3;
        var tex = entry.Texture;
        var src = entry.Source;
        var x = alignX switch
        {
            1 => r.X + ((r.Width - src.Width) * 0.5f),
            2 => r.X + r.Width - src.Width,
            _ => r.X,
        };
        var top = screenH - r.Y - r.Height;
        var y = alignY switch
        {
            1 => top + ((r.Height - src.Height) * 0.5f),
            2 => top + r.Height - src.Height,
            _ => top,
        };
        var at = new Vector2(MathF.Round(x), MathF.Round(y));
        layout.Reveal(txt.VisibleCharacters, out var fullRows, out var partTop, out var partHeight, out var partWidth);
        if (fullRows >= src.Height)
        {
            _batch.Draw(tex, at, src, color);
            return;
        }
        if (fullRows > 0)
        {
            _batch.Draw(tex, at, new Rectangle(src.X, src.Y, src.Width, fullRows), color);
        }
        if (partWidth > 0 && partHeight > 0)
        {
            _batch.Draw(tex, at + new Vector2(0, partTop), new Rectangle(src.X, src.Y + partTop, partWidth, partHeight), color);
        }
    }

    /// <summary>The text's texture, drawn again only when its text, face or size changed; null when it shows nothing.</summary>
    private TextTexture? EnsureText(Quib.Engine.UI.Text txt, UiDraw u)
    {
        if (txt.Value.Length == 0)
        {
            return null;
        }
        var r = u.ScreenRect;
        var pixelSize = MathF.Round(txt.FontSize * u.Scale * 2f) / 2f;
        if (pixelSize < 1f)
        {
            return null;
        }
        var wrap = txt.Wrap ? MathF.Floor(r.Width) : 0f;
        var alignX = (int)txt.Alignment % 3;
        var fontKey = txt.Font is { } asset ? ChainKeyOf(asset) : txt.FontKey;
        if (!_texts.TryGetValue(txt, out var entry))
        {
            entry = new TextTexture();
            _texts[txt] = entry;
        }
        if (txt.MinFontSize > 0f)
        {
            pixelSize = FittedSize(txt, entry, fontKey, pixelSize, u, r, alignX);
        }
        var layout = _text.Layout(txt.Value, fontKey, pixelSize, wrap, txt.LineSpacing, alignX);
        entry.LastFrame = _frame;
        if (entry.Layout == layout && entry.Texture is not null)
        {
            return entry;
        }
        var w = (int)layout.Width;
        var h = (int)layout.Height;
        EnsurePixels(w * h * 4);
        // The whole text, once: a typewriter reveals it by clipping, never by drawing it again.
        _text.Draw(layout, -1, _pixels);
        // A text that changes again soon (a counter) keeps a texture of its own; a settled
        // one is packed with the sprites so that a screen of texts draws in one batch.
        var volatileText = entry.Texture is not null && _frame - entry.ChangedFrame < 60;
        _atlas.Release(entry.Slot);
        entry.Slot = null;
        if (volatileText || entry.Own is not null)
        {
            if (entry.Own is null || entry.Own.Width != w || entry.Own.Height != h)
            {
                entry.Own?.Dispose();
                entry.Own = new Texture2D(_device, w, h, false, SurfaceFormat.Color);
            }
            entry.Own.SetData(_pixels, 0, w * h * 4);
            entry.Texture = entry.Own;
            entry.Source = new Rectangle(0, 0, w, h);
        }
        else
        {
            entry.Slot = _atlas.Add(_pixels, w, h);
            entry.Texture = entry.Slot.Texture;
            entry.Source = entry.Slot.Source;
        }
        entry.Layout = layout;
        entry.ChangedFrame = _frame;
        RasterizeCount++;
        return entry;
    }

    /// <summary>The size a shrinking label draws at, worked out again only when its text, box or size changes.</summary>
    private float FittedSize(Quib.Engine.UI.Text txt, TextTexture entry, string fontKey, float pixelSize, UiDraw u, Quib.Engine.UI.Rect r, int alignX)
    {
        var w = MathF.Floor(r.Width);
        var h = MathF.Floor(r.Height);
        if (!ReferenceEquals(entry.FitText, txt.Value) || entry.FitWidth != w || entry.FitHeight != h || entry.FitMax != pixelSize || entry.FitKey != fontKey)
        {
            var min = MathF.Min(pixelSize, txt.MinFontSize * u.Scale);
            var (size, fits) = TextFit.Fit(_text, txt.Value, fontKey, pixelSize, min, w, h, txt.Wrap, txt.LineSpacing, alignX);
            if (!fits)
            {
                Quib.Engine.Diagnostics.Log.Once("text-fit:" + txt.GameObject.Name + ":" + txt.Value, $"## the text of '{txt.GameObject.Name}' does not fit its box even at its smallest size: \"{txt.Value}\"");
            }
            entry.FitText = txt.Value;
            entry.FitWidth = w;
            entry.FitHeight = h;
            entry.FitMax = pixelSize;
            entry.FitKey = fontKey;
            entry.FitSize = size;
        }
        return entry.FitSize;
    }

    /// <summary>"Noto" for a font setting whose chain is "thai", "Nanum" otherwise (read once per setting).</summary>
    private string ChainKeyOf(FontAsset asset)
    {
        if (_fontKeys.TryGetValue(asset, out var key))
        {
            return key;
        }
        key = "Nanum";
        try
        {
            using var doc = System.Text.Json.JsonDocument.Parse(asset.Json, new System.Text.Json.JsonDocumentOptions { CommentHandling = System.Text.Json.JsonCommentHandling.Skip, AllowTrailingCommas = true });
            if (doc.RootElement.TryGetProperty("chain", out var c) && c.GetString() == "thai")
            {
                key = "Noto";
            }
        }
        catch (Exception e) when (e is System.Text.Json.JsonException or IOException or InvalidOperationException)
        {
            Quib.Engine.Diagnostics.Log.Once("font-asset:" + asset.FilePath, $"## font setting {asset.FilePath} could not be read: {e.Message}");
        }
        _fontKeys[asset] = key;
        return key;
    }

    private void OnAtlasCleared()
    {
        _sprites.Clear();
        foreach (var t in _texts.Values)
        {
            if (t.Own is null)
            {
                t.Texture = null;
                t.Slot = null;
            }
        }
    }

    private static readonly RasterizerState s_clipped = new() { CullMode = CullMode.None, ScissorTestEnable = true };

    private void BeginBatch() => _batch.Begin(SpriteSortMode.Deferred, BlendState.AlphaBlend, SamplerState.LinearClamp, DepthStencilState.None, RasterizerState.CullNone);

    private SpriteTexture? TextureFor(Sprite sprite, float pxW, float pxH)
    {
        var key = KeyOf(sprite, pxW, pxH);
        if (_sprites.TryGetValue(key, out var st))
        {
            st.LastFrame = _frame;
            return st;
        }
        if (_failed.Contains(sprite))
        {
            return null;
        }
        // A picture is missing: rasterise every one this frame still lacks together, spread
        // over the cores, instead of one after the other as the batch reaches them.
        RasterizeMissing(key);
        if (_sprites.TryGetValue(key, out st))
        {
            st.LastFrame = _frame;
            return st;
        }
        return null;
    }

    /// <summary>Sizes are rounded up to steps of an eighth of an octave, so sprites drawn at nearby sizes share a texture and a slow zoom rasterises only now and then.</summary>
    private static SpriteKey KeyOf(Sprite sprite, float pxW, float pxH) => new(sprite, Bucket(pxW), Bucket(pxH));

    private void RasterizeMissing(SpriteKey first)
    {
        _misses.Clear();
        _missSet.Clear();
        AddMiss(first);
        if (_list is { } list)
        {
            CollectMisses(list, _spriteCursor + 1, _spriteCursor < list.Sprites.Count ? 0 : _uiCursor);
        }
        if (_misses.Count == 1)
        {
            EnsurePixels(first.Width * first.Height * 4);
            Store(first, _rasterizer.RasterizeSprite(first.Sprite, first.Width, first.Height, _pixels) ? _pixels : null);
            return;
        }
        // In groups of bounded size, so that a scene of large backdrops does not hold them all at once.
        var start = 0;
        while (start < _misses.Count)
        {
            var end = GroupEnd(_misses, start);
            var buffers = new byte[end - start][];
            Parallel.For(start, end, s_workers, i => buffers[i - start] = RasterizeNew(_misses[i])!);
            for (var i = start; i < end; i++)
            {
                Store(_misses[i], buffers[i - start]);
                _buffers.Return(buffers[i - start]);
            }
            start = end;
        }
        _buffers.Clear();
    }

    /// <summary>Pixel buffers kept for the next pictures while a scene's pictures are on their way: a group and the one after it.</summary>
    private const long PooledBytes = 2 * GroupBytes;

    /// <summary>Pixels rasterised at once, and waiting for upload at most; keeps the peak of a scene's first frame low.</summary>
    private const long GroupBytes = 12L << 20;

    /// <summary>A few workers are enough to hide the rasterising; each more one keeps native memory of its own.</summary>
    private static readonly ParallelOptions s_workers = new() { MaxDegreeOfParallelism = Math.Clamp(Environment.ProcessorCount - 1, 1, 4) };

    private static int GroupEnd(List<SpriteKey> keys, int start)
    {
        var end = start;
        long bytes = 0;
        while (end < keys.Count && (end == start || bytes + keys[end].Bytes <= GroupBytes))
        {
            bytes += keys[end].Bytes;
            end++;
        }
        return end;
    }

    /// <summary>Rasterises into a new buffer (any thread); null when the picture cannot be read.</summary>
    private byte[]? RasterizeNew(SpriteKey k)
    {
        var buffer = _buffers.Rent(k.Bytes);
        if (_rasterizer.RasterizeSprite(k.Sprite, k.Width, k.Height, buffer))
        {
            return buffer;
        }
        _buffers.Return(buffer);
        return null;
    }

    /// <summary>Adds what the sprites from <paramref name="fromSprite"/> and the images from <paramref name="fromUi"/> on lack, images still fading in included.</summary>
    private void CollectMisses(RenderList list, int fromSprite, int fromUi)
    {
        if (list.Camera is { } cam)
        {
            var upp = cam.UnitsPerPixel;
            for (var i = fromSprite; i < list.Sprites.Count; i++)
            {
                var r = list.Sprites[i].Renderer;
                var (w, h) = DrawnSize(r, upp);
                if (w >= 0.5f && h >= 0.5f)
                {
                    AddMiss(KeyOf(r.Sprite!, w, h));
                }
            }
        }
        for (var i = fromUi; i < list.Ui.Count; i++)
        {
            var d = list.Ui[i];
            if (d.Graphic is Image { Sprite: { } sprite } img && d.ScreenRect.Width >= 0.5f && d.ScreenRect.Height >= 0.5f)
            {
                if (img.Type == ImageType.Sliced && sprite.Border != System.Numerics.Vector4.Zero)
                {
                    var s = SlicedScale(sprite, d.ScreenRect.Width, d.ScreenRect.Height, d.Scale);
                    AddMiss(KeyOf(sprite, sprite.PixelSize.X * s, sprite.PixelSize.Y * s));
                }
                else if (img.Type == ImageType.Tiled)
                {
                    var (tileW, tileH, _) = TileSize(sprite, d.ScreenRect.Height, d.Scale);
                    AddMiss(KeyOf(sprite, tileW, tileH));
                }
                else
                {
                    var box = img.PreserveAspect ? KeepAspect(sprite, d.ScreenRect) : d.ScreenRect;
                    AddMiss(KeyOf(sprite, box.Width, box.Height));
                }
            }
        }
    }

    /// <summary>
    /// Starts getting ready to draw <paramref name="list"/> (a scene's first frame): its missing
    /// pictures are rasterised on worker threads while the window keeps showing the last frame.
    /// False when nothing is missing and the frame can be drawn at once.
    /// </summary>
    public bool BeginPreparing(RenderList list)
    {
        ArgumentNullException.ThrowIfNull(list);
        _misses.Clear();
        _missSet.Clear();
        CollectMisses(list, 0, 0);
        _preparingTexts = list;
        _textCursor = 0;
        if (_misses.Count == 0)
        {
            return CountTextsToPrepare(list) > 0;
        }
        var keys = _misses.ToArray();
        _ready.Clear();
        _preparation = Task.Run(() =>
        {
            var start = 0;
            var list = new List<SpriteKey>(keys);
            while (start < keys.Length && !_stopping)
            {
                // Groups of bounded size, and not far ahead of the uploads, so the pixels waiting stay few.
                while (Volatile.Read(ref _readyBytes) > GroupBytes && !_stopping)
                {
                    Thread.Sleep(1);
                }
                var end = GroupEnd(list, start);
                Parallel.For(start, end, s_workers, i =>
                {
                    if (_stopping)
                    {
                        return;
                    }
                    var buffer = RasterizeNew(keys[i]);
                    Interlocked.Add(ref _readyBytes, keys[i].Bytes);
                    _ready.Enqueue((keys[i], buffer));
                });
                start = end;
            }
        });
        return true;
    }

    /// <summary>
    /// Uploads the pictures rasterised so far and draws the frame's texts, for at most
    /// <paramref name="budgetMs"/>; true once everything <see cref="BeginPreparing"/> found is in place.
    /// </summary>
    public bool ContinuePreparing(double budgetMs)
    {
        var start = System.Diagnostics.Stopwatch.GetTimestamp();
        bool OverBudget() => System.Diagnostics.Stopwatch.GetElapsedTime(start).TotalMilliseconds >= budgetMs;
        _atlas.ReleaseRetired();
        while (_ready.TryDequeue(out var item))
        {
            Interlocked.Add(ref _readyBytes, -item.Key.Bytes);
            if (!_sprites.ContainsKey(item.Key))
            {
                Store(item.Key, item.Rgba);
            }
            _buffers.Return(item.Rgba);
            if (OverBudget())
            {
                return false;
            }
        }
        if (_preparation is { IsCompleted: false } running)
        {
            // Nothing to upload yet: wait a little for the workers rather than spin, which would
            // take a core from them.
            running.Wait(TimeSpan.FromMilliseconds(Math.Min(2, budgetMs)));
            return false;
        }
        if (_preparation is { IsFaulted: true } failed)
        {
            Quib.Engine.Diagnostics.Log.Error($"## preparing the scene's pictures failed: {failed.Exception?.GetBaseException().Message}");
        }
        if (_preparation is not null)
        {
            // Every picture is in: the buffers that carried them go, and a background
            // collection gives their memory back instead of leaving it for the next full one.
            _buffers.Clear();
            GC.Collect(2, GCCollectionMode.Forced, blocking: false);
        }
        _preparation = null;
        if (_preparingTexts is { } list)
        {
            for (; _textCursor < list.Ui.Count; _textCursor++)
            {
                var d = list.Ui[_textCursor];
                if (d.Graphic is Quib.Engine.UI.Text txt)
                {
                    EnsureText(txt, d);
                    if (OverBudget())
                    {
                        _textCursor++;
                        return false;
                    }
                }
            }
            _preparingTexts = null;
        }
        return true;
    }

    private int CountTextsToPrepare(RenderList list)
    {
        var n = 0;
        foreach (var d in list.Ui)
        {
            if (d.Graphic is Quib.Engine.UI.Text t && !_texts.ContainsKey(t))
            {
                n++;
            }
        }
        return n;
    }

    private void AddMiss(SpriteKey key)
    {
        if (!_sprites.ContainsKey(key) && !_failed.Contains(key.Sprite) && _missSet.Add(key))
        {
            _misses.Add(key);
        }
    }

    private void Store(SpriteKey key, byte[]? rgba)
    {
        if (rgba is null)
        {
            _failed.Add(key.Sprite);
            return;
        }
        RasterizeCount++;
        _sprites[key] = new SpriteTexture { Slot = _atlas.Add(rgba, key.Width, key.Height), LastFrame = _frame };
    }

    private static int Bucket(float px)
    {
        var n = Math.Clamp((int)MathF.Ceiling(px), 1, 4096);
        if (n <= 64)
        {
            return n;
        }
        var step = 1 << Math.Max(0, (int)MathF.Log2(n) - 3);
        return Math.Min(4096, ((n + step - 1) / step) * step);
    }

    private void EnsurePixels(int bytes)
    {
        if (_pixels.Length < bytes)
        {
            _pixels = new byte[bytes];
        }
    }

    /// <summary>Gives back the pictures and texts not drawn in the last <paramref name="frames"/> frames, and the texts of destroyed elements.</summary>
    private void Prune(int frames)
    {
        _staleTexts.Clear();
        foreach (var (t, e) in _texts)
        {
            if (t.IsDestroyed || _frame - e.LastFrame > frames)
            {
                _staleTexts.Add(t);
            }
        }
        foreach (var t in _staleTexts)
        {
            var e = _texts[t];
            e.Own?.Dispose();
            _atlas.Release(e.Slot);
            _texts.Remove(t);
        }
        _staleSprites.Clear();
        foreach (var (k, st) in _sprites)
        {
            if (_frame - st.LastFrame > frames)
            {
                _staleSprites.Add(k);
            }
        }
        foreach (var k in _staleSprites)
        {
            _atlas.Release(_sprites[k].Slot);
            _sprites.Remove(k);
        }
    }

    private static XColor Premultiply(EColor c, float alpha)
    {
        var a = Math.Clamp(c.a * alpha, 0f, 1f);
        return new XColor(c.r * a, c.g * a, c.b * a, a);
    }

    /// <summary>
    /// Stops the workers that parse and rasterise pictures and waits for them, so that nothing
    /// still draws with the rasteriser's pictures when they are freed on the way out.
    /// </summary>
    public void StopBackgroundWork()
    {
        _stopping = true;
        foreach (var task in new[] { _parsing, _preparation })
        {
            try
            {
                task?.Wait(TimeSpan.FromSeconds(5));
            }
            catch (AggregateException)
            {
                // A worker's fault was already reported where it happened; leaving is what matters now.
            }
        }
    }

    public void Dispose()
    {
        StopBackgroundWork();
        _atlas.Dispose();
        foreach (var t in _texts.Values)
        {
            t.Own?.Dispose();
        }
        _white.Dispose();
        _effect?.Dispose();
        _batch.Dispose();
    }

    private sealed class SpriteTexture
    {
        public required AtlasSlot Slot;
        public int LastFrame;

        public Texture2D Texture => Slot.Texture;

        public Rectangle Source => Slot.Source;
    }

    private readonly record struct SpriteKey(Sprite Sprite, int Width, int Height)
    {
        public int Bytes => Width * Height * 4;
    }

    private sealed class TextTexture
    {
        public Texture2D? Texture;
        public Texture2D? Own;
        public AtlasSlot? Slot;
        public Rectangle Source;
        public int ChangedFrame;
        public TextLayout? Layout;
        public int LastFrame;
        public string? FitText;
        public string? FitKey;
        public float FitWidth;
        public float FitHeight;
        public float FitMax;
        public float FitSize;
    }

    private readonly record struct RectangleF(float X, float Y, float W, float H);
}
