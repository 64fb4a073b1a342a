/*
 * Runs small JSON scenes through a test world and checks which object the pointer reaches, which
 * buttons click, and in what order sprites are drawn. The pointer tests share one scene and a
 * setup helper that records clicks by button name. They queue presses, moves and releases through
 * static TestWorld calls, and the engine acts on them only when a frame runs, so the frames
 * between calls are part of each test. One test builds a render list directly, and another shares
 * such a list with the event system to check that hits follow the current screen.
 */
using System.Numerics;
using Quib.Engine.Rendering;
using Quib.Engine.Runtime;
using Quib.Engine.UI;

namespace Quib.Engine.Tests.Presentation;

public class PointerEventTests
{
    // Two full-size buttons: "Back" on a canvas of order 0, "Front" (inside a group) on order 5,
    // listed first so that only the sorting order can put it on top.
    private const string Scene = """
        { "objects": [
          { "name": "Top", "transform": { "type": "RectTransform" }, "components": [ { "type": "Canvas", "SortingOrder": 5 } ], "children": [
            { "name": "Group", "transform": { "type": "RectTransform", "AnchorMin": [0, 0], "AnchorMax": [1, 1], "SizeDelta": [0, 0] },
              "components": [ { "type": "CanvasGroup" } ], "children": [
              { "name": "Front", "transform": { "type": "RectTransform", "SizeDelta": [400, 400] }, "components": [ { "type": "Image" }, { "type": "Button" } ] } ] } ] },
          { "name": "Bottom", "transform": { "type": "RectTransform" }, "components": [ { "type": "Canvas", "SortingOrder": 0 } ], "children": [
            { "name": "Back", "transform": { "type": "RectTransform", "SizeDelta": [400, 400] }, "components": [ { "type": "Image" }, { "type": "Button" } ] } ] }
        ] }
        """;

    /// <summary>
    /// The middle of a 1920 x 1080 screen, where both buttons overlap. Each is 400 units wide, so
    /// with one unit to a pixel they span x 760 to 1160 and y 340 to 740.
    /// </summary>
    private static readonly Vector2 s_centre = new(960, 540);

    /// <summary>
    /// The caller owns the returned world and must dispose it. One frame has already run, so the
    /// scene is live before any input is queued.
    /// </summary>
    private static (TestWorld World, List<string> Clicks) Setup()
    {
        var t = new TestWorld(Scene);
        var clicks = new List<string>();
        t.Get<Button>("Front").OnClick.AddListener(() => clicks.Add("Front"));
        t.Get<Button>("Back").OnClick.AddListener(() => clicks.Add("Back"));
        t.Frame();
        return (t, clicks);
    }

    [Fact]
    public void APressAndReleaseWithinOneFrameStillClicksTheTopmostButton()
    {
        var (t, clicks) = Setup();
        // The underscore is a real local here, not a discard, so the world is disposed when the
        // test ends.
        using var _ = t;
        TestWorld.Press(s_centre);
        TestWorld.Release(s_centre);
        t.Frame();
        // Both events were queued before this frame, yet the button is still held after it: the
        // release waits for the next frame, so a fast tap keeps one visible pressed frame.
        Assert.True(t.Get<Button>("Front").IsPressed);
        t.Frame();
        Assert.Equal(["Front"], clicks);
        Assert.False(t.Get<Button>("Front").IsPressed);
    }

    [Theory]
    [InlineData("alpha0", "Back")]
    [InlineData("noRaycast", "Back")]
    [InlineData("notInteractable", "")]
    [InlineData("canvasOff", "Back")]
    [InlineData("none", "Front")]
    public void CanvasGroupsDecideWhatThePointerReaches(string change, string expected)
    {
        var (t, clicks) = Setup();
        using var _ = t;
        var group = t.Get<CanvasGroup>("Group");
        switch (change)
        {
            // The group holds only Front, so a fully transparent group lets the press through to
            // Back.
            case "alpha0":
                group.Alpha = 0f;
                break;
            case "noRaycast":
                group.BlocksRaycasts = false;
                break;
            case "notInteractable":
                // Still catches the pointer, but its button does nothing.
                group.Interactable = false;
                break;
            case "canvasOff":
                t.Get<Canvas>("Top").Enabled = false;
                break;
        }
        // The "none" case matches no branch and reaches this point unchanged, which proves that
        // Front wins when nothing is altered.
        TestWorld.Press(s_centre);
        t.Frame();
        TestWorld.Release(s_centre);
        t.Frame();
        // Joining the names also catches extra clicks: a double click would give "Front,Front",
        // and no click gives an empty string.
        Assert.Equal(expected, string.Join(",", clicks));
    }

    [Fact]
    public void ReleasingOutsideThePressedButtonDoesNotClickAndThePressedTintShowsOnlyWhileOver()
    {
        var (t, clicks) = Setup();
        using var _ = t;
        var image = t.Get<Image>("Front");
        TestWorld.Press(s_centre);
        t.Frame();
        // The scene sets no pressed colour, so a new Button supplies the default to compare with.
        Assert.Equal(new Button().PressedColor, image.Tint);
        TestWorld.Move(new Vector2(10, 10));
        t.Frame();
        // The pointer is still held down here; leaving the button is enough to drop the tint.
        Assert.Equal(Mathematics.Color.White, image.Tint);
        TestWorld.Release(new Vector2(10, 10));
        t.Frame();
        Assert.Empty(clicks);
    }

    [Fact]
    public void EnterAndExitReachTheHoveredObjectAndItsParents()
    {
        var (t, _) = Setup();
        using var __ = t;
        // The probe sits on the parent of the button that is hit, so it sees events only if they
        // travel up from Front.
        var probe = t.Find("Group").AddComponent<HoverProbe>();
        TestWorld.Move(s_centre);
        t.Frame();
        // Still inside Front, whose half width is 200, so this move must not add a second enter.
        TestWorld.Move(s_centre + new Vector2(10, 0));
        t.Frame();
        TestWorld.Move(new Vector2(5, 5));
        t.Frame();
        Assert.Equal(["enter", "exit"], probe.Events);
    }

    [Fact]
    public void SpritesDrawByLayerThenOrderThenSceneOrder()
    {
        using var t = new TestWorld("""
            { "objects": [
              { "name": "C", "components": [ { "type": "Camera" } ] },
              { "name": "Front", "components": [ { "type": "SpriteRenderer", "SortingLayerName": "Fore", "SortingOrder": -5 } ] },
              { "name": "MidB", "components": [ { "type": "SpriteRenderer", "SortingOrder": 2 } ] },
              { "name": "MidA", "components": [ { "type": "SpriteRenderer", "SortingOrder": 2 } ] },
              { "name": "Unknown", "components": [ { "type": "SpriteRenderer", "SortingLayerName": "NoSuchLayer", "SortingOrder": 1 } ] },
              { "name": "Back", "components": [ { "type": "SpriteRenderer", "SortingLayerName": "Back", "SortingOrder": 100 } ] }
            ] }
            """);
        // The position in this list is the drawing rank of a layer, so it must be set before the
        // list is built.
        SortingLayers.Set(["Back", "Default", "Fore"]);
        foreach (var n in new[] { "Front", "MidB", "MidA", "Unknown", "Back" })
        {
            t.Get<SpriteRenderer>(n).Sprite = Sprite.CreateVirtual(n, new Vector2(10, 10));
        }
        var list = new RenderList();
        list.Build(t.World);
        // The layer outranks the order: Back comes first despite order 100 and Front last despite
        // -5. The unknown layer name sorts as Default, where order 1 precedes 2. MidB and MidA tie
        // and keep their scene order, which is not alphabetical.
        Assert.Equal(["Back", "Unknown", "MidB", "MidA", "Front"], list.Sprites.Select(s => s.Renderer.Name));
    }

    /// <summary>
    /// A window hands the pointer the list it draws from. Whatever changed the screen since that
    /// list was gathered (a frame that was not drawn, a component that started this frame, a
    /// resized window) must not leave the pointer hitting a button that is no longer there.
    /// </summary>
    [Theory]
    [InlineData("hidden, then drawn", "Back")]
    [InlineData("hidden in a frame that was not drawn", "Back")]
    [InlineData("hidden by a component starting this frame", "Back")]
    [InlineData("window resized after the draw", "Front")]
    public void WithAWindowsDrawnListThePointerStillFollowsTheScreenAsItIsNow(string change, string expected)
    {
        var (t, clicks) = Setup();
        using var _ = t;
        var drawn = new RenderList();
        EventSystem.ShareDrawnList(drawn);
        void DrawnFrame()
        {
            t.Frame();
            drawn.Build(t.World);
        }
        // Fills the shared list while Front is still visible, so the cases below have a list that
        // can go out of date.
        DrawnFrame();
        var press = s_centre;
        switch (change)
        {
            case "hidden, then drawn":
                t.Get<CanvasGroup>("Group").Alpha = 0f;
                DrawnFrame();
                break;
            case "hidden in a frame that was not drawn":
                t.Get<CanvasGroup>("Group").Alpha = 0f;
                // Runs the frame without rebuilding, so the shared list still holds Front when the
                // press arrives.
                t.Frame();
                break;
            case "hidden by a component starting this frame":
                // Start has not run yet; it hides the group during the same frame that handles the
                // press, after the last build of the list.
                t.Find("Group").AddComponent<HideGroupOnStart>();
                break;
            case "window resized after the draw":
                // The buttons move with the screen's centre, away from where they were drawn.
                Screen.Width = 1280;
                Screen.Height = 720;
                // The new middle. By the old drawing Front began at x = 760, so a press at 640
                // hits it only if the new layout is used.
                press = new Vector2(640, 360);
                break;
        }
        TestWorld.Press(press);
        DrawnFrame();
        TestWorld.Release(press);
        DrawnFrame();
        Assert.Equal(expected, string.Join(",", clicks));
    }

    /// <summary>
    /// Must be added to an object that has a CanvasGroup, since Start uses the lookup result
    /// without a null check.
    /// </summary>
    private sealed class HideGroupOnStart : Component
    {
        protected internal override void Start() => GetComponent<CanvasGroup>()!.Alpha = 0f;
    }

    private sealed class HoverProbe : Component, IPointerEnterHandler, IPointerExitHandler
    {
        public List<string> Events { get; } = [];

        public void OnPointerEnter(PointerEventData eventData) => Events.Add("enter");

        public void OnPointerExit(PointerEventData eventData) => Events.Add("exit");
    }
}
