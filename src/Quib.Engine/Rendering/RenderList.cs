using Quib.Engine.Mathematics;
using Quib.Engine.Runtime;
using Quib.Engine.UI;

namespace Quib.Engine.Rendering;

/// <summary>One sprite to draw, in world units.</summary>
public struct SpriteDraw
{
    public SpriteRenderer Renderer;
    public int Layer;
    public int Order;
    public int Sequence;
}

/// <summary>One user-interface element to draw, in screen pixels (bottom-left origin).</summary>
public struct UiDraw
{
    public Graphic Graphic;
    public Rect ScreenRect;

    /// <summary>The canvas groups' alpha (multiply into the graphic's colour).</summary>
    public float GroupAlpha;

    /// <summary>Pixels per canvas unit of its canvas (text sizes scale with it).</summary>
    public float Scale;

    /// <summary>Whether the pointer may hit it: a raycast target, groups blocking and not fully transparent.</summary>
    public bool Raycastable;
}

/// <summary>
/// What a frame shows, gathered from the scene without drawing anything: the camera, the sprite
/// renderers in sorting order (layer, order in layer, then scene order), and the user-interface
/// elements of every root canvas in canvas sorting order and then scene order. The backend
/// draws it; the pointer's hit tests read it back to front. The lists are reused from frame to frame.
/// </summary>
public sealed class RenderList
{
    private static readonly Comparison<SpriteDraw> s_spriteOrder = CompareSprites;
    private static readonly Comparison<(Canvas Canvas, int Sequence)> s_canvasOrder = CompareCanvases;

    private readonly List<(Canvas Canvas, int Sequence)> _canvases = [];
    private int _sequence;
    private World? _builtWorld;
    private Scene? _builtScene;
    private int _builtFrame = -1;
    private int _builtWidth;
    private int _builtHeight;

    public Camera? Camera { get; private set; }

    public List<SpriteDraw> Sprites { get; } = [];

    public List<UiDraw> Ui { get; } = [];

    public Color Background => Camera?.BackgroundColor ?? Color.Black;

    /// <summary>Gathers the current state of <paramref name="world"/>.</summary>
    public void Build(World world)
    {
        Sprites.Clear();
        Ui.Clear();
        _canvases.Clear();
        _sequence = 0;
        Camera = Camera.Main;
        CollectScene(world.ActiveScene);
        CollectScene(world.PersistentScene);
        Sprites.Sort(s_spriteOrder);
        _canvases.Sort(s_canvasOrder);
        foreach (var (canvas, _) in _canvases)
        {
            canvas.UpdateRootPlacement();
            CollectUi(canvas.GameObject, 1f, true);
        }
        _builtWorld = world;
        _builtScene = world.ActiveScene;
        _builtFrame = Timing.Clock.FrameCount;
        _builtWidth = Screen.Width;
        _builtHeight = Screen.Height;
    }

    /// <summary>
    /// True when this list was gathered from <paramref name="world"/> after its last frame ended
    /// (same scene, same screen size): what it holds is then still what the screen shows.
    /// </summary>
    internal bool ShowsEndOfLastFrame(World world) =>
        _builtWorld == world && _builtFrame == Timing.Clock.FrameCount - 1 && _builtScene == world.ActiveScene
        && _builtWidth == Screen.Width && _builtHeight == Screen.Height;

    /// <summary>The topmost element that the pointer hits at a screen point, or null.</summary>
    public Graphic? HitTest(System.Numerics.Vector2 screenPoint)
    {
        for (var i = Ui.Count - 1; i >= 0; i--)
        {
            var d = Ui[i];
            if (!d.Raycastable || !d.ScreenRect.Contains(screenPoint))
            {
                continue;
            }
            if (d.Graphic is Image img && img.Type == ImageType.Filled)
            {
                var r = d.ScreenRect;
                var local = new System.Numerics.Vector2(screenPoint.X - r.X, screenPoint.Y - r.Y);
                if (!img.FilledContains(local, new Rect(0, 0, r.Width, r.Height)))
                {
                    continue;
                }
            }
            return d.Graphic;
        }
        return null;
    }

    /// <summary>
    /// Every element that the pointer hits at a screen point, topmost first, into
    /// <paramref name="into"/> (cleared first).
    /// </summary>
    public void HitTestAll(System.Numerics.Vector2 screenPoint, List<Graphic> into)
    {
        into.Clear();
        for (var i = Ui.Count - 1; i >= 0; i--)
        {
            var d = Ui[i];
            if (!d.Raycastable || !d.ScreenRect.Contains(screenPoint))
            {
                continue;
            }
            if (d.Graphic is Image img && img.Type == ImageType.Filled)
            {
                var r = d.ScreenRect;
                var local = new System.Numerics.Vector2(screenPoint.X - r.X, screenPoint.Y - r.Y);
                if (!img.FilledContains(local, new Rect(0, 0, r.Width, r.Height)))
                {
                    continue;
                }
            }
            into.Add(d.Graphic);
        }
    }

    private void CollectScene(Scene scene)
    {
        var roots = scene.RootList;
        for (var i = 0; i < roots.Count; i++)
        {
            CollectWorld(roots[i]);
        }
    }

    private void CollectWorld(GameObject obj)
    {
        if (!obj.ActiveSelf || obj.IsDestroyed)
        {
            return;
        }
        var comps = obj.ComponentList;
        for (var i = 0; i < comps.Count; i++)
        {
            switch (comps[i])
            {
                case SpriteRenderer sr when sr.Enabled && !sr.IsDestroyed && sr.Sprite is not null:
                    Sprites.Add(new SpriteDraw { Renderer = sr, Layer = sr.SortingLayerIndex, Order = sr.SortingOrder, Sequence = _sequence++ });
                    break;
                case Canvas c when c.Enabled && !c.IsDestroyed:
                    // A canvas and everything under it is drawn as user interface.
                    _canvases.Add((c, _sequence++));
                    return;
                case Canvas c when !c.IsDestroyed:
                    // A canvas that is off hides everything under it, canvases inside it too.
                    return;
            }
        }
        var children = obj.Transform.ChildList;
        for (var i = 0; i < children.Count; i++)
        {
            CollectWorld(children[i].GameObject);
        }
    }

    private void CollectUi(GameObject obj, float parentAlpha, bool parentRaycast)
    {
        if (!obj.ActiveSelf || obj.IsDestroyed)
        {
            return;
        }
        var alpha = parentAlpha;
        var raycast = parentRaycast;
        Graphic? graphic = null;
        var comps = obj.ComponentList;
        for (var i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (c.IsDestroyed)
            {
                continue;
            }
            switch (c)
            {
                case Canvas canvas when !canvas.Enabled:
                    return;
                case CanvasGroup g when g.Enabled:
                    alpha = g.IgnoreParentGroups ? g.Alpha : alpha * g.Alpha;
                    raycast = (g.IgnoreParentGroups || raycast) && g.BlocksRaycasts;
                    break;
                case Graphic gr when gr.Enabled && graphic is null:
                    graphic = gr;
                    break;
            }
        }
        if (obj.Transform is RectTransform layout && graphic is null)
        {
            // A rectangle that only groups others (a row of slots) follows its parent here,
            // parents first: its children are placed from its position, which must move with
            // the window when it changes shape, not stay where the old shape had put it.
            layout.FollowParentSize();
        }
        if (graphic is not null && obj.Transform is RectTransform rt)
        {
            Ui.Add(new UiDraw
            {
                Graphic = graphic,
                ScreenRect = rt.ScreenRect,
                GroupAlpha = alpha,
                Scale = MathF.Abs(rt.LossyScale.Y),
                Raycastable = graphic.RaycastTarget && raycast && alpha > 0f,
            });
        }
        var children = obj.Transform.ChildList;
        for (var i = 0; i < children.Count; i++)
        {
            CollectUi(children[i].GameObject, alpha, raycast);
        }
    }

    private static int CompareSprites(SpriteDraw a, SpriteDraw b)
    {
        var c = a.Layer.CompareTo(b.Layer);
        if (c != 0)
        {
            return c;
        }
        c = a.Order.CompareTo(b.Order);
        return c != 0 ? c : a.Sequence.CompareTo(b.Sequence);
    }

    private static int CompareCanvases((Canvas Canvas, int Sequence) a, (Canvas Canvas, int Sequence) b)
    {
        var c = a.Canvas.SortingOrder.CompareTo(b.Canvas.SortingOrder);
        return c != 0 ? c : a.Sequence.CompareTo(b.Sequence);
    }
}
