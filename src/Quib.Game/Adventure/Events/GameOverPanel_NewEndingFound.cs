using Quib.Engine.Runtime;
using Quib.Engine.UI;
using Quib.Game.Core;

namespace Quib.Game.Adventure.Events;

/// <summary>The "new album entry" label: shown only the first time a death is reached.</summary>
public sealed class GameOverPanel_NewEndingFound : Component
{
    private readonly CurDeadChanged _changed = new();
    private readonly List<Graphic> _graphics = [];

    protected override void Awake() => GameObject.GetComponentsInChildren(_graphics, includeInactive: true);

    protected override void Update()
    {
        if (!_changed.Check())
        {
            return;
        }
        var show = IsNew();
        foreach (var graphic in _graphics)
        {
            graphic.Enabled = show;
        }
    }

    /// <summary>The death's album entry has been counted once at most (this death included).</summary>
    public static bool IsNew() =>
        GetCurDeadData.Get() is { } record && GetEndingData.Get(record.m_EndingKey) is { } ending && ending.m_ClearCount < 2;
}
