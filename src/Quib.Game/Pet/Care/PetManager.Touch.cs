using Quib.Game.Core;

namespace Quib.Game.Pet;

public sealed partial class PetManager
{
    /// <summary>Happiness of one touch of a child or an adult.</summary>
    public const float TouchHappiness = 0.1f;

    /// <summary>
    /// A press on the pet. A child or an adult on the main screen, awake, is pleased a little;
    /// an egg is warmed (and hatches on a full gauge). Nothing while a pop-up or the new-slot
    /// offer covers the screen.
    /// </summary>
    public void OnTouchPet()
    {
        var pet = currentPetData;
        if (pet is null || pet.petState == PetData.PetState.Empty || pet.stageKey == 0)
        {
            return;
        }
        var ui = UIManager.instance;
        if (ui is not null && (ui.IsPopUpOpen() || ui.IsCanvasActive("UI_NewPet")))
        {
            return;
        }
        if (pet.stageKey > PetData.LastEggStage)
        {
            if (ui is null || !ui.IsCanvasActive("Status_ChildMature") || pet.isSleeping)
            {
                return;
            }
            Screens.PlayPetAnimation("Touch");
            PlayCurrentPet(TouchHappiness, 0f);
            DLC_GameManager.PlayAmbient("pet_01");
            return;
        }
        if (_isFadeOut)
        {
            return;
        }
        // The egg's own touch plays the touch look; the voice comes with it.
        TouchEgg();
        DLC_GameManager.PlayAmbient("pet_01");
    }
}
