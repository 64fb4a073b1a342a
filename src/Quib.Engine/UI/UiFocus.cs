using System.Numerics;
using Quib.Engine.Input;

namespace Quib.Engine.UI;

/// <summary>
/// Which button the keys (and a gamepad, through the same keys) have focused, and how the focus
/// moves: the arrows go to the nearest button that way, Tab to the next in layout order, Enter
/// or Space press it, Escape presses the menu's back button. Only the topmost shown
/// <see cref="FocusScope"/> listens. With none shown, Tab hands the keys to a bar that waits for
/// it (<see cref="FocusScope.TakesKeysOnTab"/>) until Escape gives them back to the screen. The focus is invisible until a key moves it, and a press of
/// the pointer hides it again, so mouse players never see it.
/// </summary>
public static class UiFocus
{
    private static readonly List<FocusScope> s_scopes = [];
    private static readonly List<Button> s_buttons = [];
    private static Button? s_current;
    private static FocusScope? s_scope;
    private static FocusScope? s_engaged;

    /// <summary>The focused button, or null while the focus is hidden.</summary>
    public static Button? Current => s_current is { IsDestroyed: false } ? s_current : null;

    /// <summary>The menu that owns the keys this frame, or null when none is shown.</summary>
    public static FocusScope? ActiveScope => s_scope;

    /// <summary>Every menu on the way to the screen (shown or not: ask <see cref="FocusScope.IsShown"/>), in no set order.</summary>
    public static IReadOnlyList<FocusScope> Scopes => s_scopes;

    /// <summary>Escape was used by a menu this frame; scene code that opens menus on Escape skips it then.</summary>
    public static bool EscapeUsed { get; private set; }

    /// <summary>Enter or Space pressed a focused button this frame.</summary>
    public static bool SubmitUsed { get; private set; }

    internal static void Register(FocusScope scope)
    {
        if (!s_scopes.Contains(scope))
        {
            s_scopes.Add(scope);
        }
    }

    internal static void Unregister(FocusScope scope)
    {
        s_scopes.Remove(scope);
        if (s_engaged == scope)
        {
            Release();
        }
        if (s_scope == scope)
        {
            s_scope = null;
            SetCurrent(null);
        }
    }

    /// <summary>Moves the focus onto a button (null hides it).</summary>
    public static void Focus(Button? button) => SetCurrent(button);

    [Runtime.ProcessReset]
    public static void Reset()
    {
        s_scopes.Clear();
        s_buttons.Clear();
        s_current = null;
        s_scope = null;
        s_engaged = null;
        EscapeUsed = false;
        SubmitUsed = false;
    }

    /// <summary>Runs this frame's keys (the event system calls it after the pointer).</summary>
    internal static void Dispatch(Runtime.World world)
    {
        EscapeUsed = false;
        SubmitUsed = false;
        // A bar that Tab gave the keys to gives them back when the pointer is used or it goes away.
        if (s_engaged is { } bar && (bar.IsDestroyed || bar.GameObject.World != world || !bar.IsOnScreen || InputState.PointerDown))
        {
            Release();
        }
        var top = TopScope(world);
        var engaging = false;
        if (top is null && InputState.GetKeyDown(Key.Tab) && BarWaitingForTab(world) is { } waiting)
        {
            waiting.Engaged = true;
            s_engaged = waiting;
            top = waiting;
            engaging = true;
        }
        if (top != s_scope)
        {
            SwitchTo(top, world);
        }
        if (top is null)
        {
            return;
        }
        if (engaging)
        {
            // The Tab that hands the bar the keys shows where the focus is, on its first button.
            top.CollectButtons(s_buttons);
            var first = top.FirstButton;
            SetCurrent(first is not null && s_buttons.Contains(first) ? first : s_buttons[0]);
            return;
        }
        if (InputState.PointerDown)
        {
            SetCurrent(null);
        }
        if (InputState.GetKeyDown(Key.Escape) && top == s_engaged)
        {
            // Escape on the bar hands the keys back to the screen under it (and opens nothing else).
            EscapeUsed = true;
            Release();
            s_scope = null;
            SetCurrent(null);
            return;
        }
        if (InputState.GetKeyDown(Key.Escape))
        {
            EscapeUsed = true;
            // Without a back button a menu that is itself a button (a picture closed by a click) closes so.
            if ((top.BackButton ?? top.GetComponent<Button>()) is { } back && back.IsActiveAndEnabled && back.IsInteractable)
            {
                back.OnClick.Invoke();
            }
            return;
        }
        var dir = InputState.GetKeyDown(Key.Left) ? new Vector2(-1f, 0f)
            : InputState.GetKeyDown(Key.Right) ? new Vector2(1f, 0f)
            : InputState.GetKeyDown(Key.Up) ? new Vector2(0f, 1f)
            : InputState.GetKeyDown(Key.Down) ? new Vector2(0f, -1f)
            : Vector2.Zero;
        var tab = InputState.GetKeyDown(Key.Tab);
        var submit = InputState.GetKeyDown(Key.Enter) || InputState.GetKeyDown(Key.Space);
        if (dir == Vector2.Zero && !tab && !submit)
        {
            return;
        }
        top.CollectButtons(s_buttons);
        if (s_buttons.Count == 0)
        {
            SetCurrent(null);
            return;
        }
        var current = Current;
        if (current is not null && !s_buttons.Contains(current))
        {
            current = null;
        }
        if (current is null)
        {
            // The first key only shows where the focus is.
            var first = top.FirstButton;
            SetCurrent(first is not null && s_buttons.Contains(first) ? first : s_buttons[0]);
            return;
        }
        if (submit)
        {
            SubmitUsed = true;
            current.OnClick.Invoke();
            return;
        }
        if (tab)
        {
            SetCurrent(s_buttons[(s_buttons.IndexOf(current) + 1) % s_buttons.Count]);
            return;
        }
        SetCurrent(Nearest(current, dir) ?? current);
    }

    /// <summary>
    /// Hands the keys to another menu. A player on the keys keeps a visible focus: a menu that opens
    /// shows it on its first button, and a menu that comes back (the one below a closed panel) shows
    /// it again on the button it was on, usually the one that opened the panel. A mouse player's
    /// focus stays hidden.
    /// </summary>
    private static void SwitchTo(FocusScope? top, Runtime.World world)
    {
        // A focus left in another world (a closed window's, a test's) is no player's.
        var onKeys = Current is { } c && c.GameObject.World == world ? c : null;
        // Only a menu still on screen under the new one is coming back to; one that closed starts afresh.
        if (onKeys is not null && s_scope is { IsDestroyed: false } left && left.IsShown)
        {
            left.LastFocused = onKeys;
        }
        s_scope = top;
        if (onKeys is null || top is null)
        {
            SetCurrent(null);
            return;
        }
        top.CollectButtons(s_buttons);
        var want = top.LastFocused ?? top.FirstButton;
        top.LastFocused = null;
        SetCurrent(want is not null && s_buttons.Contains(want) ? want : s_buttons.Count > 0 ? s_buttons[0] : null);
    }

    /// <summary>
    /// The button nearest to <paramref name="from"/> in a direction, favouring ones straight ahead:
    /// first among those within 45 degrees of it (Right from a row's first cell goes along the row,
    /// not to a tab just above and a little to the right), else among all that way.
    /// </summary>
    private static Button? Nearest(Button from, Vector2 dir) => Nearest(from, dir, inCone: true) ?? Nearest(from, dir, inCone: false);

    private static Button? Nearest(Button from, Vector2 dir, bool inCone)
    {
        var origin = Centre(from);
        Button? best = null;
        var bestScore = float.MaxValue;
        for (var i = 0; i < s_buttons.Count; i++)
        {
            var b = s_buttons[i];
            if (b == from)
            {
                continue;
            }
            var d = Centre(b) - origin;
            var ahead = Vector2.Dot(d, dir);
            if (ahead <= 1f)
            {
                continue;
            }
            var side = MathF.Abs((d.X * dir.Y) - (d.Y * dir.X));
            if (inCone && side > ahead)
            {
                continue;
            }
            var score = ahead + (side * 2f);
            if (score < bestScore)
            {
                bestScore = score;
                best = b;
            }
        }
        return best;
    }

    private static Vector2 Centre(Button b) => b.Transform is RectTransform rt ? rt.ScreenRect.Center : new Vector2(b.Transform.Position.X, b.Transform.Position.Y);

    /// <summary>The topmost bar on screen that waits for Tab and has a button to focus, if any.</summary>
    private static FocusScope? BarWaitingForTab(Runtime.World world)
    {
        FocusScope? best = null;
        for (var i = 0; i < s_scopes.Count; i++)
        {
            var s = s_scopes[i];
            if (!s.TakesKeysOnTab || s.IsDestroyed || s.GameObject.World != world || !s.IsOnScreen)
            {
                continue;
            }
            if (best is null || s.Canvas!.SortingOrder > best.Canvas!.SortingOrder)
            {
                best = s;
            }
        }
        if (best is null)
        {
            return null;
        }
        best.CollectButtons(s_buttons);
        return s_buttons.Count > 0 ? best : null;
    }

    private static void Release()
    {
        if (s_engaged is { } bar)
        {
            bar.Engaged = false;
        }
        s_engaged = null;
    }

    private static FocusScope? TopScope(Runtime.World world)
    {
        FocusScope? top = null;
        for (var i = s_scopes.Count - 1; i >= 0; i--)
        {
            var s = s_scopes[i];
            if (s.IsDestroyed || s.GameObject.World != world)
            {
                // Menus of a world that is gone (a test's, a closed window's) are forgotten.
                s_scopes.RemoveAt(i);
                continue;
            }
            if (!s.IsShown)
            {
                continue;
            }
            // Of two at the same order the one registered later wins (walking backwards: strictly higher).
            if (top is null || s.Canvas!.SortingOrder > top.Canvas!.SortingOrder)
            {
                top = s;
            }
        }
        return top;
    }

    private static void SetCurrent(Button? button)
    {
        if (s_current == button)
        {
            return;
        }
        if (s_current is { IsDestroyed: false })
        {
            s_current.Focused = false;
        }
        s_current = button;
        if (button is not null)
        {
            button.Focused = true;
        }
    }
}
