/*
 * Loads the DLC_GameScene of the game's content by name and drives it through its own objects,
 * where PetSceneFixture.Open would build the managers by hand. One test saves a pet, restarts on
 * that save and presses a debug button; the other starts with no pets and waits for the egg
 * choice. In both, WaitFor steps frames of zero seconds until calcLogout is set, so game time
 * stands still while the date server answers.
 */
using Quib.Engine.Runtime;
using Quib.Engine.UI;
using Quib.Game.Core;
using Quib.Game.Persistence;
using Quib.Game.Pet;

namespace Quib.Game.Tests.Pet;

/// <summary>The pet scene of the game's content: its managers run the pets and its debug panel reaches the cheats.</summary>
public sealed class PetSceneContentTests
{
    [Fact]
    public void The_pet_scene_runs_the_saved_pets_and_its_debug_buttons_jump_them_through_time()
    {
        using var f = new PetSceneFixture();
        var child = PetFixture.Pet(f.Tables, 21);
        DLCLevelData.Pets.m_Value.Add(child);
        SaveGame.m_LastLogOutDate = new DateTime(2026, 12, 22, 11, 0, 0);
        SaveGame.Save(false);
        f.Restart();
        SystemData.DebugMode.m_Value = true;

        f.World.LoadSceneNow("DLC_GameScene");
        f.WaitFor(() => DLC_GameManager.instance is { calcLogout: true });
        var pet = DLCLevelData.Pets.m_Value[0];
        Assert.Same(pet, DLC_GameManager.instance!.PetManager!.currentPetData);
        var before = pet.timeToEvolve;

        var hour = f.World.FindByName("Debug_Hour")!;
        hour.GetComponent<Button>()!.OnClick.Invoke();
        // Compared in whole seconds: the button must take exactly one hour, 3600 seconds, off the
        // deadline.
        Assert.Equal(before - 3600f, pet.timeToEvolve, 0);

        f.World.Frame(0.1f);
        var panel = f.World.FindByName("DebugTextLabel")!.GetComponent<Text>()!;
        Assert.Contains("진화Advtg", panel.Value, StringComparison.Ordinal);
        Assert.True(f.World.FindByName("UI_Debug")!.GetComponent<Canvas>()!.Enabled);
    }

    [Fact]
    public void A_first_visit_without_pets_opens_on_one_empty_slot_and_the_egg_choice()
    {
        // The recorder goes in after the scene has loaded, when PetManager exists, and before
        // WaitFor steps any frames, so the EggSelection call lands in it.
        using var f = new PetSceneFixture();
        f.World.LoadSceneNow("DLC_GameScene");
        var screens = new RecordingPetScreens();
        DLC_GameManager.instance!.PetManager!.Screens = screens;
        f.WaitFor(() => DLC_GameManager.instance is { calcLogout: true });
        f.WaitFor(() => screens.Calls.Contains("EggSelection"));
        var slot = Assert.Single(DLCLevelData.Pets.m_Value);
        Assert.False(slot.HasPet);

        // The new egg fills the empty slot in place, so the list still holds one entry afterwards,
        // now at stage 1.
        DLC_GameManager.instance.CreatePet(1, PetData.PetState.Alive);
        Assert.Equal(1, DLCLevelData.Pets.m_Value[0].CurrentStage);
        Assert.Single(DLCLevelData.Pets.m_Value);
    }
}
