using System.Globalization;
using Quib.Engine.Runtime;
using Quib.Engine.UI;
using Quib.Game.Core;

namespace Quib.Game.Adventure.Events;

/// <summary>The number of clovers found, as the sprite "ui_x{count}".</summary>
public sealed class CloverPanel_CloverNum : Component
{
    private readonly CloverEarnedListChanged _changed = new();
    private Image? _image;

    protected override void Awake() => _image = GetComponent<Image>();

    protected override void Update()
    {
        if (_changed.Check() && _image is not null)
        {
            ShowSprite(_image, string.Format(CultureInfo.InvariantCulture, "ui_x{0}", GetEarnCloverCount.Get()));
        }
    }

    /// <summary>Shows the named sprite, or hides the image when there is no sprite of that name.</summary>
    internal static void ShowSprite(Image image, string name)
    {
        var sprite = ResourceMgr.GetInst().GetSprite(name);
        image.Sprite = sprite;
        image.Enabled = sprite is not null;
    }
}
