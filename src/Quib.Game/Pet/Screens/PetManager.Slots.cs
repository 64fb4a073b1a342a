using Quib.Game.Core;

namespace Quib.Game.Pet;

public sealed partial class PetManager
{
    /// <summary>
    /// The delete button: a sick pet or the one travelling with the hero cannot go; otherwise the
    /// confirmation opens.
    /// </summary>
    public void DeleteCurrentPet()
    {
        if (currentPetData is not { HasPet: true } pet)
        {
            return;
        }
        if (pet.isDiseased)
        {
            Screens.ShowMessage(128, 36);
            return;
        }
        if (DLCLevelData.IsTogether.m_Value && DLCLevelData.TogetherIndex.m_Value == DLC_GameManager.CurrentPetIndex)
        {
            Screens.ShowMessage(146, 36);
            return;
        }
        Screens.ShowPopup("PopUp_Delete");
        Save();
    }

    /// <summary>
    /// The travel button: a grown, well pet goes along with the hero (the one before it stays
    /// home), or comes back when it already travels.
    /// </summary>
    public void TravelTogether()
    {
        if (currentPetData is not { HasPet: true } pet)
        {
            return;
        }
        if (pet.isDiseased)
        {
            Screens.ShowMessage(127, 36);
            return;
        }
        if (pet.stageKey < 100)
        {
            return;
        }
        var index = DLC_GameManager.CurrentPetIndex;
        if (!DLCLevelData.IsTogether.m_Value || DLCLevelData.TogetherIndex.m_Value != index)
        {
            Screens.ShowMessage(116, 50);
            DLCLevelData.IsTogether.m_Value = true;
            DLCLevelData.TogetherIndex.m_Value = index;
            DLCLevelData.TogetherKey.m_Value = pet.evoData!.m_Key;
        }
        else
        {
            DLCLevelData.IsTogether.m_Value = false;
        }
        Screens.InitUI();
        Save();
    }
}
