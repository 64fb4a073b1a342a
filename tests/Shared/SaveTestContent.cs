/*
 * Builds a folder of JSON asset bundles that tests can use as game content. Write makes one Bundle
 * call per content folder, giving it a map from asset name to JSON text that Bool, Str, Int or an
 * inline literal has already produced. Bundle joins the map into a single object and writes it as
 * that folder's test.assets.json. Nothing is kept in memory between calls, and only the ending
 * count and the debug flag change what is written.
 */
using System.Globalization;
using System.Text;

namespace Quib.Tests.Shared;

/// <summary>
/// Writes a small content tree with every variable the save file touches: the album
/// (<paramref name="endings"/> entries, including the ones the legacy migration names), the
/// hair-ending counters, the pet-mode flags, an evolution table and an empty pet list.
/// </summary>
internal static class SaveTestContent
{
    /// <summary>Album entries named by the legacy preference keys of the first versions.</summary>
    public static readonly string[] LegacyEndings =
    [
        "Bag", "Beach", "Rain", "Swim", "Fishing", "Alligator", "EatFish", "Lobster", "ValleyRiver",
        "Fruit", "Mushroom", "BigFlower", "Bear", "Rest", "Floatage", "FishingEvent", "CookFish", "BabyBear",
    ];

    /// <summary>
    /// Each name becomes an IntData asset starting at 0; ToDictionary throws on a repeated name, so
    /// keep them distinct.
    /// </summary>
    public static readonly string[] HairCounters = ["Inventor", "Chef", "AnimalLover", "PlantLover", "Miracle", "Rainbow"];

    /// <summary>
    /// Each number yields one row of the PetEvolution table and is used three times in it: 11 gives
    /// m_Key Pet_11, m_Name pet_name_11 and m_StageKey 11.
    /// </summary>
    public static readonly int[] StageKeys = [1, 2, 11, 21, 111, 121, 211, 221];

    /// <summary>
    /// Returns the folder it was given, so a call can be passed straight on as a path. Existing
    /// bundles at the same paths are overwritten, but other files in the folder stay.
    /// </summary>
    public static string Write(string folder, int endings = 24, bool debugMode = false)
    {
        Directory.CreateDirectory(folder);
        Bundle(folder, "Data/System", new()
        {
            ["DebugMode"] = Bool(debugMode),
            ["LastestSaveDate"] = "{\"$type\":\"LongData\",\"m_Value\":0}",
            ["CheckedInitLanguage"] = Bool(false),
            ["GameSpeedFactor"] = Bool(false),
            ["RewardLoaded"] = Bool(false),
            ["LoginDone"] = Bool(false),
            ["LoadDone"] = Bool(false),
        });
        Bundle(folder, "Data/Game", new()
        {
            ["GameClear"] = Bool(false),
            ["ClearCount"] = Int(0),
            ["OnGameContinue"] = Bool(false),
        });
        Bundle(folder, "Data/Option", new() { ["Language"] = "{\"$type\":\"Data_Language\",\"m_Value\":1}" });
        Bundle(folder, "Data/Achievements", new()
        {
            ["CompleteList"] = "{\"$type\":\"StringListData\",\"m_Value\":[]}",
            ["ShowPopupList"] = "{\"$type\":\"StringListData\",\"m_Value\":[]}",
        });
        Bundle(folder, "Data/Temporary", new() { ["GStar2023"] = Bool(false) });
        Bundle(folder, "Data/MainAds", new()
        {
            ["OnBannerFail"] = Bool(false),
            ["OnRewardFail"] = Bool(false),
            ["OnEarnedReward"] = Bool(false),
            ["And_BannerId"] = Str("configured-android-banner"),
            ["And_RewardId"] = Str("configured-android-reward"),
            ["Ios_BannerId"] = Str("configured-ios-banner"),
            ["Ios_RewardId"] = Str("configured-ios-reward"),
        });
        Bundle(folder, "Data/AltAds", new()
        {
            ["GameId"] = Str("alt-game"),
            ["GameId_ios"] = Str("alt-game-ios"),
            ["BannerId"] = Str("alt-banner"),
            ["BannerId_ios"] = Str("alt-banner-ios"),
            ["RewardId"] = Str("alt-reward"),
            ["RewardId_ios"] = Str("alt-reward-ios"),
        });
        Bundle(folder, "Data/AndroidService", new() { ["bLogin"] = Bool(false) });
        Bundle(folder, "Data/LeaderBoard", new()
        {
            ["EndingCollectRate_Id"] = Str(""),
            ["EndingCollectRate_Id_IOS"] = Str(""),
        });
        Bundle(folder, "Data/Ending", new() { ["ChangeDirty"] = "{\"$type\":\"FloatData\",\"m_Value\":0}" });
        var album = new Dictionary<string, string>();
        // Legacy names come first and ExtraNN names fill the rest: the default 24 gives the 18
        // legacy names plus Extra00 to Extra05. Below 18, Max stops Range from throwing on a
        // negative count and Take cuts the legacy list short; zero or less leaves the album empty.
        var names = LegacyEndings.Concat(Enumerable.Range(0, Math.Max(0, endings - LegacyEndings.Length)).Select(i => "Extra" + i.ToString("00", CultureInfo.InvariantCulture)))
            .Take(endings).ToArray();
        for (var i = 0; i < names.Length; i++)
        {
            // Listed in reverse album order, so the album's sort by m_Order shows.
            album[names[i]] = "{\"$type\":\"Data_Ending\",\"m_Order\":" + (names.Length - i).ToString(CultureInfo.InvariantCulture) + ",\"m_Hint\":\"Hint_" + names[i] + "\"}";
        }
        Bundle(folder, "Data/Ending/Data/Event", album);
        Bundle(folder, "Data/HairEnding/Data", HairCounters.ToDictionary(n => n, _ => Int(0)));
        Bundle(folder, "DLCContents/Data", new()
        {
            ["DLCUnlock"] = Bool(false),
            ["BuyFood"] = Bool(false),
            ["EggBoost"] = Bool(false),
            ["PetEvolution"] = "{\"$type\":\"Data_PetEvolution\",\"m_Value\":[" + string.Join(",", StageKeys.Select(k =>
                "{\"m_Key\":\"Pet_" + k.ToString(CultureInfo.InvariantCulture) + "\",\"m_Name\":\"pet_name_" + k.ToString(CultureInfo.InvariantCulture) +
                "\",\"m_StageKey\":" + k.ToString(CultureInfo.InvariantCulture) + ",\"m_WashEffect\":[\"Bubble\"]}")) + "]}",
        });
        Bundle(folder, "DLCContents/Data/Clear", new() { ["DLCClear"] = Bool(false) });
        Bundle(folder, "DLCContents/Data/Together", new()
        {
            ["IsTogether"] = Bool(false),
            ["Index"] = Int(0),
            ["TogetherKey"] = "{\"$type\":\"StringData\",\"m_Value\":\"\"}",
        });
        Bundle(folder, "DLCContents/Data/Pets", new() { ["PetList"] = "{\"$type\":\"PetList\",\"m_Value\":[]}" });
        return folder;
    }

    /// <summary>
    /// Spelled out because bool.ToString gives True and False, which JSON does not accept.
    /// </summary>
    private static string Bool(bool v) => "{\"$type\":\"BoolData\",\"m_Value\":" + (v ? "true" : "false") + "}";

    /// <summary>
    /// The text goes in unescaped, so pass only values without quotes, backslashes or control
    /// characters.
    /// </summary>
    private static string Str(string v) => "{\"$type\":\"StringData\",\"m_Value\":\"" + v + "\"}";

    private static string Int(int v) => "{\"$type\":\"IntData\",\"m_Value\":" + v.ToString(CultureInfo.InvariantCulture) + "}";

    /// <summary>
    /// Every bundle has the same file name, so call this once per folder: a second call for the
    /// same folder would replace the first one's assets.
    /// </summary>
    private static void Bundle(string root, string folder, Dictionary<string, string> assets)
    {
        var dir = Path.Combine(root, folder);
        Directory.CreateDirectory(dir);
        var sb = new StringBuilder("{");
        var first = true;
        foreach (var (name, json) in assets)
        {
            // JSON allows no trailing comma, so the separator goes before each entry except the
            // first; an empty map still gives a valid {}.
            if (!first)
            {
                sb.Append(',');
            }
            first = false;
            // The value is appended as it stands because it is already JSON; quoting it here would
            // turn the asset into a plain string.
            sb.Append('"').Append(name).Append("\":").Append(json);
        }
        sb.Append('}');
        File.WriteAllText(Path.Combine(dir, "test.assets.json"), sb.ToString());
    }
}
