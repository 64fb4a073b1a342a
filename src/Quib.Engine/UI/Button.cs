using Quib.Engine.Mathematics;
using Quib.Engine.Runtime;

namespace Quib.Engine.UI;

/// <summary>
/// A clickable element: a press and release over it raises <see cref="OnClick"/>; while pressed,
/// its target graphic is tinted with <see cref="PressedColor"/>. Not interactable (itself or
/// through a canvas group) it ignores the pointer and shows <see cref="DisabledColor"/>.
/// </summary>
public sealed class Button : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IPointerEnterHandler, IPointerExitHandler
{
    private bool _pressed;
    private bool _hovered;

    public bool Interactable { get; set; } = true;

    /// <summary>The graphic tinted by the transition; the object's own image or text when not set.</summary>
    public Graphic? TargetGraphic { get; set; }

    public Color NormalColor { get; set; } = Color.White;

    public Color HighlightedColor { get; set; } = new(0.96f, 0.96f, 0.96f, 1f);

    public Color PressedColor { get; set; } = new(0.78f, 0.78f, 0.78f, 1f);

    public Color DisabledColor { get; set; } = new(0.78f, 0.78f, 0.78f, 0.5f);

    /// <summary>The tint while <see cref="Focused"/> (the interface kit's buttons add their ring).</summary>
    public Color FocusedColor { get; set; } = new(1f, 0.93f, 0.7f, 1f);

    [Content.ContentIgnore]
    public ClickEvent OnClick { get; } = new();

    /// <summary>Interactable itself and in every canvas group above it.</summary>
    public bool IsInteractable => Interactable && CanvasGroup.GroupsAllowInteraction(GameObject);

    public bool IsPressed => _pressed;

    /// <summary>Whether the pointer is over it.</summary>
    public bool IsHovered => _hovered;

    /// <summary>
    /// Whether keyboard or gamepad focus is on this button. The focus model (<see cref="UiFocus"/>)
    /// sets it; a look (the interface kit's <c>KitButton</c>) shows it. A button does not act on it
    /// by itself.
    /// </summary>
    [Content.ContentIgnore]
    public bool Focused { get; set; }

    protected internal override void Awake() => TargetGraphic ??= GetComponent<Graphic>();

    protected internal override void OnDisable()
    {
        _pressed = false;
        if (Focused)
        {
            UiFocus.Focus(null);
        }
        _hovered = false;
        ApplyTint();
    }

    protected internal override void LateUpdate() => ApplyTint();

    public void OnPointerDown(PointerEventData eventData)
    {
        if (IsInteractable)
        {
            _pressed = true;
            ApplyTint();
        }
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        _pressed = false;
        ApplyTint();
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        if (IsActiveAndEnabled && IsInteractable)
        {
            OnClick.Invoke();
        }
    }

    public void OnPointerEnter(PointerEventData eventData) => _hovered = true;

    public void OnPointerExit(PointerEventData eventData) => _hovered = false;

    private void ApplyTint()
    {
        if (TargetGraphic is null)
        {
            return;
        }
        TargetGraphic.Tint = !IsInteractable ? DisabledColor
            : _pressed && _hovered ? PressedColor
            : _pressed ? NormalColor
            : Focused ? FocusedColor
            : _hovered ? HighlightedColor
            : NormalColor;
    }
}
