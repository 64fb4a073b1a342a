/*
 * Shows a two-state switch and reports the user's clicks. Awake finds the pieces and sprites,
 * subscribes Flip to the button and draws the current state; Flip then changes IsOn, whose setter
 * redraws through Apply, before it calls OnChanged. Assigning IsOn from code redraws without
 * raising OnChanged. The focus ring is separate from that path: LateUpdate picks the knob's sprite
 * each frame.
 */
using System.Numerics;
using Quib.Engine.Content;
using Quib.Engine.Rendering;
using Quib.Engine.Runtime;
using Quib.Engine.UI;

namespace Quib.Game.Core;

/// <summary>
/// The interface kit's on/off switch: a click on its <see cref="Button"/> flips <see cref="IsOn"/>,
/// slides the "Knob" child to that end and shows the green or grey track. <see cref="OnChanged"/>
/// is raised with the new state; <see cref="Button.Focused"/> rings the knob.
/// </summary>
public sealed class KitToggle : Component
{
    private Button? _button;
    private Image? _track;
    private RectTransform? _knob;
    private Image? _knobImage;
    private Sprite? _on;
    private Sprite? _off;
    private Sprite? _knobSprite;
    private Sprite? _knobFocused;
    private bool _isOn;

    public bool IsOn
    {
        get => _isOn;
        set
        {
            _isOn = value;
            Apply();
        }
    }

    [ContentIgnore]
    public Action<bool>? OnChanged { get; set; }

    protected override void Awake()
    {
        _button = GetComponent<Button>();
        _track = GetComponent<Image>();
        _knob = Transform.Find("Knob") as RectTransform;
        _knobImage = _knob?.GameObject.GetComponent<Image>();
        _on = ContentRoot.Current.Find<Sprite>("ui_toggle_on");
        _off = ContentRoot.Current.Find<Sprite>("ui_toggle_off");
        _knobSprite = ContentRoot.Current.Find<Sprite>("ui_knob");
        _knobFocused = ContentRoot.Current.Find<Sprite>("ui_knob_focused");
        _button?.OnClick.AddListener(Flip);
        Apply();
    }

    /// <summary>
    /// Removes the listener Awake added, so the button's event no longer holds this component.
    /// </summary>
    protected override void OnDestroy() => _button?.OnClick.RemoveListener(Flip);

    protected override void LateUpdate()
    {
        if (_knobImage is not null)
        {
            var s = _button is { Focused: true } ? _knobFocused : _knobSprite;
            // A sprite that was not found leaves the knob's picture as it is, and an unchanged one
            // is not assigned again.
            if (s is not null && _knobImage.Sprite != s)
            {
                _knobImage.Sprite = s;
            }
        }
    }

    private void Flip()
    {
        IsOn = !_isOn;
        OnChanged?.Invoke(_isOn);
    }

    private void Apply()
    {
        if (_track is not null && (_isOn ? _on : _off) is { } sprite)
        {
            _track.Sprite = sprite;
        }
        if (_knob is not null && _knob.Parent is RectTransform parent)
        {
            // Half the free width less a margin of 6: a parent 100 wide and a knob 40 wide give
            // 24, so the knob sits at 24 when on and -24 when off.
            var travel = (parent.Size.X - _knob.Size.X) * 0.5f - 6f;
            _knob.AnchoredPosition = new Vector2(_isOn ? travel : -travel, _knob.AnchoredPosition.Y);
        }
    }
}
