/*
 * Checks each frame whether the earned clover list has changed and only then counts again,
 * enabling the Image cached in Awake when the count is above zero.
 */
using Quib.Engine.Runtime;
using Quib.Engine.UI;
using Quib.Game.Core;

namespace Quib.Game.Adventure.Events;

/// <summary>The clover icon appears once a clover has been found.</summary>
public sealed class CloverPanel_CloverIcon : Component
{
    private readonly CloverEarnedListChanged _changed = new();
    private Image? _image;

    protected override void Awake() => _image = GetComponent<Image>();

    protected override void Update()
    {
        if (_changed.Check() && _image is not null)
        {
            _image.Enabled = GetEarnCloverCount.Get() > 0;
        }
    }
}
