/*
 * Pins how data groups load, cache and order their assets, mostly against a small temporary
 * content tree and once against the real content. Each test opens a world on a content folder
 * first, because the static groups read from whichever tree the latest TestContent.NewWorld call
 * set up. The groups keep what they have read, so edits, failed builds and ordering can be checked
 * by reading the same static property again.
 */
using Quib.Engine.Content;
using Quib.Engine.Diagnostics;
using Quib.Game.Adventure.Events;
using Quib.Game.Core;

namespace Quib.Game.Tests.Core.Data;

public class DataRegistryTests
{
    /// <summary>
    /// Mixes both asset layouts: an .assets.json file holds several named assets, an .asset.json
    /// file holds one named after the file. The m_Order values are out of step with the names and
    /// span the ending types, so a list sorted by name, folder or type would not match the expected
    /// album order. The two Bear files under Dead clash by name on purpose.
    /// </summary>
    private static TestFolder AlbumFixture() => new TestFolder()
        .Write("Scenes/Empty.scene.json", """{"objects": []}""")
        .Write("Data/Player/Player.assets.json", """{"MoveDest": {"$type": "FloatData", "m_Value": 1.5}}""")
        .Write("Data/Ending/Data/Event/Events.assets.json", """
            {"Rest": {"$type": "Data_Ending", "m_Type": "Event", "m_Order": 30},
             "BabyBear": {"$type": "Data_Ending", "m_Type": "Event", "m_Order": 10}}
            """)
        .Write("Data/Ending/Data/BadEnding/Bear.asset.json", """{"$type": "Data_Ending", "m_Type": "BadEnding", "m_Order": 20}""")
        .Write("Data/Ending/Data/BadEnding/Deep/Lotus.asset.json", """{"$type": "Data_Ending", "m_Type": "BadEnding", "m_Order": 5}""")
        .Write("Data/Ending/Data/HappyEnding/Chef.asset.json", """{"$type": "Data_Ending", "m_Type": "HappyEnding", "m_Order": 0}""")
        // Same order as Chef: load order decides between them.
        .Write("Data/Ending/Data/HappyEnding/Rainbow.asset.json", """{"$type": "Data_Ending", "m_Type": "HappyEnding", "m_Order": 0}""")
        .Write("Data/Dead/Data/Forest/Bear.asset.json", """{"$type": "Data_Dead", "m_EndingKey": "Bear"}""")
        .Write("Data/Dead/Data/Hill/Bear.asset.json", """{"$type": "Data_Dead", "m_EndingKey": "OtherBear"}""")
        .Write("Data/Dead/Data/Hill/Rain.asset.json", """{"$type": "Data_Dead", "m_EndingKey": "Rain"}""");

    [Fact]
    public void A_variable_is_one_shared_object_that_outlives_a_scene_change()
    {
        using var folder = AlbumFixture();
        var world = TestContent.NewWorld(folder.Path);
        var first = PlayerData.MoveDest;
        // The edit marks the object: a reload from content would bring back 1.5.
        first.m_Value = 7f;

        world.LoadSceneNow("Empty");
        world.Frame(0.1f);

        Assert.Same(first, PlayerData.MoveDest);
        Assert.Equal(7f, PlayerData.MoveDest.m_Value);
    }

    [Fact]
    public void The_album_includes_its_sub_folders_and_every_ending_list_is_in_album_order()
    {
        using var folder = AlbumFixture();
        TestContent.NewWorld(folder.Path);

        // Sorted by m_Order across all types: Chef 0, Rainbow 0, Lotus 5, BabyBear 10, Bear 20,
        // Rest 30. Lotus lies one folder deeper than Bear, so its presence proves the recursive
        // search.
        Assert.Equal(["Chef", "Rainbow", "Lotus", "BabyBear", "Bear", "Rest"], EndingData.DataList.Select(e => e.Name));
        Assert.Equal(["BabyBear", "Bear", "Chef", "Lotus", "Rainbow", "Rest"], EndingData.DataDic.Keys.Order(StringComparer.Ordinal));
        Assert.Equal(["Lotus", "Bear"], EndingData.BadEndingList.Select(e => e.Name));
        Assert.Equal(["BabyBear", "Rest"], EndingData.EventList.Select(e => e.Name));
        Assert.Equal(["Chef", "Rainbow"], EndingData.HappyEndingList.Select(e => e.Name));
        // The filtered lists hold the same objects as the dictionary, so a change made through one
        // is seen through the other.
        Assert.Same(EndingData.DataDic["Bear"], EndingData.BadEndingList[1]);
    }

    [Fact]
    public void A_duplicate_name_fails_the_first_build_and_leaves_the_entries_before_it()
    {
        using var folder = AlbumFixture();
        TestContent.NewWorld(folder.Path);

        // The getter itself throws, since the dictionary is built on first read. The message has
        // to name both clashing paths so the content can be corrected.
        var error = Assert.Throws<ContentException>(() => DeadData.DataDic);
        Assert.Contains("Data/Dead/Data/Forest/Bear", error.Message, StringComparison.Ordinal);
        Assert.Contains("Data/Dead/Data/Hill/Bear", error.Message, StringComparison.Ordinal);

        // Stored before it was filled, so it is not built again: "Rain" after the duplicate never comes.
        var kept = DeadData.DataDic;
        Assert.Equal(["Bear"], kept.Keys);
        // The key "Bear" belongs to the Forest asset; the Hill asset would show "OtherBear". The
        // first one loaded keeps the entry.
        Assert.Equal("Bear", kept["Bear"].m_EndingKey);
        Assert.Same(kept, DeadData.DataDic);
    }

    [Fact]
    public void A_missing_asset_gives_null_and_is_logged_once()
    {
        using var folder = AlbumFixture();
        TestContent.NewWorld(folder.Path);

        Assert.Null(PlayerData.MoveSpeed);
        // The second read must not log again, which the single matching log entry below confirms.
        Assert.Null(PlayerData.MoveSpeed);
        Assert.Single(Log.Recent, e => e.Message.Contains("Data/Player/MoveSpeed", StringComparison.Ordinal));
    }

    [Fact]
    public void The_reset_hook_gives_a_fresh_registry_for_a_fresh_content_tree()
    {
        using var a = AlbumFixture();
        using var b = new TestFolder().Write("Data/Player/MoveDest.asset.json", """{"$type": "FloatData", "m_Value": 9}""");
        TestContent.NewWorld(a.Path);
        PlayerData.MoveDest.m_Value = 3f;
        // Reading the list forces it to be built from the first tree; otherwise the empty list at
        // the end would not prove that a cached one was dropped.
        _ = EndingData.DataList;

        TestContent.NewWorld(b.Path);

        Assert.Equal(9f, PlayerData.MoveDest.m_Value);
        // The second tree has no ending folder, which gives an empty list and not null or an
        // error.
        Assert.Empty(EndingData.DataList);
    }

    [Fact]
    public void The_real_content_holds_the_eight_scores_the_hair_ending_counters_and_the_places()
    {
        TestContent.NewWorld();

        Assert.Equal(["Animal", "Art", "Bird", "Cheer", "Cooking", "Literature", "Object", "Plant"], ScoreData.DataList.Select(s => s.Name));
        Assert.Same(ScoreData.Animal, ScoreData.DataDic["Animal"]);
        // None stands for no ending and therefore has no counter asset; each other enum name needs
        // exactly one, and no extra asset may exist.
        var hairEndings = Enum.GetNames<HairEndingEnum>().Where(n => n != nameof(HairEndingEnum.None));
        Assert.Equal(hairEndings.Order(StringComparer.Ordinal), HairEndingData.DataDic.Keys.Order(StringComparer.Ordinal));
        // Enum.GetValues returns ascending numeric order, so the map list must hold one entry per
        // place in that same order. A new PlaceEnum member needs its map asset too.
        Assert.Equal(Enum.GetValues<PlaceEnum>(), MapData.DataList.Select(m => m.m_Place));
        Assert.Equal(Enum.GetNames<Quib.Game.Tables.LanguageEnum>().Order(StringComparer.Ordinal), StringTableData.DataDic.Keys.Order(StringComparer.Ordinal));
        Assert.Equal(new System.Numerics.Vector2(1920, 1080), GameData.TargetResolution.m_Value);
        Assert.False(SystemData.DebugMode.m_Value);
    }
}
