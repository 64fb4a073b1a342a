namespace Quib.Game.Pet;

/// <summary>
/// What the pet rules ask of the pet-mode screens. The rules never touch a panel themselves:
/// <see cref="PetManager"/> calls these at the moments the screens must change, and a scene
/// without screens (a test, a headless run) uses <see cref="NoPetScreens"/>.
/// </summary>
public interface IPetScreens
{
    /// <summary>Rebuild every panel from the current pet.</summary>
    void InitUI();

    /// <summary>Add pet text <paramref name="number"/> ("pet_contents_NNN") to the status messages.</summary>
    void ShowMessage(int number, int textSize);

    /// <summary>Add an empty line to the status messages.</summary>
    void ShowEmptyMessageLine(int textSize);

    /// <summary>Play a pet animation ("Idle", "Angry", "Sleep", ...).</summary>
    void PlayPetAnimation(string name);

    /// <summary>The egg-boost controls: running look when <paramref name="isBoost"/>.</summary>
    void SetEggBoost(bool isBoost);

    /// <summary>Show a pop-up canvas by name ("PopUp_Tutorial1", ...).</summary>
    void ShowPopup(string name);

    /// <summary>Make every canvas interactive again, or not (during a fade).</summary>
    void SetCanvasAll(bool interactable);

    /// <summary>Forget which status messages were already shown (after a cure).</summary>
    void ResetCheckVariables();

    /// <summary>The current pet changed: show its look.</summary>
    void RefreshPet();

    /// <summary>No pet yet: offer the egg choice.</summary>
    void ShowEggSelection();
}

/// <summary>Screens that show nothing.</summary>
public sealed class NoPetScreens : IPetScreens
{
    public static readonly NoPetScreens Instance = new();

    public void InitUI()
    {
    }

    public void ShowMessage(int number, int textSize)
    {
    }

    public void ShowEmptyMessageLine(int textSize)
    {
    }

    public void PlayPetAnimation(string name)
    {
    }

    public void SetEggBoost(bool isBoost)
    {
    }

    public void ShowPopup(string name)
    {
    }

    public void SetCanvasAll(bool interactable)
    {
    }

    public void ResetCheckVariables()
    {
    }

    public void RefreshPet()
    {
    }

    public void ShowEggSelection()
    {
    }
}
