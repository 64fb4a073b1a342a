using Quib.Engine.Runtime;
using Quib.Game.Core;

namespace Quib.Game.Pet;

/// <summary>The new-egg button of an empty or lost slot: the egg choice opens at its question.</summary>
public sealed class Button_NewEgg : Component
{
    protected override void Start() => ButtonEvent.AddClickEvent(GameObject, OnClick);

    public void OnClick()
    {
        // Shown only for an empty or lost slot; a tap that arrives after a pet is back does nothing.
        if (DLC_GameManager.instance?.PetManager?.currentPetData is { HasPet: true, petState: PetData.PetState.Alive })
        {
            return;
        }
        UI_Selection.m_NumState = UI_Selection.AskStep;
        UIManager.instance?.SetCanvas("UI_Selection", true);
    }
}
