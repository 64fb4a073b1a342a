using Quib.Engine.Input;
using Quib.Engine.Rendering;
using Quib.Engine.Runtime;

namespace Quib.Engine.UI;

/// <summary>
/// Sends the primary pointer's enter, exit, down, up and click to user-interface elements, once
/// per frame after input is read and before the updates. The element hit is the topmost one in
/// draw order that is a raycast target in groups that block raycasts and are not fully
/// transparent. Handlers are looked up on the hit object and then up its parents (the first
/// component with the interface wins); enter and exit go to every object of the hovered chain.
/// </summary>
public static class EventSystem
{
    private static readonly RenderList s_own = new();
    private static RenderList s_hits = s_own;
    private static RenderList? s_drawn;
    private static readonly PointerEventData s_data = new();
    private static readonly List<GameObject> s_hovered = [];
    private static readonly List<GameObject> s_newHovered = [];
    private static GameObject? s_pressDownHandler;
    private static GameObject? s_pressClickHandler;
    private static World? s_world;

    /// <summary>The element under the pointer at the last dispatch, or null.</summary>
    public static GameObject? CurrentHit { get; private set; }

    /// <summary>True when the pointer is over any user-interface element that catches it.</summary>
    public static bool IsPointerOverUi => CurrentHit is not null;

    /// <summary>Set false to stop all pointer events (nothing is hovered or pressed then).</summary>
    public static bool Enabled { get; set; } = true;

    [ProcessReset]
    public static void Reset()
    {
        ForgetWorld();
        s_drawn = null;
    }

    /// <summary>Drops what was hovered and pressed in another world (the shared list stays).</summary>
    private static void ForgetWorld()
    {
        s_hovered.Clear();
        s_newHovered.Clear();
        s_pressDownHandler = null;
        s_pressClickHandler = null;
        CurrentHit = null;
        s_world = null;
        s_hits = s_own;
        Enabled = true;
    }

    /// <summary>
    /// The list a window draws each frame from, gathered after the world's frame: while it still
    /// holds the end of the last frame, the pointer is tested against it rather than against a
    /// second gathering of the same scene (null: always gather).
    /// </summary>
    public static void ShareDrawnList(RenderList? drawn) => s_drawn = drawn;

    /// <summary>
    /// Every user-interface element under a screen point as this frame's dispatch saw the screen
    /// (topmost first), into <paramref name="into"/> (cleared first). Empty while events are off.
    /// </summary>
    public static void RaycastAll(System.Numerics.Vector2 screenPoint, List<Graphic> into)
    {
        if (!Enabled)
        {
            into.Clear();
            return;
        }
        s_hits.HitTestAll(screenPoint, into);
    }

    /// <summary>
    /// Runs this frame's pointer events (the world calls it each frame). When a component started
    /// this frame it may have changed the layout since the last drawn frame, so the screen is
    /// gathered afresh.
    /// </summary>
    internal static void Dispatch(World world, bool startedAny = true)
    {
        if (s_world != world)
        {
            ForgetWorld();
            s_world = world;
        }
        if (!Enabled)
        {
            CurrentHit = null;
            return;
        }
        UiFocus.Dispatch(world);
        if (!startedAny && s_drawn is { } drawn && drawn.ShowsEndOfLastFrame(world))
        {
            s_hits = drawn;
        }
        else
        {
            s_hits = s_own;
            s_own.Build(world);
        }
        var pos = InputState.PointerPosition;
        var hit = s_hits.HitTest(pos)?.GameObject;
        CurrentHit = hit;
        s_data.Position = pos;
        s_data.PointerEnter = hit;
        s_data.Pressed = InputState.PointerHeld;

        UpdateHover(hit);

        if (InputState.PointerDown)
        {
            s_data.PressPosition = pos;
            s_pressDownHandler = FindHandler<IPointerDownHandler>(hit);
            s_pressClickHandler = FindHandler<IPointerClickHandler>(hit);
            s_data.PointerPress = s_pressDownHandler ?? s_pressClickHandler;
            if (s_pressDownHandler is not null)
            {
                Send<IPointerDownHandler>(s_pressDownHandler, static (h, d) => h.OnPointerDown(d));
            }
        }
        if (InputState.PointerUp)
        {
            var upTarget = FindHandler<IPointerUpHandler>(s_pressDownHandler ?? s_pressClickHandler);
            if (upTarget is not null)
            {
                Send<IPointerUpHandler>(upTarget, static (h, d) => h.OnPointerUp(d));
            }
            var clickNow = FindHandler<IPointerClickHandler>(hit);
            if (s_pressClickHandler is not null && clickNow == s_pressClickHandler)
            {
                Send<IPointerClickHandler>(s_pressClickHandler, static (h, d) => h.OnPointerClick(d));
            }
            s_pressDownHandler = null;
            s_pressClickHandler = null;
            s_data.PointerPress = null;
        }
    }

    private static void UpdateHover(GameObject? hit)
    {
        s_newHovered.Clear();
        for (var t = hit?.Transform; t is not null; t = t.Parent)
        {
            s_newHovered.Add(t.GameObject);
        }
        for (var i = 0; i < s_hovered.Count; i++)
        {
            var o = s_hovered[i];
            if (!s_newHovered.Contains(o) && !o.IsDestroyed)
            {
                SendAll<IPointerExitHandler>(o, static (h, d) => h.OnPointerExit(d));
            }
        }
        // Enter goes from the outermost object inwards.
        for (var i = s_newHovered.Count - 1; i >= 0; i--)
        {
            var o = s_newHovered[i];
            if (!s_hovered.Contains(o))
            {
                SendAll<IPointerEnterHandler>(o, static (h, d) => h.OnPointerEnter(d));
            }
        }
        s_hovered.Clear();
        s_hovered.AddRange(s_newHovered);
    }

    private static GameObject? FindHandler<T>(GameObject? from)
        where T : class
    {
        for (var t = from?.Transform; t is not null; t = t.Parent)
        {
            var comps = t.GameObject.ComponentList;
            for (var i = 0; i < comps.Count; i++)
            {
                if (comps[i] is T && comps[i].IsActiveAndEnabled)
                {
                    return t.GameObject;
                }
            }
        }
        return null;
    }

    private static void Send<T>(GameObject target, Action<T, PointerEventData> call)
        where T : class => SendAll(target, call);

    private static void SendAll<T>(GameObject target, Action<T, PointerEventData> call)
        where T : class
    {
        var comps = target.ComponentList;
        for (var i = 0; i < comps.Count; i++)
        {
            if (comps[i] is T h && comps[i].IsActiveAndEnabled)
            {
                call(h, s_data);
            }
        }
    }
}
