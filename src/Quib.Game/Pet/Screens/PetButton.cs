using Quib.Engine.Diagnostics;
using Quib.Engine.Runtime;
using Quib.Game.Core;

namespace Quib.Game.Pet;

/// <summary>
/// Binds a button of the pet scene to one of its operations by name (the pop-ups' answers, the
/// travel and delete buttons, leaving the mode). With <see cref="m_Close"/> set the pop-up of that
/// name closes first. Another screen adds its own operations with <see cref="Register"/>.
/// </summary>
public sealed class PetButton : Component
{
    private static readonly Dictionary<string, Action<string>> s_extra = new(StringComparer.Ordinal);

    /// <summary>The operation's name.</summary>
    public string m_Action = "";

    /// <summary>Its argument (a pop-up's name), when it takes one.</summary>
    public string m_Argument = "";

    /// <summary>A pop-up to close before the operation runs.</summary>
    public string m_Close = "";

    protected override void Start() => ButtonEvent.AddClickEvent(GameObject, Click);

    /// <summary>Adds (or replaces) an operation other screens bind by name.</summary>
    public static void Register(string name, Action<string> action) => s_extra[name] = action;

    public static void Unregister(string name) => s_extra.Remove(name);

    public void Click()
    {
        if (m_Close.Length > 0)
        {
            PopupActions.instance?.ClosePopup(m_Close);
        }
        if (m_Action.Length > 0 && !Run(m_Action, m_Argument))
        {
            Log.Once("pet-button:" + m_Action, $"##Pet button \"{GameObject.Name}\": no operation \"{m_Action}\"");
        }
    }

    /// <summary>Runs an operation by name; false when there is none of that name.</summary>
    public static bool Run(string action, string argument)
    {
        var popups = PopupActions.instance;
        var pets = DLC_GameManager.instance?.PetManager;
        switch (action)
        {
            case "OpenPopup":
                popups?.OpenPopup(argument);
                return true;
            case "ClosePopup":
                popups?.ClosePopup(argument);
                return true;
            case "NewEgg":
                popups?.InvokeAction_NewEgg();
                return true;
            case "NewEggCancel":
                popups?.NewEggCancel();
                return true;
            case "EggBoost":
                popups?.InvokeAction_EggBoost();
                return true;
            case "ChildBoost":
                popups?.InvokeAction_ChildBoost();
                return true;
            case "Revive":
                popups?.InvokeAction_Revive();
                return true;
            case "ReviveWithCoin":
                popups?.ReviveWithCoin();
                return true;
            case "CureWithAd":
                popups?.CureWithAd();
                return true;
            case "CureWithCoin":
                popups?.CureWithCoin();
                return true;
            case "DeleteConfirm":
                popups?.DeleteCurrentPet();
                return true;
            case "Tutorial":
                popups?.Tutorial();
                return true;
            case "Delete":
                pets?.DeleteCurrentPet();
                return true;
            case "Travel":
                pets?.TravelTogether();
                return true;
            case "GoTitle":
                pets?.GoTitle();
                return true;
            case "Quit":
                pets?.Quit();
                return true;
        }
        if (s_extra.TryGetValue(action, out var extra))
        {
            extra(argument);
            return true;
        }
        return false;
    }

    [ProcessReset]
    internal static void ResetForTests() => s_extra.Clear();
}
