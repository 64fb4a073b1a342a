using Quib.Engine.Runtime;
using Quib.Engine.UI;
using Quib.Game.Core;

namespace Quib.Game.Adventure.Events;

/// <summary>The game-over picture of the current death.</summary>
public sealed class GameOverPanel_DeadImage : Component
{
    private readonly CurDeadChanged _changed = new();
    private Image? _image;

    protected override void Awake() => _image = GetComponent<Image>();

    protected override void Update()
    {
        if (_changed.Check() && _image is not null && GetCurDeadData.Get() is { } record)
        {
            // A death without its picture shows no picture rather than a blank card.
            var sprite = ResourceMgr.GetInst().GetSprite(record.m_DeadImage);
            _image.Sprite = sprite;
            _image.Enabled = sprite is not null;
        }
    }
}
