using Quib.Engine.Diagnostics;
using Quib.Engine.UI;
using Quib.Game.Core;

namespace Quib.Game.Pet;

public sealed partial class UIManager
{
    /// <summary>The travel button's picture while this slot's pet travels with the hero.</summary>
    public const string TravelOnSprite = "Rc_052";

    /// <summary>The travel button's picture otherwise.</summary>
    public const string TravelOffSprite = "Rc_053";

    /// <summary>
    /// Rebuilds the whole screen for the shown pet: the base canvases, the slot arrows, the pet or
    /// the new-egg button, then the status of an egg, a child or an adult, the cure pop-up of a
    /// sick pet and the lost pop-up of a pet that has faded away.
    /// </summary>
    public void InitUI()
    {
        Log.Info("Init UI...");
        SetCanvasAll(false, false);
        SetObject("PopUp_WatchAd_FindLost", false);
        SetObject("PopUp_CurePet", false);
        for (var i = 0; i < _canvasList.Count && i < BaseCanvasCount; i++)
        {
            Apply(_canvasList[i], true, false);
        }
        SetObjectAll(false);
        var display = PetDisplay.instance;
        display?.SetCollider(true);

        var pets = DLCLevelData.Pets.m_Value;
        var index = DLC_GameManager.CurrentPetIndex;
        var clear = DLCLevelData.Clear.m_Value;
        if (pets.Count > 0)
        {
            SetCanvas("UI_PopUp", true);
            if (pets[0].evoData is not null && clear)
            {
                SetObject("Button_NextPet", true);
                if (index > 0)
                {
                    SetObject("Button_PrevPet", true);
                }
            }
        }

        var pet = PetManager?.currentPetData;
        var faded = pet is { petState: PetData.PetState.Dead, isAlreadyDead: true };
        if (pet is null || pet.petState == PetData.PetState.Empty || faded)
        {
            display?.SetSpritesActive(false);
            SetCanvas("Status_Egg", false);
            SetCanvas("Status_ChildMature", false);
            SetObject("Button_NewEgg", true);
        }
        else
        {
            display?.SetSpritesActive(true);
            SetObject("Button_NewEgg", false);
        }
        if (pet is null || pet.evoData is null || pet.petState == PetData.PetState.Empty)
        {
            return;
        }
        if (faded)
        {
            SetObject("PopUp_WatchAd_FindLost", true);
            SetDeadText();
            display?.SetSpritesActive(false);
            PetManager?.Save();
            return;
        }
        if (!pet.isDiseased)
        {
            ShowStatus(pet, clear);
            return;
        }
        SetObject("PopUp_CurePet", true);
        if (clear && pet.IsAdult())
        {
            SetTogetherButton();
            SetObject("Button_Delete", true);
        }
        PlayPetAnimation("Sick");
        PetManager?.Save();
    }

    private void ShowStatus(PetData pet, bool clear)
    {
        var stage = pet.CurrentStage;
        if (stage <= PetData.LastEggStage)
        {
            SetCanvas("Status_Egg", true);
            SetCanvas("Status_ChildMature", false);
            DLCLevelData.EggBoost.m_Value = pet.eggBoostTimer > 0f;
            PetManager?.SetEggBoost(DLCLevelData.EggBoost.m_Value);
        }
        else
        {
            SetCanvas("Status_Egg", false);
            SetCanvas("Status_ChildMature", true);
            if (stage > PetData.LastChildStage && clear)
            {
                SetTogetherButton();
                SetObject("Button_Delete", true);
            }
        }
        SetObject("Button_Status", !pet.isSleeping);
        SetObject("Button_Status_Hunger", pet.IsFull());
        SetObject("Button_Status_Hygiene", pet.IsClean());
        SetObject("Button_Status_Happiness", pet.IsHappy());
    }

    /// <summary>The lost pop-up's text: the cold egg's for an egg, the pet that went away for any other.</summary>
    public void SetDeadText()
    {
        var pet = PetManager?.currentPetData;
        var popup = GetObject("PopUp_WatchAd_FindLost");
        if (pet is null || popup is null || popup.Transform.ChildCount < 2)
        {
            return;
        }
        var text = popup.Transform.GetChild(1).GameObject.GetComponentInChildren<Text>(true);
        if (text is null)
        {
            return;
        }
        var stage = pet.stageKey;
        if (stage < 10)
        {
            text.Value = DLCLevelData.GetPetContentsString(8);
        }
        else if (stage < 1000)
        {
            text.Value = DLCLevelData.GetPetContentsString(18);
        }
    }

    /// <summary>
    /// Shows the travel button with its look: on when this slot's pet travels and is well. A
    /// travelling pet found sick or dead stops travelling here.
    /// </summary>
    public void SetTogetherButton()
    {
        SetObject("Button_TravelTogether", true);
        var pet = PetManager?.currentPetData;
        var together = DLCLevelData.IsTogether.m_Value && DLCLevelData.TogetherIndex.m_Value == DLC_GameManager.CurrentPetIndex;
        var well = pet is not null && !pet.isDiseased && pet.petState != PetData.PetState.Dead;
        string sprite;
        if (together && well)
        {
            sprite = TravelOnSprite;
        }
        else
        {
            if (together)
            {
                DLCLevelData.IsTogether.m_Value = false;
            }
            sprite = TravelOffSprite;
        }
        if (GetObject("Button_TravelTogether")?.GetComponent<Image>() is { } image)
        {
            image.Sprite = PetSprites.Get(sprite);
        }
    }
}
