/*
 * Carries progress flags from the preferences into the live album, game-clear and hair-ending
 * data, using two tables that pair each old key with an entry name. SaveGame.LoadFromLocal calls
 * it after the save is loaded, because loading assigns these same values and would overwrite what
 * was merged here. Nothing is written to the save file here; the merged values stay in memory
 * until a later save.
 */
using Quib.Engine.Services;
using Quib.Game.Core;

namespace Quib.Game.Persistence;

/// <summary>
/// Takes over the progress the earliest versions kept in the preferences, once: the keys are
/// deleted afterwards.
/// </summary>
public static class InheritSaveFile
{
    // Legacy preference key, then the album entry it marks cleared.
    private static readonly (string Key, string Ending)[] s_endings =
    [
        ("EmptyDie", "Bag"),
        ("FaintDie", "Beach"),
        ("RainDie", "Rain"),
        ("SwimDie", "Swim"),
        ("FishingDie", "Fishing"),
        ("AlligatorDie", "Alligator"),
        ("GrilledFishDie", "EatFish"),
        ("CrabDie", "Lobster"),
        ("FloodDie", "ValleyRiver"),
        ("BerryDie", "Fruit"),
        ("MushroomDie", "Mushroom"),
        ("BigFlowerDie", "BigFlower"),
        ("BearDie", "Bear"),
        ("EventTree", "Rest"),
        ("EventShip", "Floatage"),
        ("EventFishing", "FishingEvent"),
        ("EventGrilledFish", "CookFish"),
        ("EventBear", "BabyBear"),
    ];

    // Legacy preference key, then the hair-ending counter it adds one to.
    private static readonly (string Key, string Counter)[] s_hairEndings =
    [
        ("ObjectEnding", "Inventor"),
        ("CookingEnding", "Chef"),
        ("AnimalEnding", "AnimalLover"),
        ("PlantEnding", "PlantLover"),
        ("BasicEnding", "Miracle"),
        ("RainbowEnding", "Rainbow"),
    ];

    public static void Inherit()
    {
        var prefs = Device.Services.Preferences;
        // This key's presence, whatever its value, is what marks preferences worth migrating.
        if (!prefs.HasKey("CheckInitLanguage"))
        {
            return;
        }
        var endings = EndingData.DataDic;
        foreach (var (key, ending) in s_endings)
        {
            // Only a stored 1 counts, and a name the album lacks is skipped rather than throwing.
            if (prefs.GetInt(key) == 1 && endings.TryGetValue(ending, out var record))
            {
                record.m_bClear = true;
            }
        }
        if (prefs.GetInt("GameClear") == 1)
        {
            GameData.GameClear.m_Value = true;
        }
        var counters = HairEndingData.DataDic;
        foreach (var (key, counter) in s_hairEndings)
        {
            if (prefs.GetInt(key) == 1 && counters.TryGetValue(counter, out var c))
            {
                // Adds to the loaded count instead of replacing it: a saved 2 becomes 3.
                c.m_Value++;
            }
        }
        // Also removes CheckInitLanguage, so a repeat call stops at the guard and cannot raise the
        // counters again.
        prefs.DeleteAll();
    }
}
