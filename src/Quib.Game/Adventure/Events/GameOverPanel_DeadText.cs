using Quib.Engine.Runtime;
using Quib.Engine.UI;
using Quib.Game.Core;
using Quib.Game.Tables;

namespace Quib.Game.Adventure.Events;

/// <summary>The game-over message of the current death, in the current language (again after a language change).</summary>
public sealed class GameOverPanel_DeadText : Component
{
    private readonly CurDeadChanged _changed = new();
    private readonly LanguageChanged _language = new();
    private Text? _text;

    protected override void Awake() => _text = GetComponent<Text>();

    protected override void Update()
    {
        // Both watchers take their stamp every frame, so neither check may be skipped.
        var deadChanged = _changed.Check();
        var languageChanged = _language.Check();
        if ((deadChanged || languageChanged) && _text is not null && GetCurDeadData.Get() is { } record)
        {
            _text.Value = GetTableString.Get(record.m_DeadMsgKey);
        }
    }
}
