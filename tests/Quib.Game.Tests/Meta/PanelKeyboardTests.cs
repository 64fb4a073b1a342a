using Quib.Engine.Input;
using Quib.Engine.Runtime;
using Quib.Engine.UI;
using Quib.Game.Adventure.Events;
using Quib.Game.Core;
using Quib.Game.Pet;

namespace Quib.Game.Tests.Meta;

/// <summary>
/// Every panel a player can open, opened in its real scene and played with the keys alone: it
/// takes the keys, the arrows reach each of its buttons, Enter presses one, and Escape closes it
/// when it has a close button.
/// </summary>
public sealed class PanelKeyboardTests
{
    private static void Click(FlowWorld w, string button) => w.Find<Button>(button).OnClick.Invoke();

    private static void OpenOptions(FlowWorld w)
    {
        Click(w, "OptionButton");
        w.Frames(2);
    }

    /// <summary>How a player opens each panel ("Scene Panel", or the panel alone in every scene).</summary>
    private static readonly Dictionary<string, Action<FlowWorld>> Openers = new()
    {
        ["CoinShopPanel"] = w => Click(w, "CoinShopButton"),
        ["DLC_GameScene CoinShopPanel"] = w => Click(w, "Button_CoinShop"),
        ["NotEnoughCoinPanel"] = _ => PanelMgr.ShowCanvas("NotEnoughCoinPanel"),
        ["PopUp_FreeCoin"] = _ => PanelMgr.ShowCanvas("PopUp_FreeCoin"),
        ["PopUp_NoConnection"] = _ => PanelMgr.ShowCanvas("PopUp_NoConnection"),
        ["OptionPanel"] = OpenOptions,
        ["SettingsPanel"] = w => { OpenOptions(w); Click(w, "Settings"); },
        ["CollectionPanel"] = w => { OpenOptions(w); Click(w, "Album"); },
        ["AskQuitPanel"] = w => { OpenOptions(w); Click(w, "Quit"); },
        ["AskToMainPanel"] = w => { OpenOptions(w); Click(w, "ToMain"); },
        ["DLCStartPanel"] = _ => PanelMgr.ShowCanvas("DLCStartPanel"),
        ["AccessPanel"] = _ => PanelMgr.ShowCanvas("AccessPanel"),
        ["GameOverPanel"] = w =>
        {
            // A death: the panel opens a moment after it.
            SetDead.Set("Bag");
            w.Until(() => w.CanvasOn("GameOverPanel"), 12f, "the game-over panel");
        },
        ["VerUpdatePanel"] = w =>
        {
            // The version check answers with a newer version than the one installed; the prompt
            // decides once, so a second opening shows it again as the check would.
            SystemData.NewestVersion.m_Value = "99.0.0";
            SystemData.CheckedVersion.m_Value = true;
            w.Frames(1);
            w.World.FindByName("VerUpdatePanel")!.GetComponent<Canvas>()!.Enabled = true;
        },
        ["DLC_GameScene OptionPanel"] = w => Click(w, "Button_Option"),
        ["DLC_GameScene CollectionPanel"] = w => Click(w, "Button_Collection"),
        ["PopUp_SleepPet"] = _ => PopupActions.instance!.OpenPopup("PopUp_SleepPet"),
        ["PopUp_Delete"] = _ => PopupActions.instance!.OpenPopup("PopUp_Delete"),
        ["PopUp_Tutorial1"] = _ => PopupActions.instance!.OpenPopup("PopUp_Tutorial1"),
        ["TitleCanvas"] = _ => { },
        ["HudKeys"] = w => Key(w, Engine.Input.Key.Tab),
        ["InitAuthPanel"] = w => w.Until(() => w.CanvasOn("InitAuthPanel"), 10f, "the sign-in choice"),
        ["AskGuestAuthPanel"] = w =>
        {
            w.Until(() => w.CanvasOn("InitAuthPanel"), 10f, "the sign-in choice");
            Click(w, "GuestButton");
        },
    };

    private static void Open(FlowWorld w, string scene, string panel) =>
        (Openers.GetValueOrDefault($"{scene} {panel}") ?? Openers[panel])(w);

    private static void Key(FlowWorld w, Key key)
    {
        InputState.Enqueue(new InputEvent(InputEventKind.KeyDown, 0, 0, key));
        InputState.Enqueue(new InputEvent(InputEventKind.KeyUp, 0, 0, key));
        w.Frames(2);
    }

    private static readonly Key[] Arrows = [Engine.Input.Key.Up, Engine.Input.Key.Down, Engine.Input.Key.Left, Engine.Input.Key.Right];

    [Theory]
    [InlineData("Game1", "CoinShopPanel", "")]
    [InlineData("Game1", "NotEnoughCoinPanel", "")]
    [InlineData("Game1", "PopUp_FreeCoin", "")]
    [InlineData("Game1", "PopUp_NoConnection", "")]
    [InlineData("Title", "CoinShopPanel", "")]
    [InlineData("DLC_GameScene", "CoinShopPanel", "")]
    [InlineData("Game2", "OptionPanel", "")]
    [InlineData("Game1", "SettingsPanel", "")]
    [InlineData("Game1", "CollectionPanel", "")]
    [InlineData("Game1", "AskQuitPanel", "")]
    [InlineData("Game1", "AskToMainPanel", "")]
    [InlineData("Game1", "GameOverPanel", "CollectionButton")]
    [InlineData("Title", "TitleCanvas", "CoinShopButton")]
    [InlineData("Game1", "HudKeys", "CoinShopButton")]
    [InlineData("Game2", "HudKeys", "CoinShopButton")]
    [InlineData("Title", "OptionPanel", "")]
    [InlineData("Title", "DLCStartPanel", "")]
    [InlineData("Title", "AccessPanel", "")]
    [InlineData("Title", "VerUpdatePanel", "")]
    [InlineData("DLC_GameScene", "OptionPanel", "")]
    [InlineData("DLC_GameScene", "CollectionPanel", "")]
    [InlineData("DLC_GameScene", "PopUp_SleepPet", "")]
    [InlineData("DLC_GameScene", "PopUp_Delete", "")]
    [InlineData("DLC_GameScene", "PopUp_Tutorial1", "Button_Yes")]
    [InlineData("Init", "InitAuthPanel", "GuestButton")]
    [InlineData("Init", "AskGuestAuthPanel", "")]
    public void The_keys_alone_reach_press_and_close_the_panel(string scene, string name, string press)
    {
        using var w = new FlowWorld();
        w.Load(scene);
        w.Frames(5);
        if (scene == "DLC_GameScene")
        {
            // The room settles the time away first (the date comes from a server, off the frame).
            w.Until(() => DLC_GameManager.instance is { calcLogout: true }, 30f, "the pet room settling");
            w.Frames(3);
        }
        var panel = $"{scene} {name}";
        Open(w, scene, name);
        w.Frames(2);

        var scope = w.Find<FocusScope>(name);
        Assert.True(scope.IsShown, $"{panel} did not open");
        Assert.True(scope == UiFocus.ActiveScope, $"{panel} opened under {UiFocus.ActiveScope?.Name}");

        // The first arrow shows the focus; from there the arrows alone reach every button.
        var buttons = new List<Button>();
        scope.CollectButtons(buttons);
        Assert.NotEmpty(buttons);
        Key(w, Engine.Input.Key.Down);
        Assert.NotNull(UiFocus.Current);
        var reached = new HashSet<Button> { UiFocus.Current! };
        var todo = new Queue<Button>(reached);
        while (todo.Count > 0)
        {
            var from = todo.Dequeue();
            foreach (var arrow in Arrows)
            {
                UiFocus.Focus(from);
                Key(w, arrow);
                if (UiFocus.Current is { } to && reached.Add(to))
                {
                    todo.Enqueue(to);
                }
            }
        }
        Assert.Equal(buttons.Select(b => b.Name).Order(), reached.Select(b => b.Name).Order());

        if (press != "")
        {
            // No close button: Enter on one of its answers takes the keys away from it.
            UiFocus.Focus(buttons.Single(b => b.Name == press));
            Key(w, Engine.Input.Key.Enter);
            Assert.NotSame(scope, UiFocus.ActiveScope);
            return;
        }

        // Escape closes it through its close button, and so does Enter on that button.
        Assert.True(scope.BackButton is not null, $"{panel} has a close button that Escape does not press");
        Key(w, Engine.Input.Key.Escape);
        Assert.False(scope.IsShown, $"Escape left {panel} open");
        Assert.NotSame(scope, UiFocus.ActiveScope);

        Open(w, scene, name);
        w.Frames(2);
        Assert.Same(scope, UiFocus.ActiveScope);
        Key(w, Engine.Input.Key.Down);
        UiFocus.Focus(scope.BackButton);
        Key(w, Engine.Input.Key.Enter);
        Assert.False(scope.IsShown, $"Enter on {scope.BackButton!.Name} left {panel} open");
    }

    [Fact]
    public void A_panel_opened_and_closed_from_the_keys_gives_the_focus_back_to_the_button_that_opened_it()
    {
        using var w = new FlowWorld();
        w.Load("Game1");
        w.Frames(5);
        Key(w, Engine.Input.Key.Escape);
        Assert.Equal("OptionPanel", UiFocus.ActiveScope?.Name);
        Key(w, Engine.Input.Key.Down);
        for (var i = 0; i < 20 && UiFocus.Current?.Name != "Album"; i++)
        {
            Key(w, Engine.Input.Key.Tab);
        }
        Key(w, Engine.Input.Key.Enter);

        // The album opens with its first button focused, as the player is on the keys.
        Assert.Equal("CollectionPanel", UiFocus.ActiveScope?.Name);
        Assert.NotNull(UiFocus.Current);
        Key(w, Engine.Input.Key.Escape);
        Assert.Equal("OptionPanel", UiFocus.ActiveScope?.Name);
        Assert.Equal("Album", UiFocus.Current?.Name);
    }

    /// <summary>
    /// Every button a menu's keys can reach shows where the focus is: the kit's buttons, toggles and
    /// sliders ring themselves, and a button drawn with its own picture carries a focus mark.
    /// A menu that is itself one button (a picture closed by a click) needs none.
    /// </summary>
    [Theory]
    [InlineData("Init")]
    [InlineData("Title")]
    [InlineData("Game1")]
    [InlineData("Game2")]
    [InlineData("DLC_GameScene")]
    [InlineData("Intro")]
    [InlineData("ShipCutScene")]
    public void Every_button_the_keys_reach_shows_the_focus(string scene)
    {
        using var w = new FlowWorld();
        w.Load(scene);
        w.Frames(2);
        var scopes = new List<FocusScope>();
        w.World.ForEachObject(o =>
        {
            if (o.GetComponent<FocusScope>() is { } s)
            {
                scopes.Add(s);
            }
        });
        Assert.NotEmpty(scopes);
        var unmarked = new SortedSet<string>(StringComparer.Ordinal);
        void Walk(GameObject o, string path)
        {
            if (o.GetComponent<Button>() is not null && o.GetComponent<FocusScope>() is null &&
                o.GetComponent<KitButton>() is null && o.GetComponent<KitToggle>() is null &&
                o.GetComponent<KitSlider>() is null && o.GetComponent<FocusMark>() is null)
            {
                unmarked.Add(path);
            }
            for (var i = 0; i < o.Transform.ChildCount; i++)
            {
                var child = o.Transform.GetChild(i).GameObject;
                Walk(child, $"{path}/{child.Name}");
            }
        }
        foreach (var scope in scopes)
        {
            Walk(scope.GameObject, scope.Name);
            foreach (var bar in scope.Joined)
            {
                Walk(bar, bar.Name);
            }
        }
        Assert.True(unmarked.Count == 0, "no focus look: " + string.Join(", ", unmarked));
    }

    [Theory]
    [InlineData("Intro")]
    [InlineData("ShipCutScene")]
    public void Escape_skips_a_cut_scene_as_its_skip_button_does(string scene)
    {
        using var w = new FlowWorld();
        w.Load(scene);
        w.Seconds(1f);
        Assert.Equal(scene + "Panel", UiFocus.ActiveScope?.Name);
        // Left alone the scene plays on for longer than the skip takes.
        w.Seconds(4f);
        Assert.Equal(scene, w.Scene);
        Key(w, Engine.Input.Key.Escape);
        w.Until(() => w.Scene != scene, 6f, $"the scene after {scene}");
    }

    [Fact]
    public void On_the_stage_tab_reaches_the_coin_shop_and_escape_gives_the_keys_back_to_the_stage()
    {
        using var w = new FlowWorld();
        w.Load("Game1");
        w.Frames(5);
        Assert.Null(UiFocus.ActiveScope);

        Key(w, Engine.Input.Key.Tab);
        Assert.Equal("HudKeys", UiFocus.ActiveScope?.Name);
        Assert.Equal("CoinShopButton", UiFocus.Current?.Name);
        Key(w, Engine.Input.Key.Enter);
        Assert.True(w.CanvasOn("CoinShopPanel"), "Enter on the shop button left the shop closed");
        Assert.Equal("CoinShopPanel", UiFocus.ActiveScope?.Name);

        // Closing the shop comes back to the bar, and Escape there hands the keys back to the stage
        // without opening the options; the stage's own Escape opens them after that.
        Key(w, Engine.Input.Key.Escape);
        Assert.False(w.CanvasOn("CoinShopPanel"));
        Assert.Equal("CoinShopButton", UiFocus.Current?.Name);
        Key(w, Engine.Input.Key.Escape);
        Assert.Null(UiFocus.ActiveScope);
        Assert.Null(UiFocus.Current);
        Assert.False(w.CanvasOn("OptionPanel"), "the Escape that left the bar also opened the options");
        Key(w, Engine.Input.Key.Escape);
        Assert.Equal("OptionPanel", UiFocus.ActiveScope?.Name);
    }

    [Fact]
    public void The_egg_choice_over_the_pet_room_leaves_the_keys_to_its_big_button()
    {
        using var w = new FlowWorld();
        w.Load("DLC_GameScene");
        w.Until(() => DLC_GameManager.instance is { calcLogout: true }, 30f, "the pet room settling");
        w.Frames(3);

        // No pet yet: the choice of an egg is up, and no menu takes the arrows from it.
        Assert.True(CanvasGroup.GroupsAllowInteraction(w.World.FindByName("UI_Selection")!));
        Assert.Null(UiFocus.ActiveScope);

        UIManager.instance!.SetCanvas("UI_Selection", false);
        w.Frames(2);
        Assert.Equal("UI_PetRoom", UiFocus.ActiveScope?.Name);
    }
}
