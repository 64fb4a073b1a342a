using Quib.Engine.Input;
using Quib.Engine.UI;
using Quib.Game.Pet;
using Quib.Game.Services;

namespace Quib.Game.Tests.Pet;

/// <summary>The care menus of the pet room played with the keys once the pointer has opened them.</summary>
public sealed class PetCareKeyboardTests
{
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
    public void The_arrows_reach_every_choice_of_a_care_menu_and_escape_goes_back_to_the_room(string control, string menu, string buttons)
    {
        using var f = new PetScreenFixture();
        var pet = PetFixture.Pet(f.Tables, 11);
        pet.statusHunger = 35f;
        pet.statusHygiene = 45f;
        AdsMgr.currency_Coin = 0;
        f.Save(false, pet);
        f.Open();

        f.Tap(control);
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
                UiFocus.Focus(from);
                Key(f, arrow);
                todo.Enqueue(UiFocus.Current!);
            }
        }
        var reached = visited.Select(b => b.Name).ToHashSet();
        Assert.Subset(reached, buttons.Split(',').ToHashSet());

        Key(f, Engine.Input.Key.Escape);
        Assert.True(f.Visible(control), $"Escape did not leave the {menu} for the room");
    }
}
