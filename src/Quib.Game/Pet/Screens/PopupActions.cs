using Quib.Engine.Runtime;
using Quib.Game.Core;
using Quib.Game.Services;

namespace Quib.Game.Pet;

/// <summary>
/// What the pop-ups' buttons do: open and close them, buy a slot, spend coins on a revival or a
/// cure, ask for the rewarded adverts, confirm a deletion, and step through the adult tutorial.
/// </summary>
public sealed partial class PopupActions : Component
{
    public const int NewEggPrice = 15;
    public const int RevivePrice = 5;
    public const int CurePrice = 5;

    public static PopupActions? instance { get; private set; }

    /// <summary>The tutorial pop-up the next <see cref="Tutorial"/> call steps from.</summary>
    public int tutoNum = 1;

    private static UIManager? UI => UIManager.instance;

    private static PetManager? PetManager => DLC_GameManager.instance?.PetManager;

    protected override void Awake()
    {
        if (instance is null || instance.IsDestroyed)
        {
            instance = this;
        }
    }

    protected override void OnDestroy()
    {
        if (instance == this)
        {
            instance = null;
        }
    }

    /// <summary>Opens a pop-up over the status screen, which stops taking taps meanwhile.</summary>
    public void OpenPopup(string name)
    {
        UI?.SetCanvas("UI_GeneralAction", false, true);
        UI?.SetCanvas("UI_PopUp", true);
        UI?.SetObject(name, true);
    }

    /// <summary>Closes a pop-up; the status screen takes taps again.</summary>
    public void ClosePopup(string name)
    {
        UI?.SetCanvas("UI_GeneralAction", true, true);
        UI?.SetObject(name, false);
    }

    /// <summary>Buys a new slot for coins and shows it, empty, with its new-egg button.</summary>
    public void InvokeAction_NewEgg()
    {
        if (!AdsMgr.ComsumeCoin(NewEggPrice))
        {
            return;
        }
        UI?.SetCanvas("UI_NewPet", false);
        DLC_GameManager.instance?.CreatePetSlot(true);
        UI?.InitUI();
        PetManager?.Save();
    }

    /// <summary>Leaves the new-slot offer for the last slot again.</summary>
    public void NewEggCancel()
    {
        UI?.SetCanvas("UI_NewPet", false);
        UI?.InitUI();
    }

    public void InvokeAction_EggBoost() => Reward(3);

    public void InvokeAction_ChildBoost() => Reward(4);

    public void InvokeAction_Revive() => Reward(5);

    public void CureWithAd() => Reward(6);

    // The advert front grants the reward whose flag is up when the advert completes.
    private static void Reward(int type)
    {
        switch (type)
        {
            case 3:
                AdsMgr.isTypeThree = true;
                break;
            case 4:
                AdsMgr.isTypeFour = true;
                break;
            case 5:
                AdsMgr.isTypeFive = true;
                break;
            default:
                AdsMgr.isTypeSix = true;
                break;
        }
        AdsMgr.ShowReward();
    }

    /// <summary>Brings the lost pet back for coins.</summary>
    public void ReviveWithCoin()
    {
        // A second tap after the pet is back (or a pop-up left over) must not take the coins again.
        if (PetManager?.currentPetData is not { petState: PetData.PetState.Dead })
        {
            return;
        }
        if (!AdsMgr.ComsumeCoin(RevivePrice))
        {
            return;
        }
        PetManager?.ReviveCurrentPet();
        PetManager?.Save();
    }

    /// <summary>Cures the sick pet for coins.</summary>
    public void CureWithCoin()
    {
        // Only a sick pet is cured for coins: a healthy one costs nothing.
        if (PetManager?.currentPetData is not { petState: PetData.PetState.Alive, isDiseased: true })
        {
            return;
        }
        if (!AdsMgr.ComsumeCoin(CurePrice))
        {
            return;
        }
        var pets = GameObject.World?.FindByName("Pet")?.GetComponent<PetManager>() ?? PetManager;
        pets?.CureCurrentPet();
        UI?.InitUI();
        pets?.Save();
    }

    /// <summary>The confirmation of "PopUp_Delete": the shown slot is empty again.</summary>
    public void DeleteCurrentPet()
    {
        if (PetManager?.currentPetData is not { } pet)
        {
            return;
        }
        pet.petState = PetData.PetState.Empty;
        pet.stageKey = 0;
        pet.evoData = null;
        UI?.InitUI();
        PetManager?.Save();
    }

    /// <summary>
    /// One step of the first adult's tutorial: the travel, next-pet and delete buttons are
    /// revealed in turn (the third step counts the pet mode as cleared), then the next pop-up opens.
    /// </summary>
    public void Tutorial()
    {
        var t = tutoNum;
        tutoNum = t >= 4 ? 1 : t + 1;
        switch (t)
        {
            case 1:
                UI?.SetObject("Button_TravelTogether", true);
                break;
            case 2:
                UI?.SetObject("Button_NextPet", true);
                break;
            case 3:
                UI?.SetObject("Button_Delete", true);
                DLCLevelData.Clear.m_Value = true;
                Persistence.SaveGame.Save(true);
                break;
        }
        OpenPopup("PopUp_Tutorial" + tutoNum.ToString(System.Globalization.CultureInfo.InvariantCulture));
        PetManager?.Save();
    }

    [ProcessReset]
    internal static void ResetForTests() => instance = null;
}
