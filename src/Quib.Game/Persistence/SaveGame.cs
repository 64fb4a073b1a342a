using System.Globalization;
using System.Text.Json;
using Quib.Engine.Diagnostics;
using Quib.Engine.Runtime;
using Quib.Engine.Services;
using Quib.Engine.Timing;
using Quib.Game.Core;
using Quib.Game.Pet;
using Quib.Game.Services;

namespace Quib.Game.Persistence;

/// <summary>
/// Builds the save record from the live state, writes it, reads it back and copies it into the
/// data variables. The file is "Quib.json" (plain, debug builds) or "S_Quib.json" (encrypted).
/// </summary>
public static class SaveGame
{
    /// <summary>The save file's name (its encrypted form adds "S_" in front).</summary>
    public const string FileName = "Quib.json";

    /// <summary>Date of the last free coin.</summary>
    public static DateTime m_LatestLoginDate = DateTime.MinValue;

    /// <summary>When pet mode was last left.</summary>
    public static DateTime m_LastLogOutDate = DateTime.MinValue;

    /// <summary>True once a save record has been applied in this process.</summary>
    public static bool m_GameLoaded;

    // True once this process has looked at the save on disk (or applied a record from elsewhere).
    // Until then a save would write the authored defaults over a file nobody has read yet.
    private static bool s_diskSettled;

    /// <summary>The cloud copy; the sign-in services replace it.</summary>
    public static ICloudSave Cloud { get; set; } = NoCloudSave.Instance;

    /// <summary>
    /// A language chosen for this run (the desktop's command line): every load keeps it instead
    /// of the saved one, the title's reload after sign-in included.
    /// </summary>
    public static Tables.LanguageEnum? LanguageForThisRun { get; set; }

    /// <summary>The first-start language choice that runs after the load (tests may replace it).</summary>
    public static Action InitLanguageCheck { get; set; } = Tables.CheckInitLanguage.Check;

    private static bool Encrypted => !SystemData.DebugMode.m_Value;

    /// <summary>The record of the current state.</summary>
    public static GameSaveFile CreateSaveFile()
    {
        var file = new GameSaveFile
        {
            m_SaveDate = Device.Services.LocalNow.Ticks,
            m_GameClear = GameData.GameClear.m_Value,
            m_ClearCount = GameData.ClearCount.m_Value,
            m_InitLanguage = SystemData.CheckedInitLanguage.m_Value,
            m_CloudSaved = false,
            m_Language = OptionData.Language.m_Value,
            m_CompleteAchieveList = [.. AchievementsData.CompleteList.m_Value],
            m_ShowToastPopupList = [.. AchievementsData.ShowPopupList.m_Value],
            m_LatestLoginDate = SaveDateText.Format(m_LatestLoginDate),
            m_CurrencyAmount = AdsMgr.currency_Coin,
            m_RewardLimit = CoinShop_GetCoinWithAd.RewardLimit,
            m_GameSpeedFactor = SystemData.GameSpeedFactor.m_Value,
            m_DLCUnlocked = DLCLevelData.DLCUnlock.m_Value,
            m_DLCClear = DLCLevelData.Clear.m_Value,
            petData = DLCLevelData.Pets.m_Value,
            m_DLCLogOutDate = SaveDateText.Format(m_LastLogOutDate),
            m_BuyFeed = DLCLevelData.BuyFood.m_Value,
            evolutionData = DLCLevelData.PetEvolutionData.m_Value,
            m_IsPetTogether = DLCLevelData.IsTogether.m_Value,
            m_TogetherIndex = DLCLevelData.TogetherIndex.m_Value,
            m_TogetherKey = DLCLevelData.TogetherKey.m_Value,
            m_GStar2023 = TemporaryData.GStar2023.m_Value,
        };
        foreach (var counter in HairEndingData.DataList)
        {
            file.m_HairEndingCountList.Add(new IntSave(counter.Name, counter.m_Value));
        }
        foreach (var ending in EndingData.DataList)
        {
            file.m_EndingClearCountList.Add(new IntSave(ending.Name, ending.m_ClearCount));
        }
        foreach (var ending in EndingData.DataList)
        {
            file.m_HintUnlockList.Add(new BoolSave(ending.Name, ending.m_bHintUnlocked));
        }
        return file;
    }

    /// <summary>
    /// Writes the save (encrypted unless in debug mode) and, with <paramref name="isCloudSave"/>,
    /// hands it to the cloud. A disk that refuses the write is logged and the previous file stays.
    /// </summary>
    public static void Save(bool isCloudSave)
    {
        var encrypted = Encrypted;
        if (!s_diskSettled && LoadFile.FileOrBackupExist(FileName, encrypted))
        {
            // A save on disk that this process has not read yet would be replaced by the
            // authored defaults: keep it until it has been loaded.
            Log.Warning("##Save skipped: the save file on disk has not been loaded yet");
            return;
        }
        var json = SaveJson.Serialize(CreateSaveFile());
        try
        {
            SaveFile.Save(FileName, json, encrypted);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The last good save stays on disk; the player hears of it once and plays on.
            Log.Error("##Save File failed: " + e.Message);
            SaveQuarantine.ReportWriteFailed(LoadFile.StoredName(FileName, encrypted));
            return;
        }
        SaveQuarantine.WriteSucceeded();
        // What is on disk now is this process's own state.
        s_diskSettled = true;
        Log.Info("##Save File");
        if (isCloudSave)
        {
            Cloud.SaveGameToCloud();
        }
    }

    /// <summary>
    /// Reads the save of the current form and applies it. A copy that cannot be read is moved
    /// aside and reported, and its backup is tried; with neither, the authored values stay.
    /// </summary>
    public static void Load()
    {
        var encrypted = Encrypted;
        if (!LoadFile.FileOrBackupExist(FileName, encrypted))
        {
            s_diskSettled = true;
            Log.Info("##Save File no Exist");
            return;
        }
        var found = LoadFile.TryLoadRecord(FileName, encrypted, Parse, out var saveFile);
        s_diskSettled = true;
        if (found)
        {
            Load(saveFile);
        }
        else
        {
            Log.Error("##Save File unreadable and no usable backup: starting from the authored values");
        }
    }

    /// <summary>
    /// Whether applying <paramref name="incoming"/> would lose progress the live state holds: fewer
    /// clears, fewer album entries or fewer coins.
    /// </summary>
    public static bool HasLessProgress(GameSaveFile incoming)
    {
        var albumNow = 0;
        foreach (var ending in EndingData.DataList)
        {
            if (ending.m_ClearCount != 0)
            {
                albumNow++;
            }
        }
        var albumIncoming = 0;
        foreach (var entry in incoming.m_EndingClearCountList)
        {
            if (entry.m_Value != 0)
            {
                albumIncoming++;
            }
        }
        return incoming.m_ClearCount < GameData.ClearCount.m_Value || albumIncoming < albumNow ||
            incoming.m_CurrencyAmount < AdsMgr.currency_Coin;
    }

    // The copy about to be replaced goes aside under a dated name, so that a stale copy from
    // elsewhere can never take the player's progress for good: it is one rename away. With the
    // file itself missing, its backup is what holds the progress. False when it could not be
    // moved; true when it was, or when there is nothing on disk to keep.
    private static bool KeepLocalAside()
    {
        var name = LoadFile.StoredName(FileName, Encrypted);
        var device = Device.Services;
        if (!device.FileExists(name))
        {
            name = SafeFile.BackupName(name);
            if (!device.FileExists(name))
            {
                return true;
            }
        }
        try
        {
            var kept = device.MoveAside(name, ".kept-" + device.LocalNow.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture));
            Log.Warning($"##Save File with more progress kept aside as {kept} before an older copy replaced it");
            SaveQuarantine.ReportKeptAside(kept);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("##Save File with more progress could not be kept aside: " + e.Message);
            return false;
        }
    }

    /// <summary>
    /// Parses a save text. Null when it is JSON of another kind (no save date): a file from
    /// another program must not be taken for an empty save. Throws on text that is not JSON.
    /// </summary>
    public static GameSaveFile? Parse(string json)
    {
        using var doc = JsonDocument.Parse(json);
        if (doc.RootElement.ValueKind != JsonValueKind.Object ||
            !doc.RootElement.TryGetProperty("m_SaveDate", out var date) || date.ValueKind != JsonValueKind.Number)
        {
            return null;
        }
        var file = doc.Deserialize<GameSaveFile>(SaveJson.Options);
        file?.Normalize();
        return file;
    }

    /// <summary>
    /// Applies a save record, unless it is older than the one applied last. A record from another
    /// copy (the cloud) that holds less progress than the live state first sends the local file
    /// aside under a dated name, and the player is told where it is.
    /// </summary>
    public static void Load(GameSaveFile saveFile, bool fromAnotherCopy = false)
    {
        ArgumentNullException.ThrowIfNull(saveFile);
        saveFile.Normalize();
        if (saveFile.m_SaveDate < SystemData.LastestSaveDate.m_Value && !saveFile.m_CloudSaved)
        {
            Log.Info(string.Format(CultureInfo.InvariantCulture, "##SaveFileData:{0} LastestSaveData:{1}",
                saveFile.m_SaveDate, SystemData.LastestSaveDate.m_Value));
            Log.Info("##Save File Version Is Low");
            return;
        }
        if (fromAnotherCopy && m_GameLoaded && HasLessProgress(saveFile) && !KeepLocalAside())
        {
            // The richer file could not be put out of harm's way: the copy is not applied, so
            // nothing of the player's progress is lost, and the next save writes it back.
            Log.Error("##Save File with more progress stays; the copy with less progress is not applied");
            return;
        }
        s_diskSettled = true;
        SystemData.LastestSaveDate.m_Value = saveFile.m_SaveDate;
        GameData.GameClear.m_Value = saveFile.m_GameClear;
        GameData.ClearCount.m_Value = saveFile.m_ClearCount;
        SystemData.CheckedInitLanguage.m_Value = saveFile.m_InitLanguage;
        if (LanguageForThisRun is { } chosen)
        {
            OptionData.Language.m_Value = chosen;
        }
        else if (Enum.IsDefined(saveFile.m_Language))
        {
            // A hand-edited number that names no language would leave every text unfound.
            OptionData.Language.m_Value = saveFile.m_Language;
        }

        var hairCounters = HairEndingData.DataDic;
        foreach (var entry in saveFile.m_HairEndingCountList)
        {
            if (hairCounters.TryGetValue(entry.m_Key, out var counter))
            {
                counter.m_Value = entry.m_Value;
            }
        }
        var endings = EndingData.DataDic;
        foreach (var entry in saveFile.m_EndingClearCountList)
        {
            if (endings.TryGetValue(entry.m_Key, out var ending))
            {
                ending.m_ClearCount = entry.m_Value;
                ending.m_bClear = entry.m_Value != 0;
            }
        }
        Refill(AchievementsData.CompleteList.m_Value, saveFile.m_CompleteAchieveList);
        Refill(AchievementsData.ShowPopupList.m_Value, saveFile.m_ShowToastPopupList);
        foreach (var entry in saveFile.m_HintUnlockList)
        {
            if (endings.TryGetValue(entry.m_Key, out var ending))
            {
                ending.m_bHintUnlocked = entry.m_Value;
            }
        }
        EndingData.ChangeDirty.m_Value = Clock.RealTime;

        if (SaveDateText.TryParse(saveFile.m_LatestLoginDate, out var login))
        {
            m_LatestLoginDate = login;
        }
        AdsMgr.ResetCoin();
        AdsMgr.EarnCoin(saveFile.m_CurrencyAmount);
        CoinShop_GetCoinWithAd.RewardLimit = saveFile.m_RewardLimit;
        SystemData.GameSpeedFactor.m_Value = saveFile.m_GameSpeedFactor;
        DLCLevelData.DLCUnlock.m_Value = saveFile.m_DLCUnlocked;
        DLCLevelData.Clear.m_Value = saveFile.m_DLCClear;
        DLCLevelData.Pets.m_Value = saveFile.petData;
        if (SaveDateText.TryParse(saveFile.m_DLCLogOutDate, out var logout))
        {
            m_LastLogOutDate = logout;
            NetworkDate.NoteLogOutDateRead(logout);
        }
        DLCLevelData.BuyFood.m_Value = saveFile.m_BuyFeed;
        // The flags go onto the table's rows: read the tables first when nothing has yet (a
        // scene opened directly), or the stages met and the hints bought would find no row.
        Tables.LoadTableText.Load();
        var rows = DLCLevelData.PetEvolutionData.m_Value;
        foreach (var saved in saveFile.evolutionData)
        {
            var row = FindStage(rows, saved.m_StageKey);
            if (row is not null)
            {
                row.m_HaveMet = saved.m_HaveMet;
                row.m_HintUnlock = saved.m_HintUnlock;
            }
        }
        DLCLevelData.IsTogether.m_Value = saveFile.m_IsPetTogether;
        DLCLevelData.TogetherIndex.m_Value = saveFile.m_TogetherIndex;
        DLCLevelData.TogetherKey.m_Value = saveFile.m_TogetherKey;
        TemporaryData.GStar2023.m_Value = saveFile.m_GStar2023;

        Log.Info(string.Format(CultureInfo.InvariantCulture, "Last Log Out Date: {0}", m_LastLogOutDate));
        m_GameLoaded = true;
        Log.Info("##Load File");
    }

    /// <summary>The start-up load: the save, the first-start language choice, the old-version migration.</summary>
    public static void LoadFromLocal()
    {
        Load();
        InitLanguageCheck();
        InheritSaveFile.Inherit();
    }

    private static void Refill(List<string> target, List<string> from)
    {
        target.Clear();
        target.AddRange(from);
    }

    private static PetEvolutionInfo? FindStage(List<PetEvolutionInfo> rows, int stageKey)
    {
        foreach (var row in rows)
        {
            if (row.m_StageKey == stageKey)
            {
                return row;
            }
        }
        return null;
    }

    /// <summary>Back to a fresh process (a new test world).</summary>
    [ProcessReset]
    internal static void ResetForTests()
    {
        m_LatestLoginDate = DateTime.MinValue;
        m_LastLogOutDate = DateTime.MinValue;
        m_GameLoaded = false;
        s_diskSettled = false;
        Cloud = NoCloudSave.Instance;
        InitLanguageCheck = Tables.CheckInitLanguage.Check;
        LanguageForThisRun = null;
    }
}
