using Quib.Engine.Runtime;
using Quib.Game.Core;

namespace Quib.Game.Adventure.Events;

/// <summary>
/// Chooses one spot per map section for a run: sections sorted by their index, one spot of each
/// drawn uniformly from the run's stream. The list position is the section's rank.
/// </summary>
internal static class CollectibleSpawn
{
    public static void Choose<TSection, TSpot>(IntListData spawn, string streamKey, Func<TSection, int> sectionIndex, Func<TSpot, int> spotIndex)
        where TSection : Component
        where TSpot : Component
    {
        var sections = new List<TSection>();
        World.Current?.ForEachObject(o =>
        {
            if (o.GetComponent<TSection>() is { } section)
            {
                sections.Add(section);
            }
        });
        var sorted = sections.OrderBy(sectionIndex).ToList();
        var random = RandomMgr.GetRandom(streamKey);
        var spots = new List<TSpot>();
        foreach (var section in sorted)
        {
            spots.Clear();
            section.GameObject.GetComponentsInChildren(spots, includeInactive: true);
            if (spots.Count == 0)
            {
                // A section without spots still takes its place in the list, so later sections keep their index.
                spawn.m_Value.Add(-1);
                continue;
            }
            spawn.m_Value.Add(spotIndex(spots[random.Next(0, spots.Count)]));
        }
        CounterStamp.Bump(spawn);
    }
}
