using Quib.Engine.Runtime;
using Quib.Game.Core;

namespace Quib.Game.Adventure.Stage;

/// <summary>
/// Shows the craft the hero rides on the River under his feet: the child "Raft" while his base
/// animation is one of the raft's ("RideRaft..."), "Log" while it is one of the log's, and
/// "LogRun" instead of "Log" while he paddles away in a hurry. Everywhere else both stay hidden.
/// </summary>
public sealed class PlayerCraft : Component
{
    [Engine.Content.ContentIgnore] public GameObject? m_Raft;
    [Engine.Content.ContentIgnore] public GameObject? m_Log;
    [Engine.Content.ContentIgnore] public GameObject? m_LogRun;

    private string? _seenAni;
    private float _seenStamp = float.MinValue;

    protected override void Start()
    {
        m_Raft = Transform.Find("Raft")?.GameObject;
        m_Log = Transform.Find("Log")?.GameObject;
        m_LogRun = Transform.Find("LogRun")?.GameObject;
        Apply(PlayerData.BaseAni.m_Value);
    }

    protected override void Update()
    {
        var baseAni = PlayerData.BaseAni;
        if (baseAni.m_Dirty != _seenStamp || !ReferenceEquals(baseAni.m_Value, _seenAni))
        {
            Apply(baseAni.m_Value);
        }
    }

    /// <summary>Which craft a base animation stands on: "Raft", "Log" or "" for none.</summary>
    public static string CraftOf(string? baseAni) =>
        baseAni is null ? ""
        : baseAni.StartsWith("RideRaft", StringComparison.Ordinal) ? "Raft"
        : baseAni.StartsWith("RideLog", StringComparison.Ordinal) ? "Log"
        : "";

    private void Apply(string baseAni)
    {
        _seenAni = baseAni;
        _seenStamp = PlayerData.BaseAni.m_Dirty;
        var craft = CraftOf(baseAni);
        var running = string.Equals(baseAni, "RideLogRun", StringComparison.Ordinal);
        m_Raft?.SetActive(craft == "Raft");
        m_Log?.SetActive(craft == "Log" && !(running && m_LogRun is not null));
        m_LogRun?.SetActive(craft == "Log" && running);
    }
}
