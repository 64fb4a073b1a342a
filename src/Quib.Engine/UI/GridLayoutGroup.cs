using System.Numerics;
using Quib.Engine.Runtime;

namespace Quib.Engine.UI;

/// <summary>Which corner the first cell of a grid sits in.</summary>
public enum GridStartCorner
{
    UpperLeft,
}

/// <summary>How a grid decides its number of columns.</summary>
public enum GridConstraint
{
    /// <summary>As many columns as fit in the rectangle's width (at least one).</summary>
    Flexible,

    /// <summary>Exactly <see cref="GridLayoutGroup.ConstraintCount"/> columns.</summary>
    FixedColumnCount,
}

/// <summary>
/// Lays out the active children of a user-interface rectangle in a grid of equal cells, row by row
/// from the upper-left corner: every child is anchored to the upper-left corner of this rectangle
/// and gets the cell's size. The layout runs when the component is enabled and again after every
/// frame's updates while it stays enabled, so children added, removed or reordered during a frame
/// are in place before it is drawn. It walks the children in place and allocates nothing.
/// Scene files write {"type": "GridLayoutGroup", "CellSize": [200, 120], "Spacing": [10, 10],
/// "Constraint": "FixedColumnCount", "ConstraintCount": 2}.
/// </summary>
public sealed class GridLayoutGroup : Component
{
    private static readonly Vector2 s_upperLeft = new(0f, 1f);

    public Vector2 CellSize { get; set; } = new(100f, 100f);

    public Vector2 Spacing { get; set; }

    /// <summary>Empty space between the rectangle's left edge and the first column.</summary>
    public float PaddingLeft { get; set; }

    /// <summary>Empty space between the rectangle's top edge and the first row.</summary>
    public float PaddingTop { get; set; }

    public GridStartCorner StartCorner { get; set; } = GridStartCorner.UpperLeft;

    public GridConstraint Constraint { get; set; } = GridConstraint.Flexible;

    /// <summary>The number of columns with <see cref="GridConstraint.FixedColumnCount"/> (at least 1 is used).</summary>
    public int ConstraintCount { get; set; } = 2;

    protected internal override void OnEnable() => SetLayout();

    protected internal override void LateUpdate() => SetLayout();

    /// <summary>The number of columns the layout uses now.</summary>
    public int ColumnCount
    {
        get
        {
            if (Constraint == GridConstraint.FixedColumnCount)
            {
                return Math.Max(1, ConstraintCount);
            }
            var width = Transform is RectTransform rt ? rt.Size.X - PaddingLeft : 0f;
            var step = CellSize.X + Spacing.X;
            if (step <= 0f)
            {
                return 1;
            }
            // A cell fits when its own width does; the spacing only goes between cells.
            return Math.Max(1, (int)MathF.Floor((width + Spacing.X) / step));
        }
    }

    /// <summary>Places every active child now.</summary>
    public void SetLayout()
    {
        if (GameObject is null)
        {
            return;
        }
        var columns = ColumnCount;
        var cell = CellSize;
        var spacing = Spacing;
        var children = Transform.ChildList;
        var index = 0;
        for (var i = 0; i < children.Count; i++)
        {
            if (children[i] is not RectTransform child || !child.GameObject.ActiveSelf || child.GameObject.IsDestroyed)
            {
                continue;
            }
            var column = index % columns;
            var row = index / columns;
            index++;
            child.AnchorMin = s_upperLeft;
            child.AnchorMax = s_upperLeft;
            child.SizeDelta = cell;
            var pivot = child.Pivot;
            var left = PaddingLeft + (column * (cell.X + spacing.X));
            var top = PaddingTop + (row * (cell.Y + spacing.Y));
            child.AnchoredPosition = new Vector2(left + (cell.X * pivot.X), -(top + (cell.Y * (1f - pivot.Y))));
        }
    }
}
