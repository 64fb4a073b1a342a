/*
 * Switches the icon's image whenever the earned gold list changes, so the count is not redone
 * every frame.
 */
using Quib.Engine.Runtime;
using Quib.Engine.UI;
using Quib.Game.Core;

namespace Quib.Game.Adventure.Events;

/// <summary>The gold icon appears once a piece has been found.</summary>
public sealed class GoldPanel_GoldIcon : Component
{
    private readonly GoldEarnedListChanged _changed = new();
    private Image? _image;

    protected override void Awake() => _image = GetComponent<Image>();

    protected override void Update()
    {
        if (_changed.Check() && _image is not null)
        {
            // A list holding only -1 fillers counts as 0 and keeps the icon hidden.
            _image.Enabled = GetEarnGoldCount.Get() > 0;
        }
    }
}
