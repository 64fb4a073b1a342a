using Quib.Engine.Diagnostics;
using Quib.Engine.Timing;
using Quib.Game.Core;

namespace Quib.Game.Adventure.Events;

/// <summary>Moves the run's resume point: to a named save point, or to an encounter's own position.</summary>
public static class SavePoint
{
    /// <summary>Copies a named save point (position, start event, place) with the hero's current base animation.</summary>
    public static void Save(string dataName)
    {
        if (!SaveData.SavePointDic.TryGetValue(dataName, out var point))
        {
            Log.Once("SavePoint:" + dataName, "## no save point '" + dataName + "'");
            return;
        }
        var save = SaveData.Save;
        save.m_SavePos = point.m_SavePos;
        save.m_StartEvent = point.m_StartEvent;
        save.m_Place = point.m_Place;
        save.m_BaseAni = PlayerData.BaseAni.m_Value;
        save.m_Dirty = Clock.GameTime;
    }

    /// <summary>Resume at <paramref name="posName"/> with <paramref name="eventName"/>; the place stays.</summary>
    public static void Save(string posName, string eventName) => Save(posName, eventName, PlayerData.BaseAni.m_Value);

    public static void Save(string posName, string eventName, string baseAni)
    {
        var save = SaveData.Save;
        save.m_SavePos = posName;
        save.m_StartEvent = eventName;
        save.m_BaseAni = baseAni;
        save.m_Dirty = Clock.GameTime;
    }
}
