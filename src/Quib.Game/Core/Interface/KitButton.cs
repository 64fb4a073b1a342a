using System.Numerics;
using Quib.Engine.Content;
using Quib.Engine.Mathematics;
using Quib.Engine.Rendering;
using Quib.Engine.Runtime;
using Quib.Engine.UI;
using Quib.Game.Tables;

namespace Quib.Game.Core;

/// <summary>
/// The interface kit's button look. On an object with an <see cref="Image"/> and a
/// <see cref="Button"/>, it shows the style's normal, hovered, pressed or disabled picture, sinks
/// the "Label" child while pressed, greys it while disabled, and shows the "Focus" ring child
/// while <see cref="Button.Focused"/> is set. With <see cref="LabelKey"/> set, the label shows that
/// string-table key (placed copies of the button templates name their label this way).
/// </summary>
public sealed class KitButton : Component
{
    /// <summary>How far the label sinks while the button is held, in canvas units.</summary>
    public const float PressDepth = 8f;

    private static readonly Color s_labelColor = new(0x4a / 255f, 0x38 / 255f, 0x45 / 255f, 1f);
    private static readonly Color s_disabledLabel = new(0x8a / 255f, 0x7f / 255f, 0x86 / 255f, 1f);

    private readonly Sprite?[] _looks = new Sprite?[4];
    private Button? _button;
    private Image? _image;
    private RectTransform? _label;
    private Text? _labelText;
    private GameObject? _focus;
    private Vector2 _labelRest;
    private int _shown = -1;

    public KitButtonStyle Style { get; set; } = KitButtonStyle.Primary;

    /// <summary>A string-table key for the label; empty leaves the label to its own text or script.</summary>
    public string LabelKey { get; set; } = "";

    /// <summary>The label's size when it should differ from the template's (a title's big start button); 0 keeps it.</summary>
    public float LabelSize { get; set; }

    /// <summary>Pins one look, 0..3, whatever the pointer does (-1: follow the button). The kit gallery shows every look side by side with it.</summary>
    public int PinnedLook { get; set; } = -1;

    /// <summary>Shows the focus ring whatever the focus model says (the gallery's focused sample).</summary>
    public bool PinnedFocus { get; set; }

    /// <summary>Which look shows now: 0 normal, 1 hovered, 2 pressed, 3 disabled.</summary>
    public int Look => _shown;

    /// <summary>The sprite names of a style, in the order normal, hovered, pressed, disabled.</summary>
    public static string[] SpriteNames(KitButtonStyle style)
    {
        var stem = style switch
        {
            KitButtonStyle.Secondary => "ui_button_secondary",
            KitButtonStyle.Quiet => "ui_button_quiet",
            KitButtonStyle.Close => "ui_close",
            _ => "ui_button_primary",
        };
        return [stem, stem + "_hover", stem + "_pressed", stem + "_disabled"];
    }

    protected override void Awake()
    {
        _button = GetComponent<Button>();
        _image = GetComponent<Image>();
        var names = SpriteNames(Style);
        for (var i = 0; i < names.Length; i++)
        {
            _looks[i] = ContentRoot.Current.Find<Sprite>(names[i]);
            if (_looks[i] is null)
            {
                Quib.Engine.Diagnostics.Log.Once("kit-sprite:" + names[i], $"## interface kit: no sprite '{names[i]}'");
            }
        }
        if (_button is not null)
        {
            // The pictures carry the states; the colour tint would darken them twice.
            _button.NormalColor = Color.White;
            _button.HighlightedColor = Color.White;
            _button.PressedColor = Color.White;
            _button.DisabledColor = Color.White;
        }
        if (_image is not null && Style != KitButtonStyle.Close)
        {
            _image.Type = ImageType.Sliced;
        }
        _label = Transform.Find("Label") as RectTransform;
        _labelText = _label?.GameObject.GetComponent<Text>();
        if (LabelSize > 0 && _labelText is not null)
        {
            _labelText.FontSize = LabelSize;
        }
        if (_label is not null)
        {
            _labelRest = _label.AnchoredPosition;
        }
        if (LabelKey.Length > 0 && _labelText is not null)
        {
            var translate = _label!.GameObject.GetComponent<TranslateText>() ?? _label.GameObject.AddComponent<TranslateText>();
            translate.m_Key = LabelKey;
        }
        _focus = Transform.Find("Focus")?.GameObject;
        Apply();
    }

    protected override void LateUpdate() => Apply();

    private void Apply()
    {
        var look = 0;
        if (_button is not null)
        {
            look = !_button.IsInteractable ? 3
                : _button.IsPressed && _button.IsHovered ? 2
                : _button.IsHovered ? 1
                : 0;
        }
        if (PinnedLook is >= 0 and <= 3)
        {
            look = PinnedLook;
        }
        var focused = (PinnedFocus || _button is { Focused: true }) && look != 3;
        if (_focus is not null && _focus.ActiveSelf != focused)
        {
            _focus.SetActive(focused);
        }
        if (look == _shown)
        {
            return;
        }
        _shown = look;
        if (_image is not null && _looks[look] is { } sprite)
        {
            _image.Sprite = sprite;
        }
        if (_label is not null)
        {
            _label.AnchoredPosition = look == 2 ? _labelRest - new Vector2(0, PressDepth) : _labelRest;
        }
        if (_labelText is not null)
        {
            _labelText.Color = look == 3 ? s_disabledLabel : s_labelColor;
        }
    }
}
