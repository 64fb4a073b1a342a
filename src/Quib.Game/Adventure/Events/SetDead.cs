using Quib.Engine.Diagnostics;
using Quib.Engine.Timing;
using Quib.Game.Core;

namespace Quib.Game.Adventure.Events;

/// <summary>Kills the hero: the death becomes current, the death event starts and its album entry is counted.</summary>
public static class SetDead
{
    public const string DeadEventName = "Event_Dead";

    public static void Set(string deadKey)
    {
        if (!DeadData.DataDic.TryGetValue(deadKey, out var record))
        {
            // A death nobody wrote a record for: nothing to show, so the run goes on.
            Log.Once("SetDead:" + deadKey, "## no death record '" + deadKey + "'");
            return;
        }
        DeadData.CurDead.Set(deadKey, Clock.RealTime);
        PrefabMgr.Create(DeadEventName);
        AddEnding.Add(record.m_EndingKey);
    }
}
