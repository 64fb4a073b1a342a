/*
 * Polls the album watcher each frame and, on a change, copies the collect rate into the Image that
 * Start found on the same object; without an Image nothing is drawn.
 */
using Quib.Engine.Runtime;
using Quib.Engine.UI;
using Quib.Game.Core;

namespace Quib.Game.Meta;

/// <summary>The album's gauge, filled to the share of entries reached.</summary>
public sealed class CollectionPanel_CollectGauge : Component
{
    private readonly EndingDataChanged _album = new();
    private Image? _image;

    protected override void Start() => _image = GetComponent<Image>();

    protected override void Update()
    {
        if (_album.Check() && _image is not null)
        {
            _image.FillAmount = Math.Clamp(GetEndingCollectRate.Get(), 0f, 1f);
        }
    }
}
