using Quib.Engine.Rendering;
using Quib.Engine.Runtime;
using Quib.Engine.UI;
using Quib.Game.Core;

namespace Quib.Game.Pet;

/// <summary>
/// The sleep control: it asks before putting the pet to bed or waking it, shows how long the pet
/// has left to sleep (or until it can sleep again), and wakes it when the night is over.
/// </summary>
public sealed class Button_Sleep : Component
{
    public const string SleepIconKey = "Rc_139";
    public const string AwakeIconKey = "Rc_140";

    public Sprite? sleepIcon;
    public Sprite? awakeIcon;
    public Image? icon;
    public Text? textSleep;
    public Text? timer;

    private int _shownMinutes = int.MinValue;
    private bool _shownSleeping;
    private PetData? _shownPet;

    private static PetManager? Pets => DLC_GameManager.instance?.PetManager;

    private static UIManager? UI => UIManager.instance;

    protected override void OnEnable()
    {
        sleepIcon = PetSprites.Get(SleepIconKey);
        awakeIcon = PetSprites.Get(AwakeIconKey);
        ButtonLook();
    }

    protected override void Start()
    {
        ButtonEvent.AddClickEvent(GameObject, SleepButton);
        // The pop-ups' confirmations reach the sleep control by these names.
        PetButton.Register("Sleep", _ => ConfirmSleep());
        PetButton.Register("WakeUp", _ => WakeUp());
    }

    /// <summary>Asks to wake a sleeping pet or to put a rested one to bed; a pet that woke lately is not sleepy yet.</summary>
    public void SleepButton()
    {
        if (Pets?.currentPetData is not { HasPet: true } pet || pet.IsEgg)
        {
            return;
        }
        if (pet.isSleeping)
        {
            PopupActions.instance?.OpenPopup(CareScreens.AwakePopup);
        }
        else if (pet.awakeTimer <= 0f)
        {
            PopupActions.instance?.OpenPopup(CareScreens.SleepPopup);
        }
        else
        {
            Pets.Screens.ShowMessage(26, CareScreens.MessageSize);
            Pets.Screens.ShowMessage(140, CareScreens.MessageSize);
        }
    }

    /// <summary>The confirmation of "PopUp_SleepPet": the pet goes to bed, and the screen shows it asleep.</summary>
    public void ConfirmSleep()
    {
        var pets = Pets;
        pets?.SleepCurrentPet();
        if (pets?.currentPetData is { isSleeping: true })
        {
            Sleep();
        }
    }

    public void Sleep()
    {
        PetDisplay.instance?.PlayAnim("Sleep");
        ButtonLook();
        UI?.SetObject("Button_Status", false);
        Pets?.Screens.ShowMessage(25, CareScreens.MessageSize);
    }

    /// <summary>The confirmation of "PopUp_AwakePet".</summary>
    public void WakeUp()
    {
        Pets?.AwakeCurrentPet(true);
        UI?.SetObject("Button_Status", true);
        ButtonLook();
    }

    protected override void Update()
    {
        if (Pets?.currentPetData is not { HasPet: true } pet)
        {
            return;
        }
        // The night is over: woken as the player's wake-up does, with its status and care back on
        // show. A sleep that ended between two of our looks (hours passed at once, as the debug
        // cheats do) is woken the same way, so the pet never keeps its sleeping face awake.
        if ((pet.isSleeping && pet.sleepTimer <= 0f) || (_shownSleeping && !pet.isSleeping && ReferenceEquals(pet, _shownPet)))
        {
            Pets.AwakeCurrentPet(false);
            UI?.SetObject("Button_Status", true);
            ButtonLook();
        }
        if (pet.isSleeping != _shownSleeping)
        {
            ButtonLook();
        }
        var seconds = pet.isSleeping ? pet.sleepTimer : pet.awakeTimer;
        if (seconds > 0f)
        {
            ShowTime(seconds);
            return;
        }
        if (timer is not null && timer.Value.Length > 0)
        {
            timer.Value = "";
            _shownMinutes = int.MinValue;
            if (!pet.isSleeping)
            {
                ButtonLook();
            }
        }
    }

    // Message 133 with the hours and minutes; rewritten only when the minute changes.
    private void ShowTime(float seconds)
    {
        var total = (int)(seconds / 60f);
        if (timer is null || total == _shownMinutes)
        {
            return;
        }
        _shownMinutes = total;
        timer.Value = CareText.Fill(133, total / 60 % 24, total % 60);
    }

    /// <summary>The control's look: the wake-up icon while the pet sleeps, the sleep icon otherwise.</summary>
    public void ButtonLook()
    {
        var sleeping = Pets?.currentPetData is { isSleeping: true };
        _shownSleeping = sleeping;
        _shownPet = Pets?.currentPetData;
        if (icon is not null)
        {
            icon.Sprite = sleeping ? awakeIcon : sleepIcon;
            if (icon.Sprite is not null)
            {
                icon.SetNativeSize();
            }
        }
        if (textSleep is not null)
        {
            textSleep.Value = CareText.Get(sleeping ? 144 : 138);
        }
    }
}
