/*
 * Checks the whole life of a save: building the record from the game's static state, writing it,
 * reading it back, and choosing what to do when the file is old, damaged, oversized or absent.
 * SaveGame copies between GameSaveFile and holders such as AdsMgr, EndingData and OptionData, so
 * tests set those holders, save, call Restart and load, then compare. TestWorld supplies the
 * device folder and clock, and has to exist before SaveGame is used. Later tests cover the
 * triggers for saving, the cloud hand-over and the takeover of legacy preference keys.
 */
using System.Globalization;
using System.Text.Json;
using Quib.Engine.Diagnostics;
using Quib.Engine.Services;
using Quib.Engine.Timing;
using Quib.Game.Core;
using Quib.Game.Persistence;
using Quib.Game.Services;
using Quib.Game.Tables;

namespace Quib.Game.Tests.Persistence;

public sealed class SaveGameTests
{
    /// <summary>
    /// Compared as a sequence, so moving, renaming or adding a property of the record fails the key
    /// test even when the values still load.
    /// </summary>
    private static readonly string[] s_keysInOrder =
    [
        "m_SaveDate", "m_GameClear", "m_ClearCount", "m_InitLanguage", "m_CloudSaved", "m_Language",
        "m_HairEndingCountList", "m_EndingClearCountList", "m_CompleteAchieveList", "m_ShowToastPopupList",
        "m_HintUnlockList", "m_LatestLoginDate", "m_CurrencyAmount", "m_RewardLimit", "m_GameSpeedFactor",
        "m_DLCUnlocked", "m_DLCClear", "petData", "m_DLCLogOutDate", "m_BuyFeed", "evolutionData",
        "m_IsPetTogether", "m_TogetherIndex", "m_TogetherKey", "m_GStar2023",
    ];

    [Theory]
    [InlineData(false, "S_Quib.json")]
    [InlineData(true, "Quib.json")]
    public void Everything_saved_comes_back_in_a_new_process(bool debugMode, string fileName)
    {
        using var t = new TestWorld(debugMode: debugMode);
        SaveStateFixture.Fill();
        SaveGame.Save(false);
        // Exactly one file may appear, which also shows that a first save leaves no backup or
        // temporary file behind.
        Assert.Equal([fileName], t.Device.Files());

        t.Restart();
        SaveGame.Load();

        SaveStateFixture.AssertRestored();
        // The device clock is the source of the save's stamp, and it hasn't moved since the save,
        // so the loaded ticks equal Now.
        Assert.Equal(t.Device.Now.Ticks, SystemData.LastestSaveDate.m_Value);
    }

    [Fact]
    public void The_record_has_its_25_keys_in_order_written_compactly()
    {
        using var t = new TestWorld();
        SaveStateFixture.Fill();
        // The record is built and serialized without touching the disk, so the text can be
        // examined before any encryption.
        var json = SaveJson.Serialize(SaveGame.CreateSaveFile());

        using var doc = JsonDocument.Parse(json);
        Assert.Equal(s_keysInOrder, doc.RootElement.EnumerateObject().Select(p => p.Name));
        // Compactness is judged by two signs of indented output: line breaks, and a space after a
        // key's colon.
        Assert.DoesNotContain("\n", json, StringComparison.Ordinal);
        Assert.DoesNotContain("\": ", json, StringComparison.Ordinal);
        // Enumerations are numbers, the name-value pairs are objects with m_Key and m_Value.
        Assert.Equal(JsonValueKind.Number, doc.RootElement.GetProperty("m_Language").ValueKind);
        var first = doc.RootElement.GetProperty("m_HintUnlockList")[0];
        Assert.Equal(["m_Key", "m_Value"], first.EnumerateObject().Select(p => p.Name));
        // The album is written in album order.
        var order = doc.RootElement.GetProperty("m_EndingClearCountList").EnumerateArray().Select(e => e.GetProperty("m_Key").GetString()).ToList();
        // Two checks work together: the file follows DataList, and DataList itself is sorted by
        // m_Order. Either alone would let the written album drift from album order.
        Assert.Equal(EndingData.DataList.Select(e => e.Name), order);
        Assert.Equal(EndingData.DataList.Select(e => e.m_Order).Order(), EndingData.DataList.Select(e => e.m_Order));
        // Each pet is written with every field, an evolution row with its 16.
        var pet = doc.RootElement.GetProperty("petData")[1];
        // The counts pin the shape of the nested records: a field added to a pet or an evolution
        // row changes the format and fails here.
        Assert.Equal(32, pet.EnumerateObject().Count());
        Assert.Equal("stageKey", pet.EnumerateObject().First().Name);
        Assert.Equal(16, pet.GetProperty("evoData").EnumerateObject().Count());
    }

    [Fact]
    public void A_language_chosen_for_the_run_outlasts_every_load_of_a_save_in_another_language()
    {
        using var t = new TestWorld();
        OptionData.Language.m_Value = LanguageEnum.English;
        SaveGame.Save(false);

        t.Restart();
        // Set after Restart, so it belongs to the new run. It must win over the English in the
        // file and must not be used up by the first load, hence the second Load below.
        SaveGame.LanguageForThisRun = LanguageEnum.Russian;
        SaveGame.Load();
        Assert.Equal(LanguageEnum.Russian, OptionData.Language.m_Value);
        // The title reads the save again after sign-in.
        SaveGame.Load();
        Assert.Equal(LanguageEnum.Russian, OptionData.Language.m_Value);
    }

    [Fact]
    public void Without_debug_mode_only_the_encrypted_file_is_used()
    {
        using var t = new TestWorld(debugMode: false);
        // A plain file with 999 coins acts as a decoy: a balance of 0 after Load shows it wasn't
        // read, and its unchanged text after Save shows it wasn't written.
        t.Device.Write("Quib.json", "{\"m_SaveDate\":1,\"m_CurrencyAmount\":999}");

        SaveGame.Load();
        Assert.Equal(0, AdsMgr.currency_Coin);
        AdsMgr.EarnCoin(5);
        SaveGame.Save(false);

        Assert.Equal(["Quib.json", "S_Quib.json"], t.Device.Files());
        Assert.Equal("{\"m_SaveDate\":1,\"m_CurrencyAmount\":999}", t.Device.Read("Quib.json"));
        // A key name that is always in the plain record must not be legible in the stored text.
        Assert.DoesNotContain("m_CurrencyAmount", t.Device.Read("S_Quib.json"), StringComparison.Ordinal);
    }

    /// <summary>
    /// Loading compares the file's m_SaveDate with the stamp of the last accepted load. After 100,
    /// another 100 passes and 99 is refused, while 50 passes because m_CloudSaved skips the
    /// comparison.
    /// </summary>
    [Fact]
    public void An_older_file_is_refused_an_equal_one_accepted_and_a_cloud_copy_always()
    {
        using var t = new TestWorld();
        SaveGame.Load(new GameSaveFile { m_SaveDate = 100, m_CurrencyAmount = 10 });
        Assert.Equal(10, AdsMgr.currency_Coin);

        SaveGame.Load(new GameSaveFile { m_SaveDate = 100, m_CurrencyAmount = 11 });
        Assert.Equal(11, AdsMgr.currency_Coin);

        // Refusal must come before anything is applied: the clear count stays 0 and the stamp
        // stays 100, along with the balance.
        SaveGame.Load(new GameSaveFile { m_SaveDate = 99, m_CurrencyAmount = 12, m_ClearCount = 5 });
        Assert.Equal(11, AdsMgr.currency_Coin);
        Assert.Equal(0, GameData.ClearCount.m_Value);
        Assert.Equal(100, SystemData.LastestSaveDate.m_Value);
        Assert.Contains(Log.Recent, l => l.Message == "##SaveFileData:99 LastestSaveData:100");
        Assert.Contains(Log.Recent, l => l.Message == "##Save File Version Is Low");

        SaveGame.Load(new GameSaveFile { m_SaveDate = 50, m_CurrencyAmount = 13, m_CloudSaved = true });
        Assert.Equal(13, AdsMgr.currency_Coin);
        // An accepted cloud copy also moves the stamp back, from 100 to 50, so later files are
        // measured against the cloud copy's date.
        Assert.Equal(50, SystemData.LastestSaveDate.m_Value);
    }

    [Fact]
    public void Loading_replaces_the_balance_lists_and_pets_and_stamps_the_album()
    {
        using var t = new TestWorld();
        AdsMgr.EarnCoin(50);
        AchievementsData.CompleteList.m_Value.Add("Ach_Old");
        var bear = EndingData.DataDic["Bear"];
        bear.m_bClear = true;
        bear.m_ClearCount = 2;
        // Five frames of 0.5 s bring game time to 2.5, the value ChangeDirty has to carry after
        // the load. Starting from time 0 couldn't tell a stamp from an untouched default.
        for (var i = 0; i < 5; i++)
        {
            t.World.Frame(0.5f);
        }

        // The text mixes valid entries with ones the game doesn't know: an ending, a top-level
        // field, an extra member of a pair and stage 999. These must be passed over without
        // failing the load or disturbing the entries beside them.
        var json = "{\"m_SaveDate\":7,\"m_CurrencyAmount\":3,\"m_CompleteAchieveList\":[\"Ach_New\"]," +
            "\"m_EndingClearCountList\":[{\"m_Key\":\"Bear\",\"m_Value\":0},{\"m_Key\":\"NoSuchEnding\",\"m_Value\":4}]," +
            "\"m_SomethingNew\":true,\"m_HintUnlockList\":[{\"m_Key\":\"Bag\",\"m_Value\":true,\"m_Extra\":1}]," +
            "\"petData\":[{\"stageKey\":11,\"petState\":1,\"statusHunger\":4.5}]," +
            "\"evolutionData\":[{\"m_StageKey\":11,\"m_HaveMet\":true,\"m_Key\":\"changed\"},{\"m_StageKey\":999,\"m_HaveMet\":true}]}";
        SaveGame.Load(SaveGame.Parse(json)!);

        Assert.Equal(3, AdsMgr.currency_Coin);
        Assert.Equal(["Ach_New"], AchievementsData.CompleteList.m_Value);
        Assert.False(bear.m_bClear);
        // A count of 0 in the file overrides the 2 in memory and takes the cleared flag with it,
        // so the album is replaced and not merged upwards.
        Assert.Equal(0, bear.m_ClearCount);
        Assert.True(EndingData.DataDic["Bag"].m_bHintUnlocked);
        Assert.Equal(2.5f, EndingData.ChangeDirty.m_Value);
        var pet = Assert.Single(DLCLevelData.Pets.m_Value);
        Assert.Equal(4.5f, pet.statusHunger);
        // The file gives this pet no penaltyChecks, yet the array must have its three slots.
        Assert.Equal(3, pet.penaltyChecks.Length);
        var row = DLCLevelData.PetEvolutionData.m_Value.First(r => r.m_StageKey == 11);
        Assert.True(row.m_HaveMet);
        // Evolution rows are matched by m_StageKey and only their progress is taken over. The
        // authored key stays, although the file says "changed".
        Assert.Equal("Pet_11", row.m_Key);
        // Fields the file does not carry keep their defaults.
        Assert.False(GameData.GameClear.m_Value);
        Assert.Equal(DateTime.MinValue, SaveGame.m_LatestLoginDate);
    }

    [Fact]
    public void A_language_number_that_names_no_language_keeps_the_current_one()
    {
        using var t = new TestWorld();
        // 99 is outside the languages, so only that field is ignored; the clear count of 2 beside
        // it still arrives.
        SaveGame.Load(SaveGame.Parse("{\"m_SaveDate\":1,\"m_Language\":99,\"m_ClearCount\":2}")!);
        Assert.Equal(Quib.Game.Tables.LanguageEnum.English, OptionData.Language.m_Value);
        Assert.Equal(2, GameData.ClearCount.m_Value);
    }

    [Fact]
    public void A_huge_file_in_place_of_the_save_is_set_aside_unread()
    {
        using var t = new TestWorld();
        using (var f = File.Create(t.Device.PathOf("S_Quib.json")))
        {
            // SetLength reaches one byte over the limit without the test having to write the
            // content.
            f.SetLength(Engine.Services.DesktopDeviceServices.MaxTextBytes + 1);
        }
        SaveGame.Load();
        Assert.False(SaveGame.m_GameLoaded);
        Assert.True(SaveQuarantine.HasNotice);
        Assert.False(t.Device.Exists("S_Quib.json"));
    }

    [Theory]
    [InlineData("ko-KR")]
    [InlineData("en-US")]
    [InlineData("de-DE")]
    [InlineData("th-TH")]
    [InlineData("ja-JP")]
    [InlineData("ru-RU")]
    [InlineData("vi-VN")]
    public void Date_texts_read_the_device_form_of_older_files_and_are_written_in_one_form(string culture)
    {
        // CurrentCulture outlives the test body, so it's put back in the finally block even when
        // an assertion throws.
        var saved = CultureInfo.CurrentCulture;
        try
        {
            CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo(culture);
            var date = new DateTime(2026, 3, 14, 15, 9, 26);
            // ToString without a format follows the current culture, as in older files. Under
            // th-TH the year is written in the Buddhist calendar, 2569 for 2026, and must still
            // parse to 2026. Whole seconds are used because this form drops fractions.
            Assert.True(SaveDateText.TryParse(date.ToString(), out var fromDevice));
            Assert.Equal(date, fromDevice);

            var written = SaveDateText.Format(new DateTime(2026, 3, 14, 15, 9, 26, 535));
            // The written form doesn't depend on culture and keeps seven decimals, so 535 ms
            // becomes .5350000 and survives the way back.
            Assert.Equal("2026-03-14T15:09:26.5350000", written);
            Assert.True(SaveDateText.TryParse(written, out var back));
            Assert.Equal(new DateTime(2026, 3, 14, 15, 9, 26, 535), back);
            Assert.Equal("0001-01-01T00:00:00.0000000", SaveDateText.Format(DateTime.MinValue));
        }
        finally
        {
            CultureInfo.CurrentCulture = saved;
        }
    }

    [Theory]
    [InlineData("")]
    [InlineData("yesterday")]
    [InlineData("13/13/13 25:61")]
    public void A_date_text_that_is_no_date_keeps_the_current_date(string text)
    {
        using var t = new TestWorld();
        // One date is given a value and the other is left at its default, so the test shows that
        // bad text keeps whatever was there and doesn't reset it.
        SaveGame.m_LastLogOutDate = new DateTime(2026, 1, 2);
        SaveGame.Load(new GameSaveFile { m_SaveDate = 1, m_DLCLogOutDate = text, m_LatestLoginDate = text });
        Assert.Equal(new DateTime(2026, 1, 2), SaveGame.m_LastLogOutDate);
        Assert.Equal(DateTime.MinValue, SaveGame.m_LatestLoginDate);
    }

    [Fact]
    public void A_save_on_disk_that_was_not_read_yet_is_never_overwritten_by_defaults()
    {
        using var t = new TestWorld();
        SaveStateFixture.Fill();
        SaveGame.Save(false);
        var before = t.Device.Read("S_Quib.json");

        t.Restart();
        // After Restart the state holds defaults while a good file lies on disk unread. Writing
        // now would replace the player's progress, so this call must leave the file alone. After
        // Load the same call is allowed to write.
        SaveGame.Save(true);
        Assert.Equal(before, t.Device.Read("S_Quib.json"));

        SaveGame.Load();
        SaveGame.Save(true);
        t.Restart();
        SaveGame.Load();
        SaveStateFixture.AssertRestored();
    }

    [Fact]
    public void A_damaged_save_falls_back_to_the_backup_and_both_survive_the_next_saves()
    {
        using var t = new TestWorld();
        SaveStateFixture.Fill();
        SaveGame.Save(false);
        // The extra coin tells the two copies apart: the second save moves the first state to
        // .bak, and AssertRestored matches only that first state.
        AdsMgr.EarnCoin(1);
        SaveGame.Save(false);
        // Forty characters of the stored text are kept, which leaves a file that exists but can't
        // be decoded.
        t.Device.Write("S_Quib.json", t.Device.Read("S_Quib.json")[..40]);

        t.Restart();
        SaveGame.Load();

        SaveStateFixture.AssertRestored();
        Assert.True(SaveQuarantine.TryTakeNotice(out var moved));
        Assert.Equal("S_Quib.json.unreadable-20261222-093000", moved);
        AdsMgr.EarnCoin(2);
        SaveGame.Save(true);
        SaveGame.Save(true);
        // Two further saves rotate the main file and the backup, but the damaged original keeps
        // its own dated name and isn't touched by that rotation.
        Assert.Equal(["S_Quib.json", "S_Quib.json.bak", "S_Quib.json.unreadable-20261222-093000"], t.Device.Files());
    }

    [Fact]
    public void With_no_readable_copy_the_game_starts_from_the_authored_values_and_keeps_the_files_aside()
    {
        using var t = new TestWorld();
        t.Device.Write("S_Quib.json", "");
        // This backup is well-formed JSON but not encrypted, so in the S_ file's place it counts
        // as unreadable too.
        t.Device.Write("S_Quib.json.bak", "{\"m_SaveDate\":1}");

        SaveGame.Load();

        Assert.False(SaveGame.m_GameLoaded);
        Assert.Equal(0, AdsMgr.currency_Coin);
        // Saving is allowed here although m_GameLoaded is false, because both bad files have been
        // moved away and nothing unread is left to overwrite.
        SaveGame.Save(true);
        Assert.Equal(["S_Quib.json", "S_Quib.json.bak.unreadable-20261222-093000", "S_Quib.json.unreadable-20261222-093000"], t.Device.Files());
    }

    [Fact]
    public void A_missing_file_is_logged_and_changes_nothing()
    {
        using var t = new TestWorld();
        // Coins earned before the load show that a missing file doesn't reset the state to
        // defaults.
        AdsMgr.EarnCoin(4);
        SaveGame.Load();
        Assert.Equal(4, AdsMgr.currency_Coin);
        Assert.False(SaveGame.m_GameLoaded);
        Assert.Contains(Log.Recent, l => l.Message == "##Save File no Exist");
    }

    [Fact]
    public void A_cloud_save_is_handed_on_only_when_asked()
    {
        using var t = new TestWorld();
        var cloud = new CountingCloud();
        SaveGame.Cloud = cloud;
        SaveGame.Save(false);
        Assert.Equal(0, cloud.Uploads);
        SaveGame.Save(true);
        Assert.Equal(1, cloud.Uploads);
    }

    [Fact]
    public void Losing_focus_and_quitting_save_the_game()
    {
        using var t = new TestWorld();
        var obj = new Engine.Runtime.GameObject("Saver");
        obj.AddComponent<OnSave>();
        // The component gets a frame to come alive before the application events are raised.
        t.World.Frame(0.1f);

        AdsMgr.EarnCoin(8);
        // Gaining focus must not write anything; only the loss of focus below does.
        ApplicationEvents.RaiseFocusChanged(true);
        Assert.False(t.Device.Exists("S_Quib.json"));
        ApplicationEvents.RaiseFocusChanged(false);
        Assert.Equal(8, LoadFile.Load<GameSaveFile>(SaveGame.FileName, true)!.m_CurrencyAmount);

        t.World.Frame(0.1f);
        AdsMgr.EarnCoin(1);
        ApplicationEvents.RaiseQuitting();
        Assert.Equal(9, LoadFile.Load<GameSaveFile>(SaveGame.FileName, true)!.m_CurrencyAmount);
    }

    /// <summary>
    /// Each effect is packed as kind:name for the switch in the test. The kind "clear" has no name.
    /// </summary>
    public static TheoryData<string, string> LegacyKeys => new()
    {
        { "EmptyDie", "ending:Bag" }, { "FaintDie", "ending:Beach" }, { "RainDie", "ending:Rain" },
        { "SwimDie", "ending:Swim" }, { "FishingDie", "ending:Fishing" }, { "AlligatorDie", "ending:Alligator" },
        { "GrilledFishDie", "ending:EatFish" }, { "CrabDie", "ending:Lobster" }, { "FloodDie", "ending:ValleyRiver" },
        { "BerryDie", "ending:Fruit" }, { "MushroomDie", "ending:Mushroom" }, { "BigFlowerDie", "ending:BigFlower" },
        { "BearDie", "ending:Bear" }, { "GameClear", "clear" },
        { "ObjectEnding", "hair:Inventor" }, { "CookingEnding", "hair:Chef" }, { "AnimalEnding", "hair:AnimalLover" },
        { "PlantEnding", "hair:PlantLover" }, { "BasicEnding", "hair:Miracle" }, { "RainbowEnding", "hair:Rainbow" },
        { "EventTree", "ending:Rest" }, { "EventShip", "ending:Floatage" }, { "EventFishing", "ending:FishingEvent" },
        { "EventGrilledFish", "ending:CookFish" }, { "EventBear", "ending:BabyBear" },
    };

    [Theory]
    [MemberData(nameof(LegacyKeys))]
    public void Each_legacy_key_is_taken_over_once(string key, string effect)
    {
        using var t = new TestWorld();
        var prefs = Device.Services.Preferences;
        // The takeover depends on this key; the test after this one shows that a legacy key alone
        // does nothing without it.
        prefs.SetInt("CheckInitLanguage", 1);
        prefs.SetInt(key, 1);
        prefs.SetInt("GuestAuth", 1);

        SaveGame.LoadFromLocal();
        // The second call must find nothing to take over. A repeat would show up in a hair ending,
        // whose count would go from 1 to 2.
        SaveGame.LoadFromLocal();

        // "ending:Bag" gives kind "ending" and name "Bag"; "clear" has no second part, so its name
        // falls back to an empty string.
        var (kind, name) = (effect.Split(':')[0], effect.Split(':').ElementAtOrDefault(1) ?? "");
        switch (kind)
        {
            case "ending":
                Assert.True(EndingData.DataDic[name].m_bClear);
                // The old key only says that the ending was reached, not how often, so the flag is
                // set while the count stays 0.
                Assert.Equal(0, EndingData.DataDic[name].m_ClearCount);
                Assert.Single(EndingData.DataList, e => e.m_bClear);
                break;
            case "hair":
                Assert.Equal(1, HairEndingData.DataDic[name].m_Value);
                Assert.Equal(1, HairEndingData.DataList.Sum(c => c.m_Value));
                break;
            default:
                Assert.True(GameData.GameClear.m_Value);
                break;
        }
        Assert.False(prefs.HasKey("CheckInitLanguage"));
        Assert.False(prefs.HasKey("GuestAuth"));
    }

    [Fact]
    public void Legacy_keys_without_the_language_key_or_not_equal_to_one_do_nothing()
    {
        using var t = new TestWorld();
        var prefs = Device.Services.Preferences;
        prefs.SetInt("BearDie", 1);
        // Without CheckInitLanguage the key is neither applied nor removed, so it stays available
        // to a later call.
        InheritSaveFile.Inherit();
        Assert.False(EndingData.DataDic["Bear"].m_bClear);
        Assert.True(prefs.HasKey("BearDie"));

        prefs.SetInt("CheckInitLanguage", 1);
        prefs.SetInt("BearDie", 2);
        InheritSaveFile.Inherit();
        Assert.False(EndingData.DataDic["Bear"].m_bClear);
        // A value other than 1 has no effect, but the key is still removed once the takeover has
        // run.
        Assert.False(prefs.HasKey("BearDie"));
    }

    [Fact]
    public void The_start_up_load_runs_the_language_check_between_load_and_migration()
    {
        using var t = new TestWorld();
        var calls = new List<string>();
        // The callback notes m_GameLoaded at the moment it runs. With no save on disk it must be
        // called exactly once and see false.
        SaveGame.InitLanguageCheck = () => calls.Add(SaveGame.m_GameLoaded ? "after load" : "no file");
        SaveGame.LoadFromLocal();
        Assert.Equal(["no file"], calls);
        Assert.Equal(0f, Clock.GameTime);
    }

    private sealed class CountingCloud : ICloudSave
    {
        public int Uploads;

        public void SaveGameToCloud() => Uploads++;
    }
}
