using Quib.Engine.Diagnostics;
using Quib.Engine.Runtime;
using Quib.Engine.UI;
using Quib.Game.Core;

namespace Quib.Game.Pet;

/// <summary>
/// The pet scene's screen: a registry of its named canvases (switched by alpha and interactivity)
/// and named objects (switched on and off), and the rebuild of the whole screen for the shown
/// pet. It is the screens the pet rules talk to (<see cref="IPetScreens"/>).
/// </summary>
public sealed partial class UIManager : Component, IPetScreens
{
    /// <summary>The first canvases of <see cref="_canvasGroups"/> make the base screen the rebuild shows.</summary>
    public const int BaseCanvasCount = 9;

    /// <summary>The screen of the running pet scene.</summary>
    public static UIManager? instance { get; private set; }

    /// <summary>Names of the objects carrying the scene's canvas groups; the first nine are the base screen.</summary>
    public List<string> _canvasGroups = [];

    /// <summary>Names of the objects the rules switch on and off (buttons, markers, pop-ups).</summary>
    public List<string> _uiObjects = [];

    /// <summary>Names of the buttons whose interactivity the rules set.</summary>
    public List<string> _buttons = [];

    private readonly List<CanvasGroup> _canvasList = [];
    private readonly Dictionary<string, CanvasGroup> _canvasByName = new(StringComparer.Ordinal);
    private readonly List<GameObject> _objectList = [];
    private readonly Dictionary<string, GameObject> _objectByName = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Button> _buttonByName = new(StringComparer.Ordinal);

    private static PetManager? PetManager => DLC_GameManager.instance?.PetManager;

    protected override void Awake()
    {
        if (instance is not null && instance != this && !instance.IsDestroyed)
        {
            GameObject.Destroy(GameObject);
            return;
        }
        instance = this;
        Collect();
        // The top bar draws its own coin balance and shop button; the shared coin overlay keeps only its panels here.
        GameObject.World?.FindByName("CoinHud")?.SetActive(false);
        if (DLC_GameManager.instance?.PetManager is { } pets)
        {
            pets.Screens = this;
        }
    }

    // After the pet manager's own listener (it starts first in the scene), so the pet shows its new look before the rebuild.
    protected override void Start()
    {
        if (DLC_GameManager.instance is { } manager)
        {
            manager.OnSetCurrentPet += InitUI;
        }
    }

    protected override void OnDestroy()
    {
        if (instance != this)
        {
            return;
        }
        instance = null;
        if (DLC_GameManager.instance is { } manager)
        {
            manager.OnSetCurrentPet -= InitUI;
            if (manager.PetManager is { } pets && pets.Screens == this)
            {
                pets.Screens = NoPetScreens.Instance;
            }
        }
    }

    // Finds every listed name once; an authored name without its object is said once, not on each use.
    private void Collect()
    {
        var world = GameObject.World;
        if (world is null)
        {
            return;
        }
        foreach (var name in _canvasGroups)
        {
            var group = world.FindByName(name)?.GetComponent<CanvasGroup>();
            if (group is null)
            {
                Missing("canvas", name);
                continue;
            }
            _canvasList.Add(group);
            _canvasByName.TryAdd(name, group);
        }
        foreach (var name in _uiObjects)
        {
            var obj = world.FindByName(name);
            if (obj is null)
            {
                Missing("object", name);
                continue;
            }
            _objectList.Add(obj);
            _objectByName.TryAdd(name, obj);
        }
        foreach (var name in _buttons)
        {
            var button = world.FindByName(name)?.GetComponent<Button>();
            if (button is null)
            {
                Missing("button", name);
                continue;
            }
            _buttonByName.TryAdd(name, button);
        }
    }

    private static void Missing(string what, string name) =>
        Log.Once("pet-screen:" + what + ":" + name, $"##Pet screen: no {what} named \"{name}\" in the scene");

    // ---- Registry ----

    /// <summary>
    /// Shows or hides a listed canvas: alpha 1 or 0 with interactivity and hit-blocking; with
    /// <paramref name="onlyInteractable"/> only its interactivity changes.
    /// </summary>
    public void SetCanvas(string name, bool enable, bool onlyInteractable = false)
    {
        if (GetCanvasGroup(name) is { } group)
        {
            Apply(group, enable, onlyInteractable);
        }
    }

    /// <summary><see cref="SetCanvas"/> for every listed canvas.</summary>
    public void SetCanvasAll(bool enable, bool onlyInteractable)
    {
        for (var i = 0; i < _canvasList.Count; i++)
        {
            Apply(_canvasList[i], enable, onlyInteractable);
        }
    }

    private static void Apply(CanvasGroup group, bool enable, bool onlyInteractable)
    {
        group.Interactable = enable;
        if (onlyInteractable)
        {
            return;
        }
        group.Alpha = enable ? 1f : 0f;
        group.BlocksRaycasts = enable;
    }

    /// <summary>Switches a listed object on or off.</summary>
    public void SetObject(string name, bool enable) => GetObject(name)?.SetActive(enable);

    /// <summary>Switches every listed object on or off.</summary>
    public void SetObjectAll(bool enable)
    {
        for (var i = 0; i < _objectList.Count; i++)
        {
            _objectList[i].SetActive(enable);
        }
    }

    /// <summary>A listed button's interactivity.</summary>
    public void SetButton(string name, bool interactable)
    {
        if (_buttonByName.TryGetValue(name, out var button))
        {
            button.Interactable = interactable;
        }
        else
        {
            Missing("button", name);
        }
    }

    /// <summary>The listed object of that name, or null (said once).</summary>
    public GameObject? GetObject(string name)
    {
        if (_objectByName.TryGetValue(name, out var obj) && !obj.IsDestroyed)
        {
            return obj;
        }
        Missing("object", name);
        return null;
    }

    /// <summary>The listed object of that name (as <see cref="GetObject"/>).</summary>
    public GameObject? ReturnUIElement(string name) => GetObject(name);

    /// <summary>The listed canvas of that name, or null (said once).</summary>
    public CanvasGroup? GetCanvasGroup(string name)
    {
        if (_canvasByName.TryGetValue(name, out var group) && !group.IsDestroyed)
        {
            return group;
        }
        Missing("canvas", name);
        return null;
    }

    /// <summary>A listed canvas is fully shown.</summary>
    public bool IsCanvasActive(string name) => GetCanvasGroup(name) is { } group && group.Alpha >= 1f;

    /// <summary>The top bar: the utility, option and coin canvases together.</summary>
    public void EnableTopBar(bool enable)
    {
        SetCanvas("UI_Utility", enable);
        SetCanvas("UI_OptionButton", enable);
        SetCanvas("UI_CoinButton", enable);
    }

    /// <summary>Some listed pop-up is open.</summary>
    public bool IsPopUpOpen()
    {
        for (var i = 0; i < _objectList.Count; i++)
        {
            var obj = _objectList[i];
            if (obj.ActiveSelf && !obj.IsDestroyed && obj.Name.Contains("PopUp_", StringComparison.Ordinal))
            {
                return true;
            }
        }
        return false;
    }

    [ProcessReset]
    internal static void ResetForTests() => instance = null;
}
