using System.Collections;
using Quib.Engine.Timing;
using Quib.Game.Core;
using Quib.Game.Persistence;

namespace Quib.Game.Pet;

public sealed partial class PetManager
{
    /// <summary>One touch of the shown egg; a full gauge hatches it.</summary>
    public void TouchEgg()
    {
        if (!TryCurrent(out var pet, out var tables) || _isFadeOut || pet.CurrentStage > PetData.LastEggStage)
        {
            return;
        }
        Screens.PlayPetAnimation("Touch");
        if (PetEvolution.TouchEgg(pet, tables))
        {
            EvolveWithEffect();
        }
    }

    /// <summary>The stage the shown pet would evolve into now, or -1.</summary>
    public int CalcCanEvolvePet() => TryCurrent(out var pet, out var tables) ? PetEvolution.CalcCanEvolvePet(pet, tables) : -1;

    /// <summary>
    /// Starts the shown pet's evolution behind a white flash, or kills it when it meets no
    /// condition. Nothing happens for an adult, an empty slot or while a fade runs.
    /// </summary>
    public void EvolveWithEffect()
    {
        if (!TryCurrent(out var pet, out _) || pet.stageKey > PetData.LastChildStage || _isFadeOut)
        {
            return;
        }
        if (CalcCanEvolvePet() < 0)
        {
            pet.petState = PetData.PetState.Dead;
            return;
        }
        StartCoroutine(FadeInOut());
    }

    private IEnumerator FadeInOut()
    {
        _isFadeOut = true;
        Screens.SetCanvasAll(false);
        FlashAlpha = 0f;
        while (FlashAlpha < 1f)
        {
            FlashAlpha = Math.Min(1f, FlashAlpha + (_fadeSpeed * Clock.DeltaTime));
            yield return null;
        }
        EvolvePet();
        Screens.SetCanvasAll(false);
        while (FlashAlpha > 0f)
        {
            FlashAlpha = Math.Max(0f, FlashAlpha - (_fadeSpeed * Clock.DeltaTime));
            yield return null;
        }
        FlashAlpha = 0f;
        var stage = currentPetData?.CurrentStage ?? 0;
        Screens.ShowEmptyMessageLine(50);
        if (stage < 100)
        {
            Screens.ShowMessage(17, 50);
        }
        else
        {
            Screens.ShowMessage(107, 50);
        }
        SoundMgr.PlayAmbient("pet_07", 0, false, false);
        if (stage >= 100 && !DLCLevelData.Clear.m_Value)
        {
            ClearDLC();
        }
        Screens.SetCanvasAll(true);
        _isFadeOut = false;
    }

    /// <summary>Performs the shown pet's evolution now: its next stage, or death when it meets no condition.</summary>
    public void EvolvePet()
    {
        if (!TryCurrent(out var pet, out var tables))
        {
            return;
        }
        var target = PetEvolution.CalcCanEvolvePet(pet, tables);
        if (pet.CurrentStage is not (1 or 2 or 11 or 21))
        {
            return;
        }
        if (target < 0)
        {
            pet.petState = PetData.PetState.Dead;
            return;
        }
        ChangeEvoData(target);
    }

    /// <summary>Moves the shown pet to another stage, tells everyone, and saves.</summary>
    public void ChangeEvoData(int stageKey)
    {
        if (!TryCurrent(out var pet, out var tables))
        {
            return;
        }
        PetEvolution.ChangeEvoData(pet, tables, stageKey);
        GameManager?.SetCurrentPet();
        pet.SaveStageKey();
        Save();
    }

    /// <summary>The first adult: the pet mode counts as cleared and its adult tutorial opens.</summary>
    public void ClearDLC()
    {
        DLCLevelData.Clear.m_Value = true;
        SaveGame.Save(true);
        Screens.ShowPopup("PopUp_Tutorial1");
    }
}
