/*
 * Checks where a grid layout puts its children, how many columns it chooses, and which graphics a
 * raycast finds at a point. The layout tests load one scene with a fixed count of two columns,
 * alter it through the live components, and read back screen rectangles or the column count. The
 * raycast test uses its own scene of overlapping images. Screen y grows upwards, so lower rows
 * have smaller y values.
 */
using System.Numerics;
using Quib.Engine.Runtime;
using Quib.Engine.UI;

namespace Quib.Engine.Tests.Presentation;

public class GridLayoutTests
{
    // A 400 x 300 grid in the middle of a 1920 x 1080 canvas: its upper-left corner is at (760, 690) on screen.
    private const string Scene = """
        { "objects": [
          { "name": "Canvas", "transform": { "type": "RectTransform" }, "components": [ { "type": "Canvas" } ], "children": [
            { "name": "Grid", "transform": { "type": "RectTransform", "SizeDelta": [400, 300] },
              "components": [ { "type": "GridLayoutGroup", "CellSize": [100, 50], "Spacing": [10, 20], "Constraint": "FixedColumnCount", "ConstraintCount": 2 } ],
              "children": [
                { "name": "C0", "transform": { "type": "RectTransform" } },
                { "name": "Hidden", "active": false, "transform": { "type": "RectTransform" } },
                { "name": "C1", "transform": { "type": "RectTransform", "Pivot": [0, 1] } },
                { "name": "C2", "transform": { "type": "RectTransform" } },
                { "name": "C3", "transform": { "type": "RectTransform" } }
              ] }
          ] } ] }
        """;

    /// <summary>
    /// The cast relies on each object in the scene having a RectTransform. X and Y of the result
    /// are the lower-left corner.
    /// </summary>
    private static Rect ScreenRectOf(TestWorld t, string name) => ((RectTransform)t.Find(name).Transform).ScreenRect;

    /// <summary>
    /// The second column starts at 760 + 100 + 10 = 870. The first row's lower edge is 690 - 50 =
    /// 640, and the second's is 640 - 20 - 50 = 570. Hidden stands between C0 and C1 but takes no
    /// cell while inactive, and C1's different pivot must not shift it.
    /// </summary>
    [Theory]
    [InlineData("C0", 760f, 640f)]
    [InlineData("C1", 870f, 640f)]
    [InlineData("C2", 760f, 570f)]
    [InlineData("C3", 870f, 570f)]
    public void Active_children_fill_rows_from_the_upper_left_with_the_cell_size_whatever_their_pivot(string child, float x, float y)
    {
        using var t = new TestWorld(Scene);
        t.Frame();
        var r = ScreenRectOf(t, child);
        Assert.Equal(x, r.X, 3);
        Assert.Equal(y, r.Y, 3);
        Assert.Equal(100f, r.Width, 3);
        Assert.Equal(50f, r.Height, 3);
    }

    /// <summary>
    /// Once shown, Hidden is the second active child and gets x 870. C1 becomes the third and wraps
    /// to the start of the second row, at (760, 570).
    /// </summary>
    [Fact]
    public void A_child_added_or_shown_during_a_frame_is_in_its_cell_after_that_frame_and_a_disabled_grid_leaves_children_alone()
    {
        using var t = new TestWorld(Scene);
        t.Frame();
        t.Find("Hidden").SetActive(true);
        t.Frame();
        // The shown child takes the second cell and pushes the others on by one.
        Assert.Equal(870f, ScreenRectOf(t, "Hidden").X, 3);
        Assert.Equal(760f, ScreenRectOf(t, "C1").X, 3);
        Assert.Equal(570f, ScreenRectOf(t, "C1").Y, 3);

        var grid = t.Get<GridLayoutGroup>("Grid");
        grid.Enabled = false;
        var c0 = (RectTransform)t.Find("C0").Transform;
        // With the grid disabled, a position set by hand must survive a frame.
        c0.AnchoredPosition = new Vector2(5f, -5f);
        t.Frame();
        Assert.Equal(new Vector2(5f, -5f), c0.AnchoredPosition);

        // No frame runs between enabling the grid and reading the rectangle, so the layout has to
        // be current by the time ScreenRect is read.
        grid.Enabled = true;
        Assert.Equal(760f, ScreenRectOf(t, "C0").X, 3);
    }

    /// <summary>
    /// A number n of columns needs n * 100 + (n - 1) * 10 units. Three need 320, so 320 just fits
    /// and 319 drops to two; four would need 430, so 400 still gives three. At 50 not even one cell
    /// fits, yet the count stays at one.
    /// </summary>
    [Theory]
    [InlineData(400f, 3)]
    [InlineData(320f, 3)]
    [InlineData(319f, 2)]
    [InlineData(50f, 1)]
    public void A_flexible_grid_takes_as_many_columns_as_fit(float width, int columns)
    {
        using var t = new TestWorld(Scene);
        var grid = t.Get<GridLayoutGroup>("Grid");
        // The scene fixes the count at two, so this must be changed before the width can matter.
        // The count is then read without running a frame.
        grid.Constraint = GridConstraint.Flexible;
        ((RectTransform)grid.Transform).SizeDelta = new Vector2(width, 300f);
        Assert.Equal(columns, grid.ColumnCount);
    }

    /// <summary>
    /// At (960, 540) the point lies in all three images. Front comes before Back because later
    /// siblings are on top, and Ghost is left out because it is no raycast target. Front spans x
    /// 910 to 1010 and Back 760 to 1160, so x 1100 meets only Back.
    /// </summary>
    [Fact]
    public void Every_element_under_the_pointer_is_reported_topmost_first()
    {
        const string scene = """
            { "objects": [
              { "name": "Canvas", "transform": { "type": "RectTransform" }, "components": [ { "type": "Canvas" } ], "children": [
                { "name": "Back", "transform": { "type": "RectTransform", "SizeDelta": [400, 400] }, "components": [ { "type": "Image" } ] },
                { "name": "Ghost", "transform": { "type": "RectTransform", "SizeDelta": [400, 400] }, "components": [ { "type": "Image", "RaycastTarget": false } ] },
                { "name": "Front", "transform": { "type": "RectTransform", "SizeDelta": [100, 100] }, "components": [ { "type": "Image" } ] }
              ] } ] }
            """;
        using var t = new TestWorld(scene);
        TestWorld.Move(new Vector2(960f, 540f));
        t.Frame();
        var hits = new List<Graphic>();
        EventSystem.RaycastAll(new Vector2(960f, 540f), hits);
        Assert.Equal(["Front", "Back"], hits.Select(h => h.GameObject.Name));
        // The same list is passed again, so the call must drop the earlier hits for the result to
        // be Back alone.
        EventSystem.RaycastAll(new Vector2(1100f, 540f), hits);
        Assert.Equal(["Back"], hits.Select(h => h.GameObject.Name));
    }
}
