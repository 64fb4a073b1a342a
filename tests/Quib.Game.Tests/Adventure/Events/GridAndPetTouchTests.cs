/*
 * Checks the album grid's helpers for node count, size and layout, and the pet screen's touch,
 * stroke and heart effects. Each test gets a fresh stage from Create, finds its objects by path
 * and either calls a helper directly or sends pointer events and steps the host. Pointer changes
 * and component updates take effect on a step, so a check that depends on them has to come after
 * one. TouchPet.Receiver and the random seed are static, and the tests that need them set them
 * first.
 */
using System.Numerics;
using Quib.Engine.Hosting;
using Quib.Engine.Runtime;
using Quib.Engine.UI;
using Quib.Game.Adventure.Events;
using Quib.Game.Core;
using Quib.Game.Pet;
using Quib.Game.Tests.Stage;

namespace Quib.Game.Tests.Events;

/// <summary>The album grid's helpers and the pet screen's touch helpers, on a 1920 x 1080 canvas.</summary>
public class GridAndPetTouchTests
{
    // The pet sits in the middle of the screen (860..1060 x 440..640), under a frame that also catches the pointer.
    private const string Scene = """
        [
          {"name": "Canvas", "transform": {"type": "RectTransform"}, "components": [{"type": "Canvas"}], "children": [
            {"name": "Grid", "transform": {"type": "RectTransform", "SizeDelta": [620, 500]},
             "components": [{"type": "GridLayoutGroup", "CellSize": [300, 200], "Spacing": [10, 20], "Constraint": "FixedColumnCount", "ConstraintCount": 2}],
             "children": [
               {"name": "Node", "scale": [1.5, 1.5, 1], "transform": {"type": "RectTransform"}, "components": [{"type": "Image"}]},
               {"name": "Old1", "transform": {"type": "RectTransform"}},
               {"name": "Old2", "transform": {"type": "RectTransform"}}
             ]},
            {"name": "Pet", "transform": {"type": "RectTransform", "SizeDelta": [200, 200]}, "components": [{"type": "Image"}]},
            {"name": "PetFrame", "transform": {"type": "RectTransform", "SizeDelta": [300, 300]}, "components": [{"type": "Image"}]},
            {"name": "Touch", "components": [{"type": "IsMouseOnPet", "_pet": {"ref": "Canvas/Pet"}}, {"type": "TouchPet", "amount": 2}]},
            {"name": "PetArea", "transform": {"type": "RectTransform", "SizeDelta": [10, 10]},
             "components": [{"type": "PetEffect", "m_Heart": {"ref": "./Heart"}, "growScale": 10, "disappearScale": 2.5}],
             "children": [
               {"name": "Heart", "active": false, "transform": {"type": "RectTransform", "SizeDelta": [1, 1]}, "components": [{"type": "Image", "RaycastTarget": false}]}
             ]}
          ]}
        ]
        """;

    /// <summary>
    /// The middle of the 1920 x 1080 canvas, which is also the middle of the pet.
    /// </summary>
    private static readonly Vector2 OnPet = new(960f, 540f);
    /// <summary>
    /// The frame spans x 810 to 1110 and the pet 860 to 1060, so 1090 hits the frame but misses the
    /// pet.
    /// </summary>
    private static readonly Vector2 OnFrameOnly = new(1090f, 540f);

    /// <summary>
    /// The host belongs to the stage, so the caller holds on to the stage and disposes it, even
    /// when it works only with the host.
    /// </summary>
    private static (StageFixture, HeadlessHost) Create()
    {
        var stage = new StageFixture(Scene);
        return (stage, stage.Host);
    }

    /// <summary>
    /// Stands in for the pet screen: the test switches isTouchingPet by hand, and each call adds
    /// one entry, so the list length tells how many frames counted as stroking.
    /// </summary>
    private sealed class Receiver : IPetTouchReceiver
    {
        public bool isTouchingPet { get; set; }

        public List<float> Totals { get; } = [];

        public void Touching(float total) => Totals.Add(total);
    }

    [Fact]
    public void The_grid_keeps_its_first_node_and_clones_it_at_unit_scale_to_one_node_per_bad_ending()
    {
        var (stage, host) = Create();
        using var _ = stage;
        var grid = host.Find("Canvas/Grid")!.Transform;
        var template = grid.GetChild(0).GameObject;
        var count = EndingData.BadEndingList.Count;
        // The grid starts with three children, so a count above 3 makes sure that the update has
        // to add nodes and not only replace them.
        Assert.True(count > 3);

        UpdateGridNum.Update(grid);

        // No frame has run since the update, so the old nodes must leave the grid at once and not
        // at the end of a frame.
        Assert.Equal(count, grid.ChildCount);
        Assert.Same(template, grid.GetChild(0).GameObject);
        for (var i = 1; i < count; i++)
        {
            var node = grid.GetChild(i).GameObject;
            // Old1 and Old2 may not be reused, even though they already sit in the grid; nodes 1
            // and up must be clones of the first one.
            Assert.DoesNotContain("Old", node.Name, StringComparison.Ordinal);
            // The template is scaled to 1.5, so a clone that simply kept its scale would fail
            // here.
            Assert.Equal(Vector3.One, node.Transform.LocalScale);
            Assert.NotNull(node.GetComponent<Image>());
        }
        // Run again on a full grid: the same count, the template still first.
        UpdateGridNum.Update(grid);
        Assert.Equal(count, grid.ChildCount);
        Assert.Same(template, grid.GetChild(0).GameObject);
    }

    /// <summary>
    /// Rows are the count divided by perRow, rounded up, and the height is rows x 200 plus 20 for
    /// each gap between them. 7 nodes by 2 make 4 rows: 800 + 60 = 860. Zero nodes give 0, not the
    /// -20 that the plain formula would.
    /// </summary>
    [Theory]
    [InlineData(8, 2, 860f)]
    [InlineData(7, 2, 860f)]
    [InlineData(1, 2, 200f)]
    [InlineData(5, 1, 1080f)]
    [InlineData(0, 2, 0f)]
    public void The_grid_height_fits_whole_rows_and_its_width_stays(int count, int perRow, float height)
    {
        var (stage, host) = Create();
        using var _ = stage;
        var obj = host.Find("Canvas/Grid")!;
        var rt = (RectTransform)obj.Transform;
        new UpdateGridSize(obj).UpdateVertical(count, perRow);
        Assert.Equal(height, rt.Size.Y, 3);
        Assert.Equal(620f, rt.Size.X, 3);
    }

    [Fact]
    public void The_grid_width_fits_whole_columns_and_its_height_stays()
    {
        var (stage, host) = Create();
        using var _ = stage;
        var obj = host.Find("Canvas/Grid")!;
        var rt = (RectTransform)obj.Transform;
        // 5 nodes at 2 to a column need 3 columns: 3 x 300 + 2 x 10 = 920.
        new UpdateGridSize(obj).UpdateHorizontal(5, 2);
        Assert.Equal(920f, rt.Size.X, 3);
        Assert.Equal(500f, rt.Size.Y, 3);
    }

    [Fact]
    public void Disable_grid_lets_the_layout_run_one_frame_after_each_switch_on_and_then_keeps_the_nodes_where_they_are()
    {
        var (stage, host) = Create();
        using var _ = stage;
        var obj = host.Find("Canvas/Grid")!;
        var layout = obj.GetComponent<GridLayoutGroup>()!;
        // Off before DisableGrid is added, so the test controls the moment of the first switch on.
        layout.Enabled = false;
        obj.AddComponent<DisableGrid>();
        host.Step();
        layout.Enabled = true;
        host.Step();
        Assert.True(layout.Enabled);
        var node = (RectTransform)host.Find("Canvas/Grid/Old1")!.Transform;
        // Old1 is the second child and sits in the second column: 300 + 10 + 150 = 460 across to
        // its centre, and half a cell, 100, down.
        Assert.Equal(new Vector2(460f, -100f), node.AnchoredPosition);
        host.Step();
        Assert.False(layout.Enabled);
        // An odd position set by hand shows whether the layout still runs, since a running layout
        // would put the node back in its cell.
        node.AnchoredPosition = new Vector2(1f, 1f);
        host.Step(3);
        Assert.Equal(new Vector2(1f, 1f), node.AnchoredPosition);

        // Switching on again must give one more layout frame, so the helper has to keep watching
        // after its first switch off.
        layout.Enabled = true;
        host.Step();
        Assert.Equal(new Vector2(460f, -100f), node.AnchoredPosition);
        host.Step();
        Assert.False(layout.Enabled);
    }

    [Fact]
    public void The_pet_counts_as_touched_under_the_frame_only_while_held_and_the_answer_stands_after_release()
    {
        var (stage, host) = Create();
        using var _ = stage;
        Assert.False(IsMouseOnPet.Get());
        // Hovering without a press changes nothing.
        host.PointerMove(OnPet.X, OnPet.Y);
        host.Step();
        Assert.False(IsMouseOnPet.Get());

        host.PointerDown(OnPet);
        host.Step();
        Assert.True(IsMouseOnPet.Get());
        // The button is still held, so leaving the pet changes the answer right away, although the
        // pointer is still over the frame.
        host.PointerMove(OnFrameOnly.X, OnFrameOnly.Y);
        host.Step();
        Assert.False(IsMouseOnPet.Get());
        host.PointerMove(OnPet.X, OnPet.Y);
        host.Step();
        Assert.True(IsMouseOnPet.Get());
        host.PointerUp(OnPet);
        host.Step();
        // With the button up the move off the pet is ignored, and the answer stays as it was at
        // the last held frame.
        host.PointerMove(OnFrameOnly.X, OnFrameOnly.Y);
        host.Step(3);
        Assert.True(IsMouseOnPet.Get());
    }

    [Fact]
    public void A_stroke_adds_time_times_amount_only_while_held_on_a_touched_pet_and_starts_over_when_switched_on_again()
    {
        var (stage, host) = Create();
        using var _ = stage;
        var receiver = new Receiver();
        TouchPet.Receiver = receiver;
        var touch = host.Find("Canvas/Touch")!.GetComponent<TouchPet>()!;

        host.Step(5);
        Assert.Empty(receiver.Totals);
        host.PointerDown(OnPet);
        host.Step(3);
        // The pointer is held on the pet, but the receiver does not report a touch yet, so nothing
        // is added.
        Assert.Empty(receiver.Totals);

        receiver.isTouchingPet = true;
        host.Step(3);
        Assert.Equal(3, receiver.Totals.Count);
        // The receiver gets the running total, not the step: 3 frames x amount 2 / 60 = 0.1 in the
        // last entry.
        Assert.Equal(3f * 2f / 60f, receiver.Totals[^1], 4);

        host.PointerUp(OnPet);
        host.Step(3);
        Assert.Equal(3, receiver.Totals.Count);

        // Off and on again must set the total back to zero. The next frame then reports 2 / 60,
        // about 0.033, where a total carried over would give 0.133.
        touch.Enabled = false;
        touch.Enabled = true;
        host.PointerDown(OnPet);
        host.Step();
        Assert.Equal(2f / 60f, receiver.Totals[^1], 4);
    }

    [Theory]
    [InlineData(true, 0f, -50f, 400f, 350f)]
    [InlineData(false, 0f, -70f, 400f, 280f)]
    public void The_heart_area_fits_the_pet_size(bool isAdult, float x, float y, float w, float h)
    {
        var (stage, host) = Create();
        using var _ = stage;
        var effect = host.Find("Canvas/PetArea")!.GetComponent<PetEffect>()!;
        // The area is 10 x 10 in the scene, so both expected sizes can only come from this call.
        effect.SetEffectRange(isAdult);
        var rt = (RectTransform)effect.Transform;
        Assert.Equal(new Vector2(x, y), rt.AnchoredPosition);
        Assert.Equal(new Vector2(w, h), rt.Size);
    }

    [Fact]
    public void Hearts_pop_up_inside_the_area_grow_to_full_size_fade_out_and_go_and_one_seed_gives_the_same_hearts()
    {
        var (stage, host) = Create();
        using var _ = stage;
        var effect = host.Find("Canvas/PetArea")!.GetComponent<PetEffect>()!;
        // The adult area is 400 x 350, which gives the limits of 200 and 175 either side of the
        // centre used in Burst.
        effect.SetEffectRange(true);
        var area = host.Find("Canvas/PetArea")!.Transform;

        // Seeds, fires one burst and returns where the new hearts are. New hearts are added after
        // the existing children, so those from the old child count onwards belong to this burst.
        // It runs no frame, so the hearts are seen at their starting scale of 60.
        List<Vector2> Burst()
        {
            RandomMgr.SetSeed(1234);
            var before = area.ChildCount;
            effect.HeartEffect();
            var spots = new List<Vector2>();
            for (var i = before; i < area.ChildCount; i++)
            {
                var rt = (RectTransform)area.GetChild(i);
                Assert.True(rt.GameObject.ActiveSelf);
                Assert.Equal(60f, rt.LocalScale.X);
                Assert.InRange(rt.AnchoredPosition.X, -200f, 200f);
                Assert.InRange(rt.AnchoredPosition.Y, -175f, 175f);
                spots.Add(rt.AnchoredPosition);
            }
            return spots;
        }

        var first = Burst();
        Assert.InRange(first.Count, 1, 3);
        Assert.Equal(first.Count, effect.HeartCount);
        // Child 0 is the inactive heart that serves as the template, so the first live heart is
        // child 1.
        var heart = area.GetChild(1);
        // 60 to 100 by 10 a frame: four frames of growth.
        host.Step(4);
        Assert.Equal(100f, heart.LocalScale.X);
        var image = heart.GameObject.GetComponent<Image>()!;
        // The fade begins only after full size is reached: alpha is still 1 here and loses 0.25 in
        // each frame that follows.
        Assert.Equal(1f, image.Color.a);
        host.Step();
        Assert.Equal(0.75f, image.Color.a, 4);
        // Three more frames take the alpha to 0, the next one removes the heart.
        host.Step(4);
        Assert.True(heart.GameObject.IsDestroyed);
        Assert.Equal(0, effect.HeartCount);
        // Only the template is left, so finished hearts are removed and do not pile up under the
        // area.
        Assert.Equal(1, area.ChildCount);

        // Compares number, order and positions of the hearts with the first burst from the same
        // seed.
        Assert.Equal(first, Burst());
        // Over many seeds every count from one to three comes up, and nothing else.
        var counts = new HashSet<int>();
        for (var seed = 0; seed < 60; seed++)
        {
            RandomMgr.SetSeed(seed);
            // No frame runs inside this loop, so hearts from earlier seeds are still alive and
            // only the difference gives this burst's number.
            var before = effect.HeartCount;
            effect.HeartEffect();
            counts.Add(effect.HeartCount - before);
        }
        // A HashSet promises no order, so the counts are sorted before they are compared with the
        // list.
        Assert.Equal([1, 2, 3], counts.Order());
    }
}
