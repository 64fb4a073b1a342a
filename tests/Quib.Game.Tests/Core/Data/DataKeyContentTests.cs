/*
 * Checks the static data groups registered in DataRegistry against the real content tree.
 * GroupNames turns the groups into theory rows; the theory then reads the static properties of one
 * group by reflection, asset-typed ones first and the remaining ones after. A separate fact pins
 * the group names that must stay registered.
 */
using System.Reflection;
using Quib.Engine.Content;
using Quib.Game.Core;

namespace Quib.Game.Tests.Core.Data;

/// <summary>Every data key of every group has its asset, of the right type, in the content.</summary>
public class DataKeyContentTests
{
    public static TheoryData<string> GroupNames()
    {
        // Rows carry the group name instead of the Type, in ordinal order, so the listing does not
        // depend on registry order or culture.
        var data = new TheoryData<string>();
        foreach (var g in DataRegistry.Groups.OrderBy(t => t.Name, StringComparer.Ordinal))
        {
            data.Add(g.Name);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(GroupNames))]
    public void Every_variable_of_the_group_loads_from_the_content_and_its_folders_build(string groupName)
    {
        TestContent.NewWorld();
        var group = DataRegistry.Groups.Single(t => t.Name == groupName);
        var variables = group.GetProperties(BindingFlags.Public | BindingFlags.Static)
            .Where(p => typeof(Asset).IsAssignableFrom(p.PropertyType))
            .ToList();
        var missing = new List<string>();
        foreach (var p in variables)
        {
            var value = p.GetValue(null);
            // The runtime type must equal the declared type exactly; even a subclass is reported.
            // Failures are collected so that one run names all bad keys of the group.
            if (value is null || value.GetType() != p.PropertyType)
            {
                missing.Add($"{group.Name}.{p.Name} ({p.PropertyType.Name}): {value?.GetType().Name ?? "missing"}");
            }
        }
        Assert.Empty(missing);

        // Folder collections of the real content build without a duplicate name.
        foreach (var p in group.GetProperties(BindingFlags.Public | BindingFlags.Static).Except(variables))
        {
            Assert.NotNull(p.GetValue(null));
        }
    }

    [Fact]
    public void The_registry_lists_every_group()
    {
        var names = DataRegistry.Groups.Select(t => t.Name).ToHashSet(StringComparer.Ordinal);
        string[] expected =
        [
            "AchievementsData", "BigButtonData", "CameraData", "CloverData", "CollectionData", "DataAteSushi", "DeadData",
            "DialogData", "DLCLevelData", "EndingData", "FadeData", "GameData", "GoldData", "AndroidServiceData",
            "HairEndingData", "HomeData", "ItemData", "LeaderBoardData", "LoadingData", "MainAdsData", "AltAdsData",
            "MapData", "OptionData", "PetAnimData", "PlayerData", "SaveData", "ScoreData", "StringTableData",
            "SystemData", "TemporaryData", "ToastPopupData",
        ];
        // The first argument is the superset: each expected name must be registered, while extra
        // registered groups do not fail the test.
        Assert.Subset(names, expected.ToHashSet(StringComparer.Ordinal));
    }
}
