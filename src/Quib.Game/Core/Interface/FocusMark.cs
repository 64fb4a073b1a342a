using Quib.Engine.Runtime;
using Quib.Engine.UI;

namespace Quib.Game.Core;

/// <summary>
/// The focus ring of a button drawn with its own picture instead of the kit's faces (the options
/// gear): shows the "Focus" child while <see cref="Button.Focused"/> is set and the button can be
/// pressed, as <see cref="KitButton"/> does for the kit's buttons.
/// </summary>
public sealed class FocusMark : Component
{
    private Button? _button;
    private GameObject? _focus;

    protected override void Awake()
    {
        _button = GetComponent<Button>();
        _focus = Transform.Find("Focus")?.GameObject;
        Apply();
    }

    protected override void LateUpdate() => Apply();

    private void Apply()
    {
        var focused = _button is { Focused: true, IsInteractable: true };
        if (_focus is not null && _focus.ActiveSelf != focused)
        {
            _focus.SetActive(focused);
        }
    }
}
