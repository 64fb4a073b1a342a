using System.Globalization;
using Quib.Game.Core;
using Quib.Game.Services;

/// <summary>
/// The state the save kill test writes: every part derived from one generation number, big
/// enough (a few hundred kilobytes) that kills often land in the middle of a write.
/// </summary>
internal static class KillTestState
{
    public const int Entries = 4000;

    public static void Apply(int generation)
    {
        AdsMgr.currency_Coin = generation;
        GameData.ClearCount.m_Value = generation;
        var list = AchievementsData.CompleteList.m_Value;
        list.Clear();
        var g = generation.ToString(CultureInfo.InvariantCulture);
        for (var i = 0; i < Entries; i++)
        {
            list.Add("gen-" + g + "-" + i.ToString(CultureInfo.InvariantCulture));
        }
    }

    /// <summary>The generation the loaded state holds, or why it is not one whole generation.</summary>
    public static int Check()
    {
        var generation = AdsMgr.currency_Coin;
        if (GameData.ClearCount.m_Value != generation)
        {
            throw new InvalidOperationException($"coins {generation} but clear count {GameData.ClearCount.m_Value}");
        }
        var list = AchievementsData.CompleteList.m_Value;
        if (list.Count != Entries)
        {
            throw new InvalidOperationException($"{list.Count} entries instead of {Entries}");
        }
        var prefix = "gen-" + generation.ToString(CultureInfo.InvariantCulture) + "-";
        for (var i = 0; i < list.Count; i++)
        {
            if (list[i] != prefix + i.ToString(CultureInfo.InvariantCulture))
            {
                throw new InvalidOperationException($"entry {i} is '{list[i]}' in generation {generation}");
            }
        }
        return generation;
    }
}
