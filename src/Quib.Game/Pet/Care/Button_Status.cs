/*
 * Answers a tap on one status bar with a message from the pet. Start binds Click to the object,
 * and Click checks the need picked by status against the tables; without a manager, a pet or
 * tables, the tap does nothing.
 */
using Quib.Engine.Runtime;
using Quib.Game.Core;

namespace Quib.Game.Pet;

#pragma warning disable CA1708 // the bar's field status and its type Status keep the names the scene binds
/// <summary>A status bar of the main screen: a tap on a full bar has the pet say so.</summary>
public sealed class Button_Status : Component
{
    public enum Status
    {
        Hunger = 0,
        Hygiene = 1,
        Happiness = 2,
    }

    public Status status;

    private static PetManager? Pets => DLC_GameManager.instance?.PetManager;

    protected override void Start() => ButtonEvent.AddClickEvent(GameObject, Click);

    public void Click()
    {
        if (Pets is not { } pets || pets.currentPetData is not { HasPet: true } pet || pets.Tables is not { } tables)
        {
            return;
        }
        // A need that isn't full fails its guard and falls through to 0, which shows nothing: a
        // tap on Hunger gives 141 only when IsFull holds.
        var message = status switch
        {
            Status.Hunger when pet.IsFull(tables) => 141,
            Status.Hygiene when pet.IsClean(tables) => 142,
            Status.Happiness when pet.IsHappy(tables) => 143,
            _ => 0,
        };
        if (message > 0)
        {
            pets.Screens.ShowMessage(message, CareScreens.MessageSize);
        }
    }
}
#pragma warning restore CA1708
