using System.Globalization;
using Quib.Engine.Runtime;
using Quib.Engine.UI;
using Quib.Game.Core;

namespace Quib.Game.Adventure.Events;

/// <summary>The number of gold pieces found, drawn with the digit sprites of the authored name format.</summary>
public sealed class GoldPanel_GoldNum : Component
{
    public string m_SpriteNameFormat = "ui_num_{0}";
    public int m_FontStartIndex = 1;

    private readonly GoldEarnedListChanged _changed = new();
    private Image? _image;

    protected override void Awake() => _image = GetComponent<Image>();

    protected override void Update()
    {
        if (_changed.Check() && _image is not null)
        {
            var name = string.Format(CultureInfo.InvariantCulture, m_SpriteNameFormat, GetEarnGoldCount.Get() + m_FontStartIndex - 1);
            CloverPanel_CloverNum.ShowSprite(_image, name);
        }
    }
}
