using Quib.Game.Adventure.Stage;
using Quib.Game.Core;

namespace Quib.Game.Adventure.Events;

/// <summary>
/// An encounter played on the River's craft: it notes, when it fires, whether the hero rides the
/// raft or the log, and picks the animation of that craft from then on.
/// </summary>
public abstract class RiverEventTrigger : EventTrigger
{
    [Engine.Content.ContentIgnore]
    public bool m_bRaft;

    protected override void OnTriggered() => m_bRaft = OnRaft();

    /// <summary>True while the hero's base animation is one of the raft's.</summary>
    public static bool OnRaft() => PlayerCraft.CraftOf(PlayerData.BaseAni.m_Value) == "Raft";

    /// <summary>The raft's name or the log's, by the craft noted when the encounter began.</summary>
    protected string ByCraft(string raft, string log) => m_bRaft ? raft : log;

    /// <summary>Back to riding the craft after a variant.</summary>
    protected void RideBack() => SetPlayerBaseAni.Set(ByCraft("RideRaft", "RideLog"));
}
