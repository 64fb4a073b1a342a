/*
 * Checks that score and move speed rows change the records already loaded from content. Start
 * writes two small asset files and starts the fixture; each test then passes table text to
 * DataParser.ParseText and reads the records back through ScoreData.EventDic and
 * PlayerData.AniDic. The content has to be started first, because rows only update records that
 * exist.
 */
using Quib.Game.Core;
using Quib.Game.Tables;
using Quib.Game.Tests.Support;

namespace Quib.Game.Tests.Tables;

public sealed class KeyedReaderTests
{
    /// <summary>
    /// Each record starts at 1, so another value proves that a row was applied and a remaining 1
    /// proves that none was.
    /// </summary>
    private static LocalisationFixture Start()
    {
        var c = new LocalisationFixture();
        c.Add("Data/Score/Event/Events.assets.json", """
            { "Event_Bear": { "$type": "IntData", "m_Value": 1 }, "Event_Cat": { "$type": "IntData", "m_Value": 1 } }
            """);
        c.Add("Data/Player/Ani/Anis.assets.json", """
            { "Normal": { "$type": "Data_PlayerAni", "m_MoveSpeed": 1 }, "Sneak": { "$type": "Data_PlayerAni", "m_MoveSpeed": 1 } }
            """);
        return c.Start();
    }

    [Fact]
    public void Score_and_speed_rows_update_the_records_they_name_and_skip_the_rest()
    {
        using var content = Start();
        using var log = new LogCapture();

        // Score stands before Key here, so columns are found by header name. "oops" causes no
        // error because Event_Nobody names no record.
        var error = DataParser.ParseText("""
            [ScoreTable]
            Score,Key
            15,Event_Bear
            oops,Event_Nobody
            20,Event_Cat
            [PlayerMoveSpeed]
            Key,MoveSpeed
            Normal,1.75
            Sneak
            Ghost,9
            """);

        Assert.Null(error);
        Assert.Equal(15, ScoreData.EventDic["Event_Bear"].m_Value);
        Assert.Equal(20, ScoreData.EventDic["Event_Cat"].m_Value);
        Assert.Equal(1.75f, PlayerData.AniDic["Normal"].m_MoveSpeed);
        // A row without its speed cell keeps the speed of the row above.
        Assert.Equal(1.75f, PlayerData.AniDic["Sneak"].m_MoveSpeed);
        Assert.True(log.Has("Complete Parser_ScoreTable"));
        Assert.True(log.Has("Complete Parser_PlayerMoveSpeed"));
    }

    [Fact]
    public void A_bad_score_for_a_known_event_stops_the_text_but_keeps_what_was_read()
    {
        using var content = Start();

        // "1.5" is no whole number, so Event_Cat fails at row 2, column 1, with the header as row
        // 0 and Key as column 0.
        var error = DataParser.ParseText("[ScoreTable]\nKey,Score\nEvent_Bear,7\nEvent_Cat,1.5\n[PlayerMoveSpeed]\nKey,MoveSpeed\nNormal,3\n");

        Assert.NotNull(error);
        Assert.Equal(("ScoreTable", 2, 1), (error.Section, error.Row, error.Column));
        Assert.Equal(7, ScoreData.EventDic["Event_Bear"].m_Value);
        // Still the value from Start: the speed row is valid, but its section comes after the
        // failure.
        Assert.Equal(1f, PlayerData.AniDic["Normal"].m_MoveSpeed);
    }
}
