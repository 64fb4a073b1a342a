using Quib.Game.Core;

namespace Quib.Game.Adventure.Events;

/// <summary>The shared step of the gold and clover pick-ups: one found spot per map section.</summary>
internal static class EarnedList
{
    /// <summary>
    /// Pads the list with "none found" (-1) up to <paramref name="sections"/> entries, then records
    /// <paramref name="spot"/> as found in <paramref name="section"/> and bumps the counter stamp.
    /// </summary>
    public static void Record(IntListData data, int sections, int section, int spot)
    {
        Pad(data, sections);
        var list = data.m_Value;
        if (section >= 0 && section < list.Count)
        {
            list[section] = spot;
            CounterStamp.Bump(data);
        }
    }

    /// <summary>Only the padding, for a spot that cannot say where it is.</summary>
    public static void Pad(IntListData data, int sections)
    {
        var list = data.m_Value;
        while (list.Count < sections)
        {
            list.Add(-1);
        }
    }
}
