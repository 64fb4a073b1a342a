using System.Numerics;
using Quib.Engine.Runtime;

namespace Quib.Engine.UI;

/// <summary>
/// A user-interface transform: a rectangle placed by anchors in its parent's rectangle, a pivot,
/// an anchored position and a size delta, all in canvas units. The anchored position is what
/// scripts move; the local position follows it whenever the layout is read.
/// Scene files write it as "transform": {"type": "RectTransform", "AnchorMin": [0.5, 0.5], ...}.
/// </summary>
public sealed class RectTransform : Transform
{
    private Vector2 _anchoredPosition;
    private Vector2 _laidOutFor;
    private bool _laidOut;

    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);

    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);

    /// <summary>The point the rectangle turns and scales about, as a fraction of its size.</summary>
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    /// <summary>The size beyond the anchors' span (the plain size when both anchors meet).</summary>
    public Vector2 SizeDelta { get; set; } = new(100f, 100f);

    /// <summary>The pivot's offset from the anchor point in the parent rectangle.</summary>
    public Vector2 AnchoredPosition
    {
        get => _anchoredPosition;
        set
        {
            _anchoredPosition = value;
            ApplyLayout();
        }
    }

    /// <summary>Size in canvas units (anchors' span of the parent plus the size delta).</summary>
    public Vector2 Size
    {
        get
        {
            if (Parent is not RectTransform && GameObject?.GetComponent<Canvas>() is { } canvas)
            {
                return canvas.CanvasSize;
            }
            var parent = ParentSize();
            return (parent * (AnchorMax - AnchorMin)) + SizeDelta;
        }
    }

    /// <summary>The rectangle in local units, relative to the pivot.</summary>
    public Rect LocalRect
    {
        get
        {
            var s = Size;
            return new Rect(-Pivot.X * s.X, -Pivot.Y * s.Y, s.X, s.Y);
        }
    }

    /// <summary>Sets the size along one axis, keeping the anchors (0 = horizontal, 1 = vertical).</summary>
    public void SetSizeWithCurrentAnchors(int axis, float size)
    {
        var parent = ParentSize();
        var d = SizeDelta;
        if (axis == 0)
        {
            d.X = size - (parent.X * (AnchorMax.X - AnchorMin.X));
        }
        else
        {
            d.Y = size - (parent.Y * (AnchorMax.Y - AnchorMin.Y));
        }
        SizeDelta = d;
    }

    /// <summary>The rectangle in screen pixels (rotation is not modelled).</summary>
    public Rect ScreenRect
    {
        get
        {
            ApplyLayout();
            var r = LocalRect;
            var scale = LossyScale;
            var p = Position;
            var x0 = p.X + (r.X * scale.X);
            var x1 = p.X + ((r.X + r.Width) * scale.X);
            var y0 = p.Y + (r.Y * scale.Y);
            var y1 = p.Y + ((r.Y + r.Height) * scale.Y);
            return new Rect(MathF.Min(x0, x1), MathF.Min(y0, y1), MathF.Abs(x1 - x0), MathF.Abs(y1 - y0));
        }
    }

    /// <summary>
    /// Puts the local position where the anchors and anchored position say. A root canvas is
    /// placed by the canvas itself.
    /// </summary>
    internal void ApplyLayout()
    {
        if (Parent is not RectTransform parent)
        {
            return;
        }
        var ps = parent.Size;
        var local = AnchorPoint(parent, ps) + _anchoredPosition;
        LocalPosition = new Vector3(local, LocalPosition.Z);
        _laidOutFor = ps;
        _laidOut = true;
    }

    /// <summary>
    /// Moves the local position by as much as the anchor point moved since the parent's size was
    /// last seen (a window of a new shape), keeping any offset a script gave it. Nothing else
    /// changes: a group moved by a script (a button's body sliding as it is dragged) stays moved.
    /// </summary>
    internal void FollowParentSize()
    {
        if (Parent is not RectTransform parent)
        {
            return;
        }
        var ps = parent.Size;
        if (!_laidOut)
        {
            // Made in code and never laid out: where it stands now is where it belongs at this size.
            _laidOutFor = ps;
            _laidOut = true;
            return;
        }
        if (ps == _laidOutFor)
        {
            return;
        }
        var shift = AnchorPoint(parent, ps) - AnchorPoint(parent, _laidOutFor);
        LocalPosition += new Vector3(shift, 0f);
        _laidOutFor = ps;
    }

    /// <summary>The anchors' point in the parent's rectangle of size <paramref name="ps"/>, from the parent's pivot.</summary>
    private Vector2 AnchorPoint(RectTransform parent, Vector2 ps)
    {
        var pr = new Vector2(-parent.Pivot.X * ps.X, -parent.Pivot.Y * ps.Y);
        var anchor = AnchorMin + ((AnchorMax - AnchorMin) * Pivot);
        return pr + (ps * anchor);
    }

    private Vector2 ParentSize() => Parent is RectTransform p ? p.Size : Vector2.Zero;
}
