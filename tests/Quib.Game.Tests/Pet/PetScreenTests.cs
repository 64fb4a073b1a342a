/*
 * Drives the pet room through the real scene, with scripted taps and drags instead of direct calls
 * to the rules. The first test checks the names the UI manager lists against the scene, and the
 * second plays the egg choice from opening to the warmed egg. Both skip the fixture's Save, so the
 * room opens without any pets.
 */
using Quib.Game.Adventure.Stage;
using Quib.Game.Core;
using Quib.Game.Pet;
using Quib.Game.Services;
using Quib.Game.Tests.Stage;
using Quib.Game.Tests.Support;

namespace Quib.Game.Tests.Pet;

/// <summary>
/// The pet room as a player meets it, in the real scene: the egg choice, the slots, the status
/// screen and its messages, the pop-ups, travelling and parting, and leaving for the title.
/// </summary>
public sealed class PetScreenTests
{
    [Fact]
    public void Every_canvas_and_object_the_rules_name_is_in_the_scene()
    {
        // The capture starts before the scene opens, so that lines logged during loading count
        // too.
        using var log = new LogCapture();
        using var f = new PetScreenFixture();
        f.Open();
        foreach (var name in f.UI._canvasGroups)
        {
            Assert.NotNull(f.UI.GetCanvasGroup(name));
        }
        foreach (var name in f.UI._uiObjects)
        {
            Assert.NotNull(f.UI.GetObject(name));
        }
        Assert.DoesNotContain(log.Lines, l => l.StartsWith("##Pet screen", StringComparison.Ordinal));
        Assert.DoesNotContain(log.Lines, l => l.StartsWith("##Pet sprite", StringComparison.Ordinal));
    }

    [Fact]
    public void A_player_without_pets_lands_on_the_egg_choice_and_the_left_answer_warms_egg_one_in_that_slot()
    {
        using var f = new PetScreenFixture();
        f.Open();
        // Opening has already made one slot. The answer must fill that slot, and a second one
        // would fail the later Assert.Single.
        Assert.Single(DLCLevelData.Pets.m_Value);
        Assert.True(f.UI.IsCanvasActive("UI_Selection"));
        Assert.False(f.Visible("Button_NewEgg"));

        f.WaitFor(() => DialogData.TextKey.m_Value == "pet_contents_002");
        Assert.True(BigButtonData.Show.m_Value);
        Assert.Equal(UI_Selection.ChoiceRecord, BigButtonData.CurButton.m_Value);
        // The answer is a drag: press at the centre, move 160 pixels left, release there. The
        // steps between let frames see each state.
        var c = StageFixture.ButtonCentre;
        f.Host.PointerMove(c.X, c.Y);
        f.Host.PointerDown(c);
        f.Host.Step(3);
        f.Host.PointerMove(c.X - 160f, c.Y);
        f.Host.Step(6);
        f.Host.PointerUp(c.X - 160f, c.Y);
        f.WaitFor(() => !f.UI.IsCanvasActive("UI_Selection"));

        var slot = Assert.Single(DLCLevelData.Pets.m_Value);
        Assert.Equal(1, slot.CurrentStage);
        Assert.Same(slot, f.Pets.currentPetData);
        Assert.True(f.UI.IsCanvasActive("Status_Egg"));
        Assert.True(PetDisplay.instance!.SpritesShown);
    }
}
