/*
 * Feeds table text to the parser and checks the rows that land in the static tables of
 * DLCLevelData. ParseText returns null when every section was read and an error naming section,
 * row and column when a cell fails. Tests that touch those tables start from a new world, so that
 * rows from another test do not mix in. The earlier tests use small inline tables to pin down
 * single reading rules, and the later ones check the shipped tables and texts themselves.
 */
using Quib.Game.Core;
using Quib.Game.Persistence;
using Quib.Game.Pet;
using Quib.Game.Tables;
using Quib.Game.Tests.Support;

namespace Quib.Game.Tests.Pet;

/// <summary>The twelve pet readers: how they rebuild their tables from table text, and how they fail.</summary>
public sealed class PetTableReaderTests
{
    /// <summary>
    /// Both sections use the key ST_Full but different rates, 0.5 for the child and 0.25 for the
    /// adult, so a reader writing into the other's table would show up whichever came last.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_adult_status_table_leaves_the_child_status_table_as_it_was_in_either_order(bool adultFirst)
    {
        TestContent.NewWorld();
        const string child = "[PetStatus]\nKey,Min,Max,Start,DecreasePerSec\nST_Full,0,100,70,0.5\n";
        const string adult = "[PetStatus2]\nKey,Min,Max,DecreasePerSec\nST_Full,0,100,0.25\n";
        Assert.Null(DataParser.ParseText(adultFirst ? adult + child : child + adult));
        Assert.Equal(0.5f, Assert.Single(DLCLevelData.PetStatusData.m_Value).m_DecreasePerSec);
        Assert.Equal(0.25f, Assert.Single(DLCLevelData.PetStatus2Data.m_Value).m_DecreasePerSec);
    }

    [Fact]
    public void Bite_pictures_go_to_the_element_their_column_names_and_a_dropped_cell_keeps_the_row_above()
    {
        TestContent.NewWorld();
        Assert.Null(DataParser.ParseText("""
            [Feed]
            Key,IncreaseFull,Touch,ResourceType3,ResourceType0
            Feed_1,30,2,Rc_bite3,Rc_bite0
            Feed_2,60,2,,Rc_other0
            """));
        // The number at the end of the column name picks the array element. ResourceType3 stands
        // before ResourceType0 in the header, so filling by position would swap the two pictures.
        var rows = DLCLevelData.FeedData.m_Value;
        Assert.Equal("Rc_bite3", rows[0].m_ResourceType[3]);
        Assert.Equal("Rc_bite0", rows[0].m_ResourceType[0]);
        // The empty cell is dropped, so "Rc_other0" moves into the ResourceType3 column.
        Assert.Equal("Rc_other0", rows[1].m_ResourceType[3]);
        // The second row has only four cells left after the drop, so its last column gets nothing
        // and keeps Rc_bite0 from the row above.
        Assert.Equal("Rc_bite0", rows[1].m_ResourceType[0]);
        // Values carry over from row to row, but each row needs its own array. With a shared one,
        // writing Rc_other0 for the second row would also overwrite Rc_bite3 in the first.
        Assert.NotSame(rows[0].m_ResourceType, rows[1].m_ResourceType);
    }

    [Fact]
    public void Washing_effects_are_the_wash_columns_in_order_without_the_minus_ones()
    {
        TestContent.NewWorld();
        Assert.Null(DataParser.ParseText("""
            [PetEvolution]
            Key,StageKey,WashEffect1,WashEffect2,WashEffect3,DicKey
            Pet_05,111,a,-1,b,pet_dic_111
            """));
        var row = Assert.Single(DLCLevelData.PetEvolutionData.m_Value);
        // The -1 in the second wash column leaves no gap: the list closes up to two entries, so an
        // index into it is not a column number.
        Assert.Equal(["a", "b"], row.m_WashEffect);
        Assert.Equal(111, row.m_StageKey);
        // List and dictionary hold the same object, so a flag set through one is seen through the
        // other.
        Assert.Same(row, DLCLevelData.PetEvolutionDic[111]);
    }

    [Fact]
    public void A_bad_number_stops_its_reader_at_the_cell_keeps_the_rows_before_it_and_the_game_reads_on()
    {
        TestContent.NewWorld();
        using var log = new LogCapture();
        var error = DataParser.ParseText("""
            [Penalty]
            Key,Time,Point
            Penalty_1,6,1
            Penalty_2,eight,1
            Penalty_3,6,1
            """);
        // The failure comes back as a value and is not thrown. Rows are counted from one below the
        // header, so the word "eight" sits in row 2.
        Assert.NotNull(error);
        Assert.Equal("Penalty", error.Section);
        Assert.Equal(2, error.Row);
        Assert.Equal("Time", error.ColumnName);
        // The half-read Penalty_2 is not kept and Penalty_3 is never reached, which leaves only
        // the row finished before the error.
        Assert.Equal("Penalty_1", Assert.Single(DLCLevelData.PenaltyData.m_Value).m_Key);
        Assert.Contains(log.Lines, l => l.StartsWith("##TableReadError", StringComparison.Ordinal) && l.Contains("row 2", StringComparison.Ordinal));

        // A reader is a rebuild: reading again replaces what it read.
        Assert.Null(DataParser.ParseText("[Penalty]\nKey,Time,Point\nPenalty_9,1,1\n"));
        Assert.Equal("Penalty_9", Assert.Single(DLCLevelData.PenaltyData.m_Value).m_Key);
    }

    [Fact]
    public void A_talk_row_may_say_minus_one_for_no_second_line_and_a_row_without_cells_repeats_the_row_above()
    {
        TestContent.NewWorld();
        // The last line holds only spaces. It still counts as a row, and with no cells of its own
        // it takes its values from the row above, which makes two rows.
        Assert.Null(DataParser.ParseText("[PlayTalk]\nKey,condition,message1,message2,IncreaseHappy\nTalk_Hi,0,pet_talk_hi_1,-1,3\n  \n"));
        var rows = DLCLevelData.PlayTalkData.m_Value;
        Assert.Equal(2, rows.Count);
        // The reader keeps the marker as plain text, so code that shows the second line has to
        // check for "-1" itself.
        Assert.Equal("-1", rows[0].m_Message2);
        Assert.Equal(rows[0].m_Message1, rows[1].m_Message1);
    }

    [Fact]
    public void A_save_read_before_the_tables_keeps_the_stages_met_and_the_hints_bought()
    {
        // The pet room opened directly reads the save first and the table text after it.
        TestContent.NewWorld();
        var file = new GameSaveFile
        {
            evolutionData =
            [
                new PetEvolutionInfo { m_StageKey = 11, m_HaveMet = true },
                new PetEvolutionInfo { m_StageKey = 21, m_HintUnlock = true },
            ],
        };
        // No evolution rows have been read at this point, so the flags must be held by stage key
        // until the table arrives and then be put on the matching rows.
        SaveGame.Load(file);
        LoadTableText.Load();
        var rows = DLCLevelData.PetEvolutionData.m_Value;
        Assert.Equal(8, rows.Count);
        Assert.Equal([11], rows.Where(r => r.m_HaveMet).Select(r => r.m_StageKey));
        Assert.Equal([21], rows.Where(r => r.m_HintUnlock).Select(r => r.m_StageKey));

        // The development reload reads the section again: still the player's flags, and a new
        // stage starts covered.
        Assert.Null(DataParser.ParseText("[PetEvolution]\nKey,StageKey,DicKey\nPet_03,11,pet_dic_3\nPet_04,21,pet_dic_4\nPet_09,231,pet_dic_9\n"));
        // The reload replaces the eight shipped rows with these three. Stage 11 is still met, 21
        // still has its hint, and 231, which the save does not mention, has neither flag.
        Assert.Equal([(11, true, false), (21, false, true), (231, false, false)],
            DLCLevelData.PetEvolutionData.m_Value.Select(r => (r.m_StageKey, r.m_HaveMet, r.m_HintUnlock)));
    }

    [Fact]
    public void A_thai_pet_text_keeps_a_number_on_the_line_of_its_counting_word()
    {
        // Thai wraps at spaces: "5 เหรียญ" must be joined by a no-break space, or a narrow card
        // ends a line on the bare number and starts the next with "coins".
        var faults = new List<string>();
        // Faults are gathered over all files and reported together, so one run lists every text
        // that needs a no-break space.
        foreach (var file in Directory.GetFiles(Path.Combine(RepoPaths.Content, "Tables"), "StringTable_Pet*.csv"))
        {
            var csv = new CsvParser();
            csv.Parse(File.ReadAllText(file));
            var rows = csv.m_DataTable["StringTable"];
            var thai = rows[0].IndexOf("Thai");
            // Skips the header, and also rows too short to have a cell in the Thai column, which
            // would otherwise fail on the index.
            foreach (var row in rows.Skip(1).Where(r => r.Count > thai))
            {
                // Matches a digit, an ordinary space and a character from the Thai block. A
                // no-break space is a different character and does not match.
                if (System.Text.RegularExpressions.Regex.IsMatch(row[thai], @"\d [\u0E00-\u0E7F]"))
                {
                    faults.Add($"{Path.GetFileName(file)} {row[0]}: {row[thai]}");
                }
            }
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    [Fact]
    public void The_shipped_pet_tables_give_the_rules_every_row_they_need_and_name_only_sprites_the_resource_table_has()
    {
        TestContent.NewWorld();
        LoadTableText.Load();
        var tables = DLCLevelData.GetTables();
        Assert.Equal(8, tables.DiseaseCount);
        Assert.True(tables.Static.touchCountMax > 0);
        Assert.True(tables.Static.timeToEvolveMax > 0);
        var resources = DLCLevelData.ResourceDic;
        // Collects the sprite keys named by the evolution, feed, egg and child status tables.
        // Empty feed elements are left out, because a row need not fill its whole array.
        var named = DLCLevelData.PetEvolutionData.m_Value.SelectMany(r => new[] { r.m_ResourcePet, r.m_NormalFace, r.m_HappyFace, r.m_AngryFace, r.m_SickFace, r.m_EatFace, r.m_SleepFace }.Concat(r.m_WashEffect))
            .Concat(DLCLevelData.FeedData.m_Value.SelectMany(f => f.m_ResourceType.Where(t => t.Length > 0).Append(f.m_ResourceFeedIcon)))
            .Concat(DLCLevelData.EggStatusData.m_Value.SelectMany(e => new[] { e.m_ResourceBtn1, e.m_ResourceBtn2, e.m_ResourceEgg }))
            .Concat(DLCLevelData.PetStatusData.m_Value.SelectMany(s => new[] { s.m_Resource1, s.m_Resource2 }));
        // The two checks form a chain: each collected key must be in the resource table, and each
        // entry there must lead to a sprite. A new key therefore needs both a table row and a
        // picture.
        Assert.All(named, key => Assert.True(resources.ContainsKey(key), $"resource key '{key}' is not in the Resource table"));
        Assert.All(resources.Keys, key => Assert.True(DLCLevelData.GetResource(key) is not null, $"resource '{key}' names no sprite under DLCContents/Sprites"));
        Assert.Null(DLCLevelData.GetResource("Rc_none"));
        Assert.Equal(["Disease_01", "Disease_02", "Disease_03", "Disease_04", "Disease_05", "Disease_06", "Disease_07", "Disease_08"],
            DLCLevelData.PetDiseaseData.m_Value.Select(d => d.m_Key));
    }

    [Fact]
    public void The_shipped_tuning_lets_a_twice_a_day_carer_keep_a_pet()
    {
        TestContent.NewWorld();
        LoadTableText.Load();
        var t = DLCLevelData.GetTables();
        // Full stat divided by loss per second gives seconds, and 3600 turns them into hours. A
        // stat of 100 losing 0.00125 a second would last 80000 seconds, or about 22 hours, which
        // is within the range.
        var hoursToEmpty = t.Static.statusHungerMax / t.Hunger.m_DecreasePerSec / 3600f;
        // Twelve hours between visits never empties a full stat, and more than a day is needed.
        Assert.InRange(hoursToEmpty, 12f, 30f);
        Assert.InRange(t.Static.statusHygieneMax / t.Hygiene.m_DecreasePerSec / 3600f, 12f, 40f);
        Assert.InRange(t.Static.statusHappinessMax / t.Happiness.m_DecreasePerSec / 3600f, 12f, 40f);
        // The number of touches needed to warm egg 1 from nothing. The cast keeps the fraction in
        // the division.
        Assert.InRange(t.Static.touchCountMax / (float)t.Egg(1).m_IncreaseTouch1, 10f, 200f);
        Assert.InRange(t.Static.timeToEvolveMax, 24f, 48f);
        Assert.True(t.EggDeadlineSeconds >= 24f * 3600f);
    }
}
