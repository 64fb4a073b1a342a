/*
 * Drives the pet room and its care menus through queued key events, with no pointer input, and
 * checks where the keyboard focus lands. Each theory case opens the scene on a hungry, unwashed
 * pet, tabs to one care control and opens its menu with Enter. It then walks the menu as a graph,
 * pressing the four arrows from each button it discovers. Escape must finally bring the focus
 * scope back to the room.
 */
using Quib.Engine.Input;
using Quib.Engine.UI;
using Quib.Game.Pet;
using Quib.Game.Services;

namespace Quib.Game.Tests.Pet;

/// <summary>The pet room and its care menus played with the keys alone.</summary>
public sealed class PetCareKeyboardTests
{
    /// <summary>
    /// Queues a full press and release, then steps twice, so the caller reads the focus only after
    /// the key has been handled.
    /// </summary>
    private static void Key(PetScreenFixture f, Key key)
    {
        InputState.Enqueue(new InputEvent(InputEventKind.KeyDown, 0, 0, key));
        InputState.Enqueue(new InputEvent(InputEventKind.KeyUp, 0, 0, key));
        f.Host.Step();
        f.Host.Step();
    }

    [Theory]
    [InlineData("Button_FeedControl", "FeedPanel", "Food_Normal,Food_HighQuality,Button_Back")]
    [InlineData("Button_WashControl", "WashPanel", "Button_Sponge,Button_Back")]
    [InlineData("Button_PlayControl", "UI_SpecificAction", "Choice_Watch,Choice_Touch,Choice_Talk,Button_Back")]
    public void The_keys_open_a_care_menu_from_the_room_reach_each_choice_and_escape_goes_back(string control, string menu, string buttons)
    {
        using var f = new PetScreenFixture();
        var pet = PetFixture.Pet(f.Tables, 11);
        pet.statusHunger = 35f;
        pet.statusHygiene = 45f;
        AdsMgr.currency_Coin = 0;
        f.Save(false, pet);
        f.Open();

        // The room itself: the arrows walk to the care control, Enter opens its menu.
        Assert.Equal("UI_PetRoom", UiFocus.ActiveScope?.Name);
        Key(f, Engine.Input.Key.Down);
        // Tab is pressed at most 30 times, so a control that cannot be reached fails the assertion
        // below instead of looping forever.
        for (var i = 0; i < 30 && UiFocus.Current?.Name != control; i++)
        {
            Key(f, Engine.Input.Key.Tab);
        }
        Assert.Equal(control, UiFocus.Current?.Name);
        Key(f, Engine.Input.Key.Enter);
        Assert.Equal(menu, UiFocus.ActiveScope?.Name);

        // From where the first key shows the focus, the arrows alone reach every choice.
        Key(f, Engine.Input.Key.Down);
        var visited = new HashSet<Button>();
        var todo = new Queue<Button>([UiFocus.Current!]);
        while (todo.TryDequeue(out var from))
        {
            if (!visited.Add(from))
            {
                continue;
            }
            foreach (var arrow in (Key[])[Engine.Input.Key.Up, Engine.Input.Key.Down, Engine.Input.Key.Left, Engine.Input.Key.Right])
            {
                // Each arrow has to start from the same button, because the previous arrow may
                // have moved the focus away.
                UiFocus.Focus(from);
                Key(f, arrow);
                todo.Enqueue(UiFocus.Current!);
            }
        }
        var reached = visited.Select(b => b.Name).ToHashSet();
        // Assert.Subset takes the superset first, so the walk may reach further buttons but must
        // reach each listed one.
        Assert.Subset(reached, buttons.Split(',').ToHashSet());

        Key(f, Engine.Input.Key.Escape);
        Assert.True(f.Visible(control), $"Escape did not leave the {menu} for the room");
        Assert.Equal("UI_PetRoom", UiFocus.ActiveScope?.Name);
    }
}
