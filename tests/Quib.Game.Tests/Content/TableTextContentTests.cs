/*
 * Checks the authored tables in two ways: by running the game's own loader and watching its log,
 * and by reading raw rows through Section and comparing them with the lists below. The two lists
 * are the expected keys of ScoreTable and PlayerMoveSpeed, so a key added to or removed from
 * either table needs the same change here. The loader test changes shared static state and
 * restores it in a finally block; the others parse the files afresh and leave that state alone.
 */
using Quib.Engine.Content;
using Quib.Game.Core;
using Quib.Game.Tables;
using Quib.Game.Tests.Support;

namespace Quib.Game.Tests.Content;

/// <summary>The authored table text reads without a complaint, and covers what the scripts name.</summary>
public sealed class TableTextContentTests
{
    // The scoring events the encounter scripts add points for.
    private static readonly string[] ScoringEvents =
    [
        "Event_Bear", "Event_Cat", "Event_Fish1", "Event_Fish2", "Event_Frog_Right",
        "Event_Frog_Left", "Event_Frog_Ocarina", "Event_JarOcarina", "Event_StumpOcarina", "Event_WaterColor1", "Event_WaterSnake",
        "Event_Chick1", "Event_Chick2", "Event_Chick3", "Event_Bird", "Event_BirdChick",
        "Event_BirdCheer", "Event_BeaverCheer",
        "Event_Berry", "Event_CatFish", "Event_Crab", "Event_GrilledFishLighter", "Event_Mushroom",
        "Event_Frog_Note", "Event_Lotus_Note", "Event_StumpLeft", "Event_StumpNote", "Event_WaterColor2", "Event_WaterColor_Note",
        "Event_BeaverLog", "Event_BeaverRaft", "Event_BuildRaft", "Event_Fishing", "Event_Ladder", "Event_RaftFix",
        "Event_BigTree", "Event_Flower", "Event_RainCactus", "Event_RainElse", "Event_SunCactus", "Event_SunElse",
        // The Hill race: the animals' or, with the cheering companion, the cheer's.
        "Event_Rabbit", "Event_Turtle", "Event_RabbitCheer", "Event_TurtleCheer",
    ];

    // The hero's base animations the scripts and the scene start switch to.
    private static readonly string[] BaseAnimations =
    [
        "Normal", "RunRight", "RunAway", "RunToWaterPlay", "ComeClose", "Sneak", "Bird", "GrabBear", "CarryFish", "CarryLog",
        "RideRaft", "RideLog", "RideRaftHi", "RideLogHi", "RideRaftComeClose", "RideLogComeClose", "RideRaftLookDownBye",
        "RideLogLookDownBye", "Rain", "RainUmbrella", "RainCactus", "RainDead", "VelleyRain",

        // On the River the craft also carries the hero while he cheers, waves goodbye or flees.
        "RideRaftCheer", "RideLogCheer", "RideRaftBye", "RideLogBye", "RideRaftRun", "RideLogRun",
    ];

    /// <summary>
    /// Joins a section that may be spread over several files into one list with a single header at
    /// index 0. It looks in the Tables folder itself, not in subfolders, and returns an empty list
    /// when no file has the section.
    /// </summary>
    private static List<List<string>> Section(string name)
    {
        var rows = new List<List<string>>();
        foreach (var file in Directory.EnumerateFiles(Path.Combine(RepoPaths.Content, "Tables"), "*.csv"))
        {
            var parser = new CsvParser();
            parser.Parse(File.ReadAllText(file));
            if (parser.m_DataTable.TryGetValue(name, out var section))
            {
                // The first section found keeps its header and later ones drop theirs: a header
                // with 3 rows and a header with 2 rows give 6 entries, not 7.
                rows.AddRange(rows.Count == 0 ? section : section.Skip(1));
            }
        }
        return rows;
    }

    [Fact]
    public void The_shipped_tables_load_without_a_read_error_or_a_stray_column()
    {
        GameContent.Register();
        GameContent.ResetForTests();
        // The loader test works on static state, so the records are reset and the content root set
        // before loading. The log capture must also be open by then, or the loader's complaints
        // would be missed.
        ContentRoot.Current = new ContentRoot(RepoPaths.Content);
        using var log = new LogCapture();
        try
        {
            LoadTableText.Load();

            Assert.DoesNotContain(log.Lines, l => l.StartsWith("##TableReadError", StringComparison.Ordinal) || l.StartsWith("StringTableError", StringComparison.Ordinal));
            Assert.Contains("Complete Parser_StringTable", log.Lines);
            // Distinct leaves a single count when every language holds the same number of texts.
            // That count must then equal the raw row count, so a row dropped while loading shows
            // up even if it is lost in all languages alike.
            var counts = StringTableData.DataList.Select(t => t.m_Value.Count).Distinct().ToList();
            Assert.Equal(Enum.GetValues<LanguageEnum>().Length, StringTableData.DataList.Count);
            Assert.Single(counts);
            Assert.Equal(StringTableText.Rows.Count, counts[0]);
        }
        finally
        {
            // Runs even when an assertion throws, so that the loaded tables and this content root
            // do not leak into other tests.
            GameContent.ResetForTests();
            ContentRoot.Current = null!;
        }
    }

    [Theory]
    [InlineData("ScoreTable", "Score")]
    [InlineData("PlayerMoveSpeed", "MoveSpeed")]
    public void Each_row_holds_a_key_and_a_number(string section, string column)
    {
        var rows = Section(section);
        // More than one row means a header and at least one data row; it also keeps rows[0] below
        // from failing on an empty list.
        Assert.True(rows.Count > 1, $"no [{section}] section under content/Tables");
        Assert.Equal(["Key", column], rows[0]);
        foreach (var row in rows.Skip(1))
        {
            Assert.True(row.Count == 2, $"[{section}] row '{string.Join(",", row)}' should be a key and a number");
            // Parsed with the invariant culture, so "1.5" reads the same on any machine. Zero is
            // refused along with negative numbers.
            Assert.True(float.TryParse(row[1], System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out var v) && v > 0,
                $"[{section}] '{row[0]}': '{row[1]}' is not a positive number");
        }
    }

    [Fact]
    public void Every_scoring_event_has_its_points_and_the_table_names_no_other()
    {
        var keys = Section("ScoreTable").Skip(1).Select(r => r[0]).ToList();
        // Sorted lists are compared, not sets, so a key written twice fails just as a missing or
        // an extra one does.
        Assert.Equal(ScoringEvents.Order(StringComparer.Ordinal), keys.Order(StringComparer.Ordinal));
        // Stricter than the general number check above: "2.5" passes there as a float but fails
        // here.
        Assert.All(Section("ScoreTable").Skip(1), r => Assert.True(int.TryParse(r[1], out _), $"'{r[0]}': points are whole numbers"));
    }

    [Fact]
    public void Every_base_animation_has_its_walking_speed_and_the_table_names_no_other()
    {
        // Same exact match as for the scoring events: row order is free, but each name must appear
        // once.
        var keys = Section("PlayerMoveSpeed").Skip(1).Select(r => r[0]).ToList();
        Assert.Equal(BaseAnimations.Order(StringComparer.Ordinal), keys.Order(StringComparer.Ordinal));
    }

    [SkippableFact]
    public void The_rows_land_on_records_that_the_content_defines()
    {
        // Update-by-key readers skip a row whose record is missing: make sure none is.
        var root = new ContentRoot(RepoPaths.Content);
        // The record name is the part after the last slash, so "Data/Score/Event/Event_Bear"
        // becomes "Event_Bear", the form used in the table's key column.
        var events = root.AssetKeys.Where(k => k.StartsWith("Data/Score/Event/", StringComparison.Ordinal)).Select(k => k[(k.LastIndexOf('/') + 1)..]).ToHashSet();
        var anis = root.AssetKeys.Where(k => k.StartsWith("Data/Player/Ani/", StringComparison.Ordinal)).Select(k => k[(k.LastIndexOf('/') + 1)..]).ToHashSet();
        // Skips when both kinds of record are absent. If just one kind is present, the test still
        // runs and checks that half alone.
        Skip.If(events.Count == 0 && anis.Count == 0, "no score event or base animation records in the content yet");
        if (events.Count > 0)
        {
            Assert.DoesNotContain(Section("ScoreTable").Skip(1), r => !events.Contains(r[0]));
        }
        if (anis.Count > 0)
        {
            Assert.DoesNotContain(Section("PlayerMoveSpeed").Skip(1), r => !anis.Contains(r[0]));
        }
    }
}
