using System.Collections;
using Quib.Engine.Timing;
using Quib.Game.Core;

namespace Quib.Game.Pet;

public sealed partial class PetManager
{
    /// <summary>Cures the shown pet: well again, one immune hour; its neglect timers and penalties stay.</summary>
    public void CureCurrentPet()
    {
        if (!TryCurrent(out var pet, out _))
        {
            return;
        }
        Screens.PlayPetAnimation("Angry");
        PetDiseases.Cure(pet);
        Screens.InitUI();
        Screens.ResetCheckVariables();
        isCurrPetDiseased = false;
        Save();
    }

    /// <summary>Brings the shown pet back when it is dead; a living pet is left as it is.</summary>
    public void ReviveCurrentPet()
    {
        if (!TryCurrent(out var pet, out _) || pet.petState != PetData.PetState.Dead)
        {
            return;
        }
        ResetCurrentPetStatus();
        pet.immuneTimer = PetData.ImmuneSeconds;
        GameManager?.SetCurrentPet();
        Save();
    }

    /// <summary>The state a revival starts from (see <see cref="PetRevival.ResetStatus"/>).</summary>
    public void ResetCurrentPetStatus()
    {
        if (!TryCurrent(out var pet, out var tables))
        {
            return;
        }
        PetRevival.ResetStatus(pet, tables);
        if (pet.CurrentStage >= 10)
        {
            Screens.RefreshPet();
            Screens.PlayPetAnimation("Idle");
        }
        _updateStop = false;
        isCurrPetDiseased = false;
        Screens.InitUI();
    }

    /// <summary>
    /// The shown pet was found dead: it stops travelling with the hero, and its fade-out plays
    /// once (a pet whose fade was already played goes straight to its pop-up).
    /// </summary>
    public void KillPet()
    {
        if (DLCLevelData.IsTogether.m_Value && DLCLevelData.TogetherIndex.m_Value == DLC_GameManager.CurrentPetIndex)
        {
            DLCLevelData.IsTogether.m_Value = false;
        }
        if (currentPetData is { isAlreadyDead: true })
        {
            Screens.InitUI();
            return;
        }
        if (!_isFadeOut)
        {
            StartCoroutine(PetFadeOut());
        }
    }

    private IEnumerator PetFadeOut()
    {
        _isFadeOut = true;
        Screens.SetCanvasAll(false);
        BodyAlpha = 1f;
        while (BodyAlpha > 0f)
        {
            BodyAlpha = Math.Max(0f, BodyAlpha - (_fadeSpeed * Clock.DeltaTime));
            yield return null;
        }
        BodyAlpha = 1f;
        _isFadeOut = false;
        if (currentPetData is { } pet)
        {
            pet.isAlreadyDead = true;
        }
        Screens.SetCanvasAll(true);
        Screens.InitUI();
    }
}
