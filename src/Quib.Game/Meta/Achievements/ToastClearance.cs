using Quib.Engine.Runtime;
using Quib.Engine.UI;

namespace Quib.Game.Meta;

/// <summary>
/// Whether a toast at a given place would lie over a panel the player is reading: a shown menu
/// (one with a focus scope, such as the game-over panel or the options menu) or a scene canvas
/// that dims the screen behind it (the coin shop and its pop-ups). The panel's words and buttons
/// count, its full-screen backdrop does not, so a toast that stays clear of the card may show.
/// </summary>
internal sealed class ToastClearance
{
    private readonly List<Canvas> _dimmed = [];
    private readonly List<Canvas> _base = [];

    /// <summary>
    /// Looks at the scene once, when the toast starts. Screens that are on already are the scene's
    /// own (the title's menu over its picture): a toast belongs over them. Canvases that are closed
    /// then and dim the screen when they open are panels.
    /// </summary>
    public void Collect(World? world)
    {
        _dimmed.Clear();
        _base.Clear();
        world?.ForEachObject(o =>
        {
            if (o.GetComponent<Canvas>() is not { } canvas)
            {
                return;
            }
            var menu = o.GetComponent<FocusScope>() is not null;
            if (!menu && !HasBackdrop(o))
            {
                return;
            }
            if (canvas.Enabled && o.ActiveInHierarchy)
            {
                _base.Add(canvas);
            }
            else if (!menu)
            {
                _dimmed.Add(canvas);
            }
        });
    }

    /// <summary>True when <paramref name="toast"/> (screen pixels) overlaps an open panel's content.</summary>
    public bool Blocks(Rect toast)
    {
        // Menus are asked for as they are now, so panels kept from an earlier scene count too.
        var scopes = UiFocus.Scopes;
        for (var i = 0; i < scopes.Count; i++)
        {
            var scope = scopes[i];
            if (scope.IsShown && (scope.Canvas is null || !_base.Contains(scope.Canvas)) && Covers(scope.GameObject, toast))
            {
                return true;
            }
        }
        for (var i = 0; i < _dimmed.Count; i++)
        {
            var canvas = _dimmed[i];
            if (canvas.IsAlive() && canvas.Enabled && canvas.GameObject.ActiveInHierarchy && Covers(canvas.GameObject, toast))
            {
                return true;
            }
        }
        return false;
    }

    private static bool Covers(GameObject panel, Rect toast)
    {
        if (panel.Transform is not RectTransform root)
        {
            return false;
        }
        var screen = root.ScreenRect;
        return Covers(panel.Transform, toast, screen);
    }

    private static bool Covers(Transform parent, Rect toast, Rect screen)
    {
        for (var i = 0; i < parent.ChildCount; i++)
        {
            var child = parent.GetChild(i);
            var o = child.GameObject;
            if (!o.ActiveSelf || o.IsDestroyed || o.GetComponent<Canvas>() is { Enabled: false })
            {
                continue;
            }
            if (child is RectTransform rt)
            {
                var r = rt.ScreenRect;
                if (!IsBackdrop(r, screen) && Overlap(r, toast))
                {
                    return true;
                }
            }
            if (Covers(child, toast, screen))
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>A rectangle as large as the screen (or larger) is the backdrop behind a panel, not something to read.</summary>
    private static bool IsBackdrop(Rect r, Rect screen) => r.Width >= screen.Width * 0.95f && r.Height >= screen.Height * 0.95f;

    private static bool HasBackdrop(GameObject o)
    {
        for (var i = 0; i < o.Transform.ChildCount; i++)
        {
            if (o.Transform.GetChild(i) is RectTransform { AnchorMin: { X: 0f, Y: 0f }, AnchorMax: { X: 1f, Y: 1f } } rt &&
                rt.SizeDelta.X >= 0f && rt.SizeDelta.Y >= 0f && rt.GameObject.GetComponent<Image>() is not null)
            {
                return true;
            }
        }
        return false;
    }

    internal static bool Overlap(Rect a, Rect b) =>
        a.Width > 0f && a.Height > 0f && b.Width > 0f && b.Height > 0f &&
        a.X < b.X + b.Width && b.X < a.X + a.Width && a.Y < b.Y + b.Height && b.Y < a.Y + a.Height;
}
