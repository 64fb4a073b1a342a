/*
 * Turns pointer and arrow-key input into a number from 0 to 1 and draws it as a filled bar and a
 * knob. Awake looks up the pieces; after that a press starts a drag, and Update follows the
 * pointer until release or, when no drag is running, reads the keys. Both input paths end in
 * Change, which stores through the Value setter and reports real changes. Code that assigns Value
 * itself moves the visuals without raising OnChanged.
 */
using System.Numerics;
using Quib.Engine.Content;
using Quib.Engine.Input;
using Quib.Engine.Runtime;
using Quib.Engine.UI;

namespace Quib.Game.Core;

/// <summary>
/// The interface kit's slider: pressing the track or dragging sets <see cref="Value"/> (0..1) from
/// the pointer's place along it; the "Fill" child is filled that far and the "Knob" child stands
/// at the end. Left and Right keys step it by <see cref="KeyStep"/> while <see cref="Button.Focused"/>.
/// </summary>
public sealed class KitSlider : Component, IPointerDownHandler, IPointerUpHandler
{
    private Button? _button;
    private RectTransform? _rect;
    private Image? _fill;
    private RectTransform? _knob;
    private bool _dragging;
    private float _value;

    public float Value
    {
        get => _value;
        set
        {
            // NaN is caught first because Math.Clamp would pass it through; it becomes 0.
            _value = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
            Apply();
        }
    }

    public float KeyStep { get; set; } = 0.1f;

    [ContentIgnore]
    public Action<float>? OnChanged { get; set; }

    protected override void Awake()
    {
        _button = GetComponent<Button>();
        _rect = Transform as RectTransform;
        _fill = Transform.Find("Fill")?.GameObject.GetComponent<Image>();
        if (_fill is not null)
        {
            _fill.Type = ImageType.Filled;
            _fill.FillMethod = FillMethod.Horizontal;
        }
        _knob = Transform.Find("Knob") as RectTransform;
        // Shows a Value assigned before the pieces were found, when Apply had nothing to draw on.
        Apply();
    }

    public void OnPointerDown(PointerEventData eventData)
    {
        if (_button is null || _button.IsInteractable)
        {
            _dragging = true;
            SetFromPointer(eventData.Position);
        }
    }

    public void OnPointerUp(PointerEventData eventData) => _dragging = false;

    protected override void Update()
    {
        if (_dragging)
        {
            // Polling the held state ends the drag even when no OnPointerUp reaches this
            // component.
            if (!InputState.PointerHeld)
            {
                _dragging = false;
                return;
            }
            SetFromPointer(InputState.PointerPosition);
        }
        else if (_button is { Focused: true, IsInteractable: true })
        {
            if (InputState.GetKeyDown(Key.Left))
            {
                Change(_value - KeyStep);
            }
            else if (InputState.GetKeyDown(Key.Right))
            {
                Change(_value + KeyStep);
            }
        }
    }

    private void SetFromPointer(Vector2 screen)
    {
        if (_rect is null)
        {
            return;
        }
        var r = _rect.ScreenRect;
        if (r.Width > 0)
        {
            Change((screen.X - r.X) / r.Width);
        }
    }

    private void Change(float v)
    {
        // Compared after clamping, so pushing past an end stays silent: at 1, a step to 1.1 is
        // stored as 1 again and raises nothing.
        var before = _value;
        Value = v;
        if (_value != before)
        {
            OnChanged?.Invoke(_value);
        }
    }

    private void Apply()
    {
        if (_fill is not null)
        {
            _fill.FillAmount = _value;
        }
        if (_knob is not null && _rect is not null)
        {
            // Offset from the track's middle: at width 200, value 0.75 gives 50 and value 0 gives
            // -100.
            var w = _rect.Size.X;
            _knob.AnchoredPosition = new Vector2((_value - 0.5f) * w, _knob.AnchoredPosition.Y);
        }
    }
}
