using Quib.Engine.Runtime;
using Quib.Engine.UI;
using Quib.Game.Core;
using Quib.Game.Tables;

namespace Quib.Game.Adventure.Events;

/// <summary>The game-over message of the current death, in the current language.</summary>
public sealed class GameOverPanel_DeadText : Component
{
    private readonly CurDeadChanged _changed = new();
    private Text? _text;

    protected override void Awake() => _text = GetComponent<Text>();

    protected override void Update()
    {
        if (_changed.Check() && _text is not null && GetCurDeadData.Get() is { } record)
        {
            _text.Value = GetTableString.Get(record.m_DeadMsgKey);
        }
    }
}
