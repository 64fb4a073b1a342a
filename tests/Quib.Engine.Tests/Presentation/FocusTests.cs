using Quib.Engine.Input;
using Quib.Engine.UI;

namespace Quib.Engine.Tests.Presentation;

public class FocusTests
{
    // A menu of four buttons in a 2 x 2 grid (A B / C D) with D as its back button, and a
    // question on a higher canvas that starts off.
    private const string Scene = """
        { "objects": [
          { "name": "Menu", "transform": { "type": "RectTransform" }, "components": [ { "type": "Canvas", "SortingOrder": 10 }, { "type": "FocusScope", "BackButton": { "ref": "Menu/D" } } ], "children": [
            { "name": "A", "transform": { "type": "RectTransform", "AnchoredPosition": [-200, 100], "SizeDelta": [300, 100] }, "components": [ { "type": "Image" }, { "type": "Button" } ] },
            { "name": "B", "transform": { "type": "RectTransform", "AnchoredPosition": [200, 100], "SizeDelta": [300, 100] }, "components": [ { "type": "Image" }, { "type": "Button" } ] },
            { "name": "C", "transform": { "type": "RectTransform", "AnchoredPosition": [-200, -100], "SizeDelta": [300, 100] }, "components": [ { "type": "Image" }, { "type": "Button" } ] },
            { "name": "D", "transform": { "type": "RectTransform", "AnchoredPosition": [200, -100], "SizeDelta": [300, 100] }, "components": [ { "type": "Image" }, { "type": "Button" } ] } ] },
          { "name": "Question", "transform": { "type": "RectTransform" }, "components": [ { "type": "Canvas", "SortingOrder": 20, "Enabled": false }, { "type": "FocusScope" } ], "children": [
            { "name": "Yes", "transform": { "type": "RectTransform", "SizeDelta": [300, 100] }, "components": [ { "type": "Image" }, { "type": "Button" } ] } ] }
        ] }
        """;

    /// <summary>
    /// The caller owns the returned world and must dispose it. Each pass of the loop has its own
    /// name variable, so every listener records its own button.
    /// </summary>
    private static (TestWorld World, List<string> Clicks) Setup()
    {
        var t = new TestWorld(Scene);
        var clicks = new List<string>();
        foreach (var name in new[] { "A", "B", "C", "D", "Yes" })
        {
            t.Get<Button>(name).OnClick.AddListener(() => clicks.Add(name));
        }
        t.Frame();
        return (t, clicks);
    }

    /// <summary>
    /// Both events are queued before a frame runs. The second frame gives a release time to be
    /// handled should it be carried over, as happens to a pointer release queued in the same frame
    /// as its press.
    /// </summary>
    private static void Key(TestWorld t, Key key)
    {
        InputState.Enqueue(new InputEvent(InputEventKind.KeyDown, 0, 0, key));
        InputState.Enqueue(new InputEvent(InputEventKind.KeyUp, 0, 0, key));
        t.Frame();
        t.Frame();
    }

    private static string? Focused() => UiFocus.Current?.Name;

    /// <summary>
    /// The first key only reveals the focus. Had Down also moved it, the result would be C, the
    /// button below A.
    /// </summary>
    [Fact]
    public void The_focus_is_hidden_until_a_key_shows_it_on_the_first_button()
    {
        var (t, clicks) = Setup();
        using var _ = t;
        Assert.Null(Focused());
        Key(t, Quib.Engine.Input.Key.Down);
        Assert.Equal("A", Focused());
        Assert.True(t.Get<Button>("A").Focused);
        Assert.Empty(clicks);
    }

    /// <summary>
    /// Arrows go by position: A is at (-200, 100) and B at (200, 100), so Right from A gives B. Tab
    /// goes by scene order instead, which is why B leads to C.
    /// </summary>
    [Theory]
    [InlineData("A", Quib.Engine.Input.Key.Right, "B")]
    [InlineData("A", Quib.Engine.Input.Key.Down, "C")]
    [InlineData("D", Quib.Engine.Input.Key.Up, "B")]
    [InlineData("D", Quib.Engine.Input.Key.Left, "C")]
    [InlineData("A", Quib.Engine.Input.Key.Left, "A")] // nothing that way: the focus stays
    [InlineData("B", Quib.Engine.Input.Key.Tab, "C")]
    [InlineData("D", Quib.Engine.Input.Key.Tab, "A")] // Tab wraps round
    public void The_keys_move_the_focus_to_the_nearest_button_that_way(string from, Key key, string to)
    {
        var (t, _) = Setup();
        using var __ = t;
        // The focus must be shown first, or the key would only reveal it on A.
        UiFocus.Focus(t.Get<Button>(from));
        Key(t, key);
        Assert.Equal(to, Focused());
    }

    /// <summary>
    /// The list must hold exactly one B, so a press and release spread over two frames may not
    /// click twice.
    /// </summary>
    [Theory]
    [InlineData(Quib.Engine.Input.Key.Enter)]
    [InlineData(Quib.Engine.Input.Key.Space)]
    public void Enter_or_space_presses_the_focused_button(Key key)
    {
        var (t, clicks) = Setup();
        using var _ = t;
        UiFocus.Focus(t.Get<Button>("B"));
        Key(t, key);
        Assert.Equal(["B"], clicks);
    }

    /// <summary>
    /// D is reached through the scope's BackButton reference. No focus is set beforehand, so Escape
    /// doesn't depend on one.
    /// </summary>
    [Fact]
    public void Escape_presses_the_back_button_even_with_no_focus_shown()
    {
        var (t, clicks) = Setup();
        using var _ = t;
        Key(t, Quib.Engine.Input.Key.Escape);
        Assert.Equal(["D"], clicks);
    }

    [Fact]
    public void The_topmost_shown_menu_takes_the_keys_and_gives_them_back_when_it_closes()
    {
        var (t, clicks) = Setup();
        using var _ = t;
        UiFocus.Focus(t.Get<Button>("A"));
        var question = t.Get<Canvas>("Question");
        question.Enabled = true;
        t.Frame();
        Assert.Equal("Question", UiFocus.ActiveScope?.Name);
        Key(t, Quib.Engine.Input.Key.Down);
        Key(t, Quib.Engine.Input.Key.Enter);
        Assert.Equal(["Yes"], clicks);
        // Escape in a menu without a back button is used up, and presses nothing below it.
        Key(t, Quib.Engine.Input.Key.Escape);
        Assert.Equal(["Yes"], clicks);

        question.Enabled = false;
        t.Frame();
        Assert.Equal("Menu", UiFocus.ActiveScope?.Name);
        // A player on the keys finds the focus back where it was before the question came up.
        Assert.Equal("A", Focused());
    }

    [Fact]
    public void A_menu_opened_from_the_keys_shows_the_focus_at_once_and_a_mouse_player_never_sees_it()
    {
        var (t, _) = Setup();
        using var __ = t;
        var question = t.Get<Canvas>("Question");

        // The mouse player: nothing is focused, before, during or after the question.
        question.Enabled = true;
        t.Frame();
        Assert.Null(Focused());
        question.Enabled = false;
        t.Frame();
        Assert.Null(Focused());

        // The key player on B: the question shows its button focused, and B comes back after it.
        UiFocus.Focus(t.Get<Button>("B"));
        question.Enabled = true;
        t.Frame();
        Assert.Equal("Yes", Focused());
        question.Enabled = false;
        t.Frame();
        Assert.Equal("B", Focused());

        // A pointer press in the question hides the focus, and it stays hidden below it too.
        UiFocus.Focus(t.Get<Button>("C"));
        question.Enabled = true;
        t.Frame();
        Assert.Equal("Yes", Focused());
        TestWorld.Press(new System.Numerics.Vector2(10, 10));
        t.Frame();
        question.Enabled = false;
        t.Frame();
        Assert.Null(Focused());
    }

    [Fact]
    public void A_button_that_cannot_be_pressed_is_skipped_and_a_pointer_press_hides_the_focus()
    {
        var (t, _) = Setup();
        using var __ = t;
        t.Get<Button>("B").Interactable = false;
        UiFocus.Focus(t.Get<Button>("A"));
        Key(t, Quib.Engine.Input.Key.Tab);
        Assert.Equal("C", Focused());

        // The point (10, 10) is clear of all the buttons (C spans x 610 to 910 and y 390 to 490),
        // so a press on empty space is enough to hide the focus.
        TestWorld.Press(new System.Numerics.Vector2(10, 10));
        t.Frame();
        Assert.Null(Focused());
        Assert.False(t.Get<Button>("C").Focused);
    }

    // A screen that plays with the keys itself under a bar of two buttons (Shop, Gear) that waits
    // for Tab, and a shop panel that Shop opens over it.
    private const string BarScene = """
        { "objects": [
          { "name": "Bar", "transform": { "type": "RectTransform" }, "components": [ { "type": "Canvas", "SortingOrder": 25 }, { "type": "FocusScope", "TakesKeysOnTab": true, "FirstButton": { "ref": "Bar/Shop" } } ], "children": [
            { "name": "Gear", "transform": { "type": "RectTransform", "AnchoredPosition": [-500, 300], "SizeDelta": [100, 100] }, "components": [ { "type": "Image" }, { "type": "Button" } ] },
            { "name": "Shop", "transform": { "type": "RectTransform", "AnchoredPosition": [500, 300], "SizeDelta": [200, 100] }, "components": [ { "type": "Image" }, { "type": "Button" } ] } ] },
          { "name": "ShopPanel", "transform": { "type": "RectTransform" }, "components": [ { "type": "Canvas", "SortingOrder": 40, "Enabled": false }, { "type": "FocusScope", "BackButton": { "ref": "ShopPanel/Close" } } ], "children": [
            { "name": "Close", "transform": { "type": "RectTransform", "SizeDelta": [100, 100] }, "components": [ { "type": "Image" }, { "type": "Button" } ] } ] }
        ] }
        """;

    [Fact]
    public void A_bar_over_a_screen_playing_with_the_keys_takes_them_only_from_tab_until_escape()
    {
        using var t = new TestWorld(BarScene);
        var clicks = new List<string>();
        var panel = t.Get<Canvas>("ShopPanel");
        t.Get<Button>("Gear").OnClick.AddListener(() => clicks.Add("Gear"));
        t.Get<Button>("Shop").OnClick.AddListener(() => { clicks.Add("Shop"); panel.Enabled = true; });
        t.Get<Button>("Close").OnClick.AddListener(() => { clicks.Add("Close"); panel.Enabled = false; });
        t.Frame();

        // The screen keeps its arrows, Enter and Escape while nobody pressed Tab.
        foreach (var key in new[] { Quib.Engine.Input.Key.Left, Quib.Engine.Input.Key.Enter, Quib.Engine.Input.Key.Escape })
        {
            Key(t, key);
            Assert.Null(UiFocus.ActiveScope);
            Assert.False(UiFocus.EscapeUsed);
        }
        Assert.Null(Focused());

        // Tab hands the bar the keys with the focus shown on its first button at once.
        Key(t, Quib.Engine.Input.Key.Tab);
        Assert.Equal("Bar", UiFocus.ActiveScope?.Name);
        Assert.Equal("Shop", Focused());
        Key(t, Quib.Engine.Input.Key.Left);
        Assert.Equal("Gear", Focused());
        Key(t, Quib.Engine.Input.Key.Right);

        // A panel opened from the bar takes the keys, and closing it puts the focus back on the bar.
        Key(t, Quib.Engine.Input.Key.Enter);
        Assert.Equal("ShopPanel", UiFocus.ActiveScope?.Name);
        Key(t, Quib.Engine.Input.Key.Escape);
        Assert.Equal(["Shop", "Close"], clicks);
        Assert.Equal("Bar", UiFocus.ActiveScope?.Name);
        Assert.Equal("Shop", Focused());

        // Escape on the bar gives the keys back and presses nothing; the next arrow is the screen's again.
        InputState.Enqueue(new InputEvent(InputEventKind.KeyDown, 0, 0, Quib.Engine.Input.Key.Escape));
        t.Frame();
        Assert.True(UiFocus.EscapeUsed);
        Assert.Null(UiFocus.ActiveScope);
        Assert.Null(Focused());
        InputState.Enqueue(new InputEvent(InputEventKind.KeyUp, 0, 0, Quib.Engine.Input.Key.Escape));
        t.Frame();
        Key(t, Quib.Engine.Input.Key.Right);
        Assert.Null(UiFocus.ActiveScope);
        Assert.Equal(["Shop", "Close"], clicks);
    }

    [Fact]
    public void A_bar_gives_the_keys_back_on_a_pointer_press_or_when_it_leaves_the_screen_and_does_not_take_them_again_unasked()
    {
        using var t = new TestWorld(BarScene);
        t.Frame();
        Key(t, Quib.Engine.Input.Key.Tab);
        Assert.Equal("Bar", UiFocus.ActiveScope?.Name);
        TestWorld.Press(new System.Numerics.Vector2(10, 10));
        t.Frame();
        Assert.Null(UiFocus.ActiveScope);
        Assert.Null(Focused());

        Key(t, Quib.Engine.Input.Key.Tab);
        Assert.Equal("Bar", UiFocus.ActiveScope?.Name);
        var bar = t.Get<Canvas>("Bar");
        bar.Enabled = false;
        t.Frame();
        Assert.Null(UiFocus.ActiveScope);
        bar.Enabled = true;
        t.Frame();
        Key(t, Quib.Engine.Input.Key.Down);
        Assert.Null(UiFocus.ActiveScope);
        Assert.Null(Focused());

        // A bar with nothing to press is not given the keys.
        t.Get<Button>("Gear").Interactable = false;
        t.Get<Button>("Shop").Interactable = false;
        Key(t, Quib.Engine.Input.Key.Tab);
        Assert.Null(UiFocus.ActiveScope);
    }

    [Theory]
    [InlineData("Cell0", Quib.Engine.Input.Key.Right, "Cell1")] // along the row, not up to the tab just right of it
    [InlineData("Cell0", Quib.Engine.Input.Key.Up, "Tab")]
    [InlineData("Cell1", Quib.Engine.Input.Key.Up, "Tab")] // nothing within 45 degrees: the nearest that way still
    public void The_arrows_prefer_buttons_within_45_degrees_of_their_way(string from, Key key, string to)
    {
        const string grid = """
            { "objects": [
              { "name": "Album", "transform": { "type": "RectTransform" }, "components": [ { "type": "Canvas", "SortingOrder": 10 }, { "type": "FocusScope" } ], "children": [
                { "name": "Tab", "transform": { "type": "RectTransform", "AnchoredPosition": [-230, 200], "SizeDelta": [200, 80] }, "components": [ { "type": "Image" }, { "type": "Button" } ] },
                { "name": "Cell0", "transform": { "type": "RectTransform", "AnchoredPosition": [-300, 50], "SizeDelta": [500, 100] }, "components": [ { "type": "Image" }, { "type": "Button" } ] },
                { "name": "Cell1", "transform": { "type": "RectTransform", "AnchoredPosition": [300, 50], "SizeDelta": [500, 100] }, "components": [ { "type": "Image" }, { "type": "Button" } ] } ] }
            ] }
            """;
        using var t = new TestWorld(grid);
        t.Frame();
        UiFocus.Focus(t.Get<Button>(from));
        Key(t, key);
        Assert.Equal(to, Focused());
    }
}
