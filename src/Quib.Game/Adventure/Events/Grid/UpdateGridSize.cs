using Quib.Engine.Runtime;
using Quib.Engine.UI;

namespace Quib.Game.Adventure.Events;

/// <summary>Fits a grid's rectangle to a number of cells: the height for a fixed number per row, or the width for a fixed number per column.</summary>
public sealed class UpdateGridSize
{
    public readonly GridLayoutGroup? m_Grid;
    public readonly RectTransform? m_Rt;

    public UpdateGridSize(GameObject obj)
    {
        m_Grid = obj.GetComponent<GridLayoutGroup>();
        m_Rt = obj.Transform as RectTransform;
    }

    /// <summary>Rows of <paramref name="widthCount"/> cells for <paramref name="count"/> entries; the width stays.</summary>
    public void UpdateVertical(int count, int widthCount)
    {
        if (m_Grid is null || m_Rt is null)
        {
            return;
        }
        var rows = Lines(count, widthCount);
        m_Rt.SetSizeWithCurrentAnchors(1, Length(rows, m_Grid.CellSize.Y, m_Grid.Spacing.Y));
    }

    /// <summary>Columns of <paramref name="heightCount"/> cells for <paramref name="count"/> entries; the height stays.</summary>
    public void UpdateHorizontal(int count, int heightCount)
    {
        if (m_Grid is null || m_Rt is null)
        {
            return;
        }
        var columns = Lines(count, heightCount);
        m_Rt.SetSizeWithCurrentAnchors(0, Length(columns, m_Grid.CellSize.X, m_Grid.Spacing.X));
    }

    // Whole lines needed; a line holds at least one cell.
    private static int Lines(int count, int perLine)
    {
        perLine = Math.Max(1, perLine);
        return count <= 0 ? 0 : ((count - 1) / perLine) + 1;
    }

    // No lines take no room (the spacing only goes between lines).
    private static float Length(int lines, float cell, float spacing) => lines == 0 ? 0f : (spacing * (lines - 1)) + (cell * lines);
}
