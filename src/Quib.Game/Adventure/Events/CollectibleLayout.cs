using System.Globalization;
using Quib.Engine.Diagnostics;
using Quib.Engine.Physics;
using Quib.Engine.Runtime;
using Quib.Game.Adventure.Stage;
using Quib.Game.Core;

namespace Quib.Game.Adventure.Events;

/// <summary>
/// Checks how the gold and clover sections are laid out in the loaded scenes: each section names
/// its place, holds at least one spot, every spot lies inside its place's camera area, the sections
/// are numbered 0, 1, 2, ... and there are as many as a full set needs; and a scene that hides
/// finds also holds the panel that counts them, with its icon and number. A fault is only written
/// to the log (once each); the run goes on with what is there.
/// </summary>
public static class CollectibleLayout
{
    /// <summary>Every fault of both kinds, each in a sentence that names the object.</summary>
    public static List<string> Faults(World world)
    {
        var faults = new List<string>();
        Check<GoldMapIndex, GoldIndex>(world, "gold", s => s.m_Value, GoldData.GoldCount.m_Value, "GoldCount", faults);
        Check<CloverMapIndex, CloverIndex>(world, "clover", s => s.m_Value, CloverData.CloverMaxCount.m_Value, "CloverMaxCount", faults);
        CheckPanel<GoldMapIndex, GoldPanel, GoldPanel_GoldIcon, GoldPanel_GoldNum>(world, "gold", faults);
        CheckPanel<CloverMapIndex, CloverPanel, CloverPanel_CloverIcon, CloverPanel_CloverNum>(world, "clover", faults);
        return faults;
    }

    /// <summary>Logs each fault once per process.</summary>
    public static void LogFaults()
    {
        if (World.Current is not { } world)
        {
            return;
        }
        foreach (var fault in Faults(world))
        {
            Log.Once("collectibles:" + fault, "## " + fault);
        }
    }

    private static void Check<TSection, TSpot>(World world, string kind, Func<TSection, int> index, int fullSet, string fullSetKey, List<string> faults)
        where TSection : Component
        where TSpot : Component
    {
        var sections = new List<TSection>();
        var limits = new Dictionary<PlaceEnum, Collider2D>();
        world.ForEachObject(o =>
        {
            if (o.GetComponent<TSection>() is { } section)
            {
                sections.Add(section);
            }
            if (o.GetComponent<CamLimitTag>() is not null && o.GetComponent<PlaceValue>() is { } place && o.GetComponent<Collider2D>() is { } area)
            {
                limits.TryAdd(place.m_Value, area);
            }
        });

        var spots = new List<TSpot>();
        foreach (var section in sections)
        {
            var name = section.GameObject.Name;
            spots.Clear();
            section.GameObject.GetComponentsInChildren(spots, includeInactive: true);
            if (spots.Count == 0)
            {
                faults.Add($"{kind} section '{name}' has no spots");
            }
            if (section.GetComponent<PlaceValue>() is not { } place)
            {
                faults.Add($"{kind} section '{name}' names no place");
                continue;
            }
            if (!limits.TryGetValue(place.m_Value, out var area))
            {
                faults.Add($"{kind} section '{name}' belongs to the {place.m_Value}, which has no camera area");
                continue;
            }
            var bounds = area.Bounds;
            foreach (var spot in spots)
            {
                var x = spot.Transform.Position.X;
                if (x < bounds.Min.X || x > bounds.Max.X)
                {
                    faults.Add(string.Format(CultureInfo.InvariantCulture, "{0} spot '{1}' at x {2:0.##} lies outside the {3} ({4:0.##} to {5:0.##})",
                        kind, spot.GameObject.Name, x, place.m_Value, bounds.Min.X, bounds.Max.X));
                }
            }
        }

        // The lists are indexed by the section's number, so the numbers must run 0, 1, 2, ... once each.
        var numbers = sections.Select(index).OrderBy(n => n).ToList();
        for (var i = 0; i < numbers.Count; i++)
        {
            if (numbers[i] != i)
            {
                faults.Add($"{kind} sections are numbered {string.Join(", ", numbers)}; they must run 0 to {numbers.Count - 1} once each");
                break;
            }
        }
        if (sections.Count > 0 && sections.Count != fullSet)
        {
            faults.Add($"{sections.Count} {kind} sections, but {fullSetKey} asks for {fullSet}");
        }
    }

    /// <summary>
    /// Finds the player cannot count are finds for nothing: without the panel the run still plays,
    /// but nobody sees the ending coming.
    /// </summary>
    private static void CheckPanel<TSection, TPanel, TIcon, TNum>(World world, string kind, List<string> faults)
        where TSection : Component
        where TPanel : Component
        where TIcon : Component
        where TNum : Component
    {
        var hasSections = false;
        TPanel? panel = null;
        world.ForEachObject(o =>
        {
            hasSections |= o.GetComponent<TSection>() is not null;
            panel ??= o.GetComponent<TPanel>();
        });
        if (!hasSections)
        {
            return;
        }
        var scene = world.ActiveScene.Name;
        if (panel is null)
        {
            faults.Add($"the scene '{scene}' hides {kind} but has no {typeof(TPanel).Name} to count it");
            return;
        }
        if (panel.GameObject.GetComponentInChildren<TIcon>(includeInactive: true) is null)
        {
            faults.Add($"the {kind} panel '{panel.GameObject.Name}' of the scene '{scene}' has no {typeof(TIcon).Name}");
        }
        if (panel.GameObject.GetComponentInChildren<TNum>(includeInactive: true) is null)
        {
            faults.Add($"the {kind} panel '{panel.GameObject.Name}' of the scene '{scene}' has no {typeof(TNum).Name}");
        }
    }
}
