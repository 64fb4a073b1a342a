namespace Quib.Game.Pet;

// What the pet rules ask of the screen, passed on to the part of the screen that shows it.
public sealed partial class UIManager
{
    public void ShowMessage(int number, int textSize) => UI_GeneralAction.instance?.ShowMessage(number, textSize);

    public void ShowEmptyMessageLine(int textSize) => UI_GeneralAction.instance?.ShowMessage(" ", textSize);

    public void PlayPetAnimation(string name) => PetDisplay.instance?.PlayAnim(name);

    /// <summary>The egg-boost controls: the advert button and its icon while no boost runs, the time left while one does.</summary>
    public void SetEggBoost(bool isBoost)
    {
        SetButton("Button_WatchAd", !isBoost);
        SetObject("Image_EggAdIcon", !isBoost);
        SetObject("Text_EggAdTime", isBoost);
    }

    public void ShowPopup(string name) => PopupActions.instance?.OpenPopup(name);

    void IPetScreens.SetCanvasAll(bool interactable) => SetCanvasAll(interactable, true);

    public void ResetCheckVariables() => UI_GeneralAction.instance?.ResetCheckVariables();

    public void RefreshPet() => PetDisplay.instance?.Refresh();

    /// <summary>A first visit: the pet and its status stay hidden behind the egg choice.</summary>
    public void ShowEggSelection()
    {
        SetObject("Button_NewEgg", false);
        PetDisplay.instance?.SetSpritesActive(false);
        SetCanvas("UI_Selection", true);
    }
}
