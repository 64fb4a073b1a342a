using Quib.Engine.Runtime;

namespace Quib.Engine.UI;

/// <summary>
/// Marks a menu for keys and gamepads: while its canvas is on, the topmost such menu (by the
/// canvas's sorting order) owns the arrow keys, Tab, Enter, Space and Escape. Its buttons are the
/// interactable ones under it; Escape presses <see cref="BackButton"/>. Screens that play with
/// the keys themselves (the stage and its big button) carry none; a bar of buttons over them
/// waits for Tab (<see cref="TakesKeysOnTab"/>).
/// </summary>
public sealed class FocusScope : Component
{
    /// <summary>Pressed by Escape (and a gamepad's B); when unset, the menu's own button if it has one, else Escape is left alone.</summary>
    public Button? BackButton { get; set; }

    /// <summary>Focused first when the keys start moving in this menu; the first button when unset.</summary>
    public Button? FirstButton { get; set; }

    /// <summary>
    /// Bars elsewhere whose buttons belong to this menu too, such as the coin badge and the option
    /// button that sit on their own canvases over a main screen. Each counts while its canvas is on.
    /// </summary>
    public List<GameObject> Joined { get; set; } = [];

    /// <summary>
    /// Screens that play with the keys themselves (a big button) and come up over this menu: while
    /// one of them is on, this menu leaves the keys to it.
    /// </summary>
    public List<GameObject> GivesWayTo { get; set; } = [];

    /// <summary>
    /// A bar over a screen that plays with the keys itself (the coin shop and the options on the
    /// stage): it takes the keys only when Tab is pressed with no other menu shown, and gives them
    /// back on Escape, on a press of the pointer, or when it leaves the screen.
    /// </summary>
    public bool TakesKeysOnTab { get; set; }

    /// <summary>A <see cref="TakesKeysOnTab"/> bar that Tab has given the keys to.</summary>
    public bool Engaged { get; internal set; }

    /// <summary>The button the keys were on when another menu took them; the focus returns there.</summary>
    public Button? LastFocused { get; internal set; }

    /// <summary>The canvas whose state and order count (its own, or the nearest one above).</summary>
    public Canvas? Canvas { get; private set; }

    protected internal override void Awake() => Canvas = GetComponentInParent<Canvas>();

    protected internal override void OnEnable() => UiFocus.Register(this);

    protected internal override void OnDisable() => UiFocus.Unregister(this);

    protected internal override void OnDestroy() => UiFocus.Unregister(this);

    /// <summary>Whether the menu is on screen now and wants the keys (a bar waiting for Tab does not yet).</summary>
    public bool IsShown => (!TakesKeysOnTab || Engaged) && IsOnScreen;

    /// <summary>Whether the menu is on screen now, wanting the keys or not.</summary>
    public bool IsOnScreen
    {
        get
        {
            if (!IsActiveAndEnabled || Canvas is null || Canvas.IsDestroyed || !Canvas.Enabled || !Canvas.GameObject.ActiveInHierarchy)
            {
                return false;
            }
            // A canvas above it that is off hides it too.
            for (var t = Canvas.Transform.Parent; t is not null; t = t.Parent)
            {
                if (t.GameObject.GetComponent<Canvas>() is { Enabled: false })
                {
                    return false;
                }
            }
            if (!CanvasGroup.GroupsAllowInteraction(GameObject))
            {
                return false;
            }
            for (var i = 0; i < GivesWayTo.Count; i++)
            {
                if (GivesWayTo[i] is { IsDestroyed: false } other && other.ActiveInHierarchy &&
                    other.GetComponent<Canvas>() is not { Enabled: false } && CanvasGroup.GroupsAllowInteraction(other))
                {
                    return false;
                }
            }
            return true;
        }
    }

    /// <summary>The buttons a player can press in this menu now, in the order they are laid out.</summary>
    public void CollectButtons(List<Button> into)
    {
        into.Clear();
        Collect(GameObject, into, true);
        for (var i = 0; i < Joined.Count; i++)
        {
            if (Joined[i] is { IsDestroyed: false } bar && bar.ActiveInHierarchy && bar.GetComponent<Canvas>() is not { Enabled: false })
            {
                Collect(bar, into, true);
            }
        }
    }

    private void Collect(GameObject obj, List<Button> into, bool root)
    {
        if (!obj.ActiveSelf || obj.IsDestroyed)
        {
            return;
        }
        if (!root)
        {
            // Another menu inside this one keeps its own buttons; a canvas that is off shows none.
            if (obj.GetComponent<FocusScope>() is { IsActiveAndEnabled: true } || obj.GetComponent<Canvas>() is { Enabled: false })
            {
                return;
            }
        }
        if (obj.GetComponent<Button>() is { } b && b.IsActiveAndEnabled && b.IsInteractable && CanvasGroup.VisibleInGroups(obj))
        {
            into.Add(b);
        }
        var children = obj.Transform.ChildList;
        for (var i = 0; i < children.Count; i++)
        {
            Collect(children[i].GameObject, into, false);
        }
    }
}
