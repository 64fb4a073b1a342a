using Quib.Engine.Diagnostics;
using Quib.Engine.Runtime;
using Quib.Game.Core;

namespace Quib.Game.Pet;

/// <summary>
/// The pet scene's keeper of the slots: which slot is shown, the tuning the rules read, whether
/// the time away has been settled, and the event that tells everyone the current pet changed.
/// </summary>
public sealed class DLC_GameManager : Component
{
    private static int _currentPetIndex;

    /// <summary>The manager of the running pet scene.</summary>
    public static DLC_GameManager? instance { get; private set; }

    /// <summary>Index of the shown slot; kept across scene loads.</summary>
    public static int CurrentPetIndex
    {
        get => _currentPetIndex;
        set => _currentPetIndex = value;
    }

    public PetDataStatic? staticData;

    /// <summary>The time away has been applied, or could not be: until then no pet moves.</summary>
    public bool calcLogout;

    /// <summary>Raised whenever the shown slot or its pet changes.</summary>
    public event Action? OnSetCurrentPet;

    private PetManager? _petManager;

    /// <summary>The scene's pet manager, found on first use.</summary>
    public PetManager? PetManager
    {
        get
        {
            if (_petManager is not { IsDestroyed: false })
            {
                PetManager? found = null;
                World.Current?.ForEachObject(o => found ??= o.GetComponent<PetManager>());
                _petManager = found;
            }
            return _petManager;
        }
    }

    protected override void Awake()
    {
        if (instance is not null && instance != this && !instance.IsDestroyed)
        {
            GameObject.Destroy(GameObject);
            return;
        }
        instance = this;
        OnSetCurrentPet += OnCurrentPetChanged;
        SetStaticData();
        LoadPetData();
    }

    protected override void OnDestroy()
    {
        if (instance == this)
        {
            instance = null;
        }
    }

    /// <summary>The tuning from the tables; without usable tables the pet mode stays still and says why.</summary>
    public void SetStaticData()
    {
        try
        {
            staticData = DLCLevelData.GetTables().Static;
        }
        catch (Exception e) when (e is KeyNotFoundException or FormatException or ArgumentException)
        {
            Log.Error("##Pet tables unusable: " + e.Message);
            staticData = null;
        }
    }

    /// <summary>Mends what the save holds and links every slot to the table's evolution row.</summary>
    public void LoadPetData()
    {
        if (staticData is null)
        {
            return;
        }
        var tables = DLCLevelData.GetTables();
        var pets = DLCLevelData.Pets.m_Value;
        for (var i = 0; i < pets.Count; i++)
        {
            PetRecordRepair.Repair(pets[i], tables, i);
            pets[i].LoadStageKey(tables);
        }
    }

    /// <summary>Adds an empty slot; with <paramref name="moveToLast"/> it becomes the shown one.</summary>
    public void CreatePetSlot(bool moveToLast)
    {
        var pets = DLCLevelData.Pets.m_Value;
        pets.Add(new PetData());
        Log.Info($"리스트 카운트: {pets.Count}, 인덱스: {_currentPetIndex}");
        if (moveToLast)
        {
            _currentPetIndex = pets.Count - 1;
            SetCurrentPet();
        }
    }

    /// <summary>A new pet of <paramref name="type"/> in the shown slot (or a new slot past the end).</summary>
    public void CreatePet(int type, PetData.PetState petState)
    {
        Log.Info("Creating Pet...");
        var pets = DLCLevelData.Pets.m_Value;
        if (_currentPetIndex >= 0 && _currentPetIndex < pets.Count && pets[_currentPetIndex] is { HasPet: true, petState: PetData.PetState.Alive })
        {
            // Only an empty or lost slot takes a new egg: a stray second choice must never replace a living pet.
            Log.Once("pet-create-over-living", $"##Pet slot {_currentPetIndex} holds a living pet: the new egg is not put in its place");
            return;
        }
        var pet = new PetData(DLCLevelData.GetTables(), type, petState);
        if (_currentPetIndex >= 0 && _currentPetIndex < pets.Count)
        {
            pets[_currentPetIndex] = pet;
        }
        else
        {
            pets.Add(pet);
        }
        SetCurrentPet();
    }

    /// <summary>Tells everyone the current pet changed, then rebuilds the screens.</summary>
    public void SetCurrentPet()
    {
        OnSetCurrentPet?.Invoke();
        PetManager?.Screens.InitUI();
    }

    /// <summary>The next slot; past the last one the offer of a new slot shows instead.</summary>
    public void NextIndex()
    {
        if (_currentPetIndex < DLCLevelData.Pets.m_Value.Count - 1)
        {
            _currentPetIndex++;
            SetCurrentPet();
            return;
        }
        ShowNewSlotOffer();
    }

    private static void ShowNewSlotOffer()
    {
        if (UIManager.instance is not { } ui)
        {
            return;
        }
        ui.SetCanvas("UI_GeneralAction", false);
        ui.SetCanvas("UI_Misc", false);
        ui.SetCanvas("UI_Collection", false);
        ui.SetCanvas("UI_PopUp", false);
        ui.SetCanvas("UI_StateMessage", false);
        PetDisplay.instance?.SetSpritesActive(false);
        ui.SetObject("Button_NextPet", false);
        ui.SetCanvas("UI_NewPet", true);
        var offer = ui.GetCanvasGroup("UI_NewPet")?.GameObject;
        if (offer is not null && FindBelow(offer.Transform, "CoinButton")?.GameObject.GetComponentInChildren<Quib.Engine.UI.Text>(true) is { } label)
        {
            label.Value = Services.AdsMgr.currency_Coin.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
    }

    public void PrevIndex()
    {
        if (_currentPetIndex > 0)
        {
            _currentPetIndex--;
            SetCurrentPet();
        }
    }

    /// <summary>
    /// The first screen after the time away was settled: the egg choice in a first empty slot, or
    /// the shown pet; an adult found while the mode is not yet cleared clears it.
    /// </summary>
    public void SetInitial()
    {
        var pets = DLCLevelData.Pets.m_Value;
        UIManager.instance?.SetObject("Button_NewEgg", false);
        if (pets.Count == 0)
        {
            CreatePetSlot(false);
            PetManager?.Screens.ShowEggSelection();
            return;
        }
        UIManager.instance?.SetCanvas("UI_Selection", false);
        // A shown slot outside the list (one deleted elsewhere, a bad value) falls back to an end.
        _currentPetIndex = Math.Clamp(_currentPetIndex, 0, pets.Count - 1);
        SetCurrentPet();
        if (!DLCLevelData.Clear.m_Value && pets.Exists(p => p.HasPet && p.IsAdult()))
        {
            PetManager?.ClearDLC();
        }
    }

    private static Transform? FindBelow(Transform parent, string name)
    {
        for (var i = 0; i < parent.ChildCount; i++)
        {
            var child = parent.GetChild(i);
            if (child.GameObject.Name == name)
            {
                return child;
            }
            if (FindBelow(child, name) is { } found)
            {
                return found;
            }
        }
        return null;
    }

    /// <summary>Stops every ambient sound and plays <paramref name="name"/> once.</summary>
    public static void PlayAmbient(string name)
    {
        SoundMgr.StopAmbientAll();
        SoundMgr.PlayAmbient(name, 0, false, false);
    }

    private void OnCurrentPetChanged()
    {
        var pets = DLCLevelData.Pets.m_Value;
        if (PetManager is { } petManager)
        {
            petManager.currentPetData = _currentPetIndex >= 0 && _currentPetIndex < pets.Count ? pets[_currentPetIndex] : null;
        }
        foreach (var pet in pets)
        {
            pet.SaveStageKey();
        }
    }

    [ProcessReset]
    internal static void ResetForTests()
    {
        _currentPetIndex = 0;
        instance = null;
    }
}
