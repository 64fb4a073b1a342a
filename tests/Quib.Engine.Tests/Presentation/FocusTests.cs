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

    private static void Key(TestWorld t, Key key)
    {
        InputState.Enqueue(new InputEvent(InputEventKind.KeyDown, 0, 0, key));
        InputState.Enqueue(new InputEvent(InputEventKind.KeyUp, 0, 0, key));
        t.Frame();
        t.Frame();
    }

    private static string? Focused() => UiFocus.Current?.Name;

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
        UiFocus.Focus(t.Get<Button>(from));
        Key(t, key);
        Assert.Equal(to, Focused());
    }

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

        TestWorld.Press(new System.Numerics.Vector2(10, 10));
        t.Frame();
        Assert.Null(Focused());
        Assert.False(t.Get<Button>("C").Focused);
    }
}
