using System.Globalization;
using System.Text;
using System.Text.Json;
using Quib.Engine.Diagnostics;
using Quib.Engine.Runtime;
using Quib.Engine.Services;
using Quib.Engine.Timing;
using Quib.Game.Core;

namespace Quib.Game.Persistence;

/// <summary>
/// Sign-in to the game services and the cloud copy of the save, the way the Android build does
/// it; the desktop takes this path over <see cref="Services"/>. One instance, kept across scene
/// loads; the operations are static.
/// </summary>
public sealed class AndroidServiceMgr : Component
{
    /// <summary>The saved game's name in the cloud slot.</summary>
    public const string SavedGameName = "Quib.json";

    private static readonly UTF8Encoding s_utf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);
    private static AndroidServiceMgr? s_inst;

    /// <summary>Sign in when the component starts (for a player who chose signing in before).</summary>
    public bool m_AuthenticateOnStart = true;

    /// <summary>
    /// True once the cloud copy has been read in this process; only then may a copy be uploaded,
    /// so an empty or outdated local state never overwrites a cloud copy it was not compared with.
    /// </summary>
    public static bool m_bLoadGame;

    /// <summary>The game services behind the operations.</summary>
    public static IGameServices Services { get; set; } = new LocalGameServices();

    /// <summary>
    /// Reports the album completion to the leaderboard after a sign-in. The achievements room
    /// plugs its reporter in; until then the completion is worked out here from the album.
    /// </summary>
    public static Action ReportLeaderboard { get; set; } = GameServicesReports.ReportCollectRate;

    /// <summary>Where the platform's pop-ups go; the sign-in puts them at the bottom.</summary>
    public static bool PopupsAtBottom { get; private set; }

    /// <summary>The instance: the one in the loaded scenes, or a new object "AndroidServiceMgr".</summary>
    public static AndroidServiceMgr GetInst() => s_inst = ManagerLookup.FindOrCreate(s_inst);

    protected override void Awake()
    {
        if (s_inst is null || s_inst.IsDestroyed)
        {
            s_inst = this;
        }
        GameObject.DontDestroyOnLoad(GameObject);
        // Saves that ask for the cloud copy come here.
        SaveGame.Cloud = AndroidCloudSave.Instance;
    }

    protected override void Start()
    {
        Log.Info("##AndroidServiceMgr: game services ready, saved games on");
        // A player who chose guest play (or has not chosen yet: the boot asks first) is not
        // signed in behind their back.
        if (m_AuthenticateOnStart && SignInChoice.HasChosenSignIn)
        {
            Authenticate();
        }
    }

    /// <summary>Whether a player is signed in.</summary>
    public static bool IsAuthenticated() => Services.IsAuthenticated;

    /// <summary>Signs in; on success reads the cloud copy and reports the leaderboard score.</summary>
    public static void Authenticate()
    {
        if (Services.IsAuthenticated)
        {
            SystemData.LoginDone.Set(true, Clock.RealTime);
            return;
        }
        var success = Services.Authenticate(out var reason);
        SystemData.LoginDone.Set(true, Clock.RealTime);
        Log.Info(string.Format(CultureInfo.InvariantCulture, "##Authenticate: {0} Authenticated:{1}", reason, Services.IsAuthenticated));
        if (success)
        {
            AndroidServiceData.bLogin.Set(true, Clock.RealTime);
            PopupsAtBottom = true;
            LoadGameFromCloud();
            ReportLeaderboard();
            Device.Services.Preferences.SetInt(SignInChoice.GuestAuthKey, 0);
        }
        else
        {
            // The boot goes on with the local file.
            SystemData.LoadDone.Set(true, Clock.RealTime);
        }
    }

    /// <summary>
    /// Reads the cloud copy and applies it when it is not older than the progress already here;
    /// with no readable copy the local file is loaded. Afterwards uploads are allowed.
    /// </summary>
    public static void LoadGameFromCloud()
    {
        if (!IsAuthenticated())
        {
            return;
        }
        Log.Info("##LoadGameFromCloud");
        var status = Services.OpenSavedGame(SavedGameName);
        if (status != SavedGameStatus.Success)
        {
            Log.Warning(string.Format(CultureInfo.InvariantCulture, "Error occurred while requesting: {0}", status));
            LoadLocalInstead();
            return;
        }
        status = Services.ReadSavedGame(SavedGameName, out var data);
        Log.Info(string.Format(CultureInfo.InvariantCulture, "##ReadBinaryData Status:{0}", status));
        if (status != SavedGameStatus.Success)
        {
            LoadLocalInstead();
            return;
        }
        GameSaveFile? record = null;
        if (data.Length > 0 && !TryParse(data, out record))
        {
            // A copy that does not parse is kept aside, never applied, and the slot is free to
            // take the local progress. If it cannot even be moved, nothing is uploaded over it.
            var stamp = Device.Services.LocalNow.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
            if (!Services.MoveSavedGameAside(SavedGameName, ".unreadable-" + stamp, out var movedTo))
            {
                Log.Error("##Cloud copy unreadable and left in place; the local file is used");
                LoadLocalInstead();
                return;
            }
            Log.Error("##Cloud copy unreadable; kept aside as " + movedTo + " and the local file is used");
        }
        // The local file first (once per process), so that the version check compares the cloud
        // copy with the progress on this computer: an older copy never replaces newer progress.
        if (!SaveGame.m_GameLoaded)
        {
            SaveGame.LoadFromLocal();
        }
        if (record is not null)
        {
            SaveGame.Load(record, fromAnotherCopy: true);
        }
        m_bLoadGame = true;
        SystemData.LoadDone.Set(true, Clock.RealTime);
        SaveGame.Save(false);
        EndingData.ChangeDirty.m_Value = Clock.RealTime;
    }

    /// <summary>Uploads a fresh copy of the save, once signed in and the cloud copy has been read.</summary>
    public static void SaveGameToCloud()
    {
        var signedIn = IsAuthenticated();
        if (!signedIn || !m_bLoadGame || SignInChoice.IsGuest)
        {
            Log.Info(string.Format(CultureInfo.InvariantCulture, "##SaveGameToCloud not done: Authenticated:{0} LoadGame:{1}", signedIn, m_bLoadGame));
            return;
        }
        Log.Info("##SaveGameToCloud");
        var status = Services.OpenSavedGame(SavedGameName);
        if (status != SavedGameStatus.Success)
        {
            Log.Warning(string.Format(CultureInfo.InvariantCulture, "Error occurred while requesting: {0}", status));
            return;
        }
        var description = "Saved game at " + Device.Services.LocalNow.ToString(CultureInfo.CurrentCulture);
        var bytes = s_utf8.GetBytes(SaveJson.Serialize(SaveGame.CreateSaveFile()));
        status = Services.CommitSavedGame(SavedGameName, bytes, description);
        Log.Info(string.Format(CultureInfo.InvariantCulture, "##SaveGame Commit Status:{0}", status));
    }

    /// <summary>Reports achievement <paramref name="id"/> as complete (progress 100).</summary>
    public static void ReportAchievements(string id)
    {
        Log.Info("##Report Achievements");
        try
        {
            var success = Services.ReportProgress(id, 100d);
            Log.Info(string.Format(CultureInfo.InvariantCulture, "##Report Achievements Sucess:{0}", success));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidOperationException or ArgumentException)
        {
            // A report that cannot start is dropped; the game's own list already has it.
        }
    }

    /// <summary>Submits a score to a leaderboard and logs the outcome.</summary>
    public static void ReportScore(long score, string leaderboardId)
    {
        try
        {
            var success = Services.ReportScore(score, leaderboardId);
            Log.Info(string.Format(CultureInfo.InvariantCulture, "##ReportScore Success:{0}", success));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidOperationException or ArgumentException)
        {
        }
    }

    /// <summary>The achievement screen, or the sign-in prompt when nobody is signed in.</summary>
    public static void ShowAchievementsUI() => ShowScreen(GameServicesScreenKind.Achievements);

    /// <summary>The leaderboard screen, or the sign-in prompt when nobody is signed in.</summary>
    public static void ShowLeaderboardUI() => ShowScreen(GameServicesScreenKind.Leaderboard);

    private static void ShowScreen(GameServicesScreenKind kind)
    {
        if (IsAuthenticated())
        {
            GameServicesScreen.Open(kind);
        }
        else
        {
            ShowPrompt("AskLoginPanel_Android");
        }
    }

    internal static void ShowPrompt(string canvasName)
    {
        if (PanelMgr.ShowCanvas(canvasName) is not null)
        {
            return;
        }
        // Not among the scene's named objects: any object of that name will do.
        var canvas = World.Current?.FindByName(canvasName)?.GetComponent<Engine.UI.Canvas>();
        if (canvas is not null)
        {
            canvas.GameObject.SetActive(true);
            canvas.Enabled = true;
        }
        else
        {
            Log.Once("prompt-missing:" + canvasName, $"## no canvas named '{canvasName}' to ask for sign-in");
        }
    }

    private static bool TryParse(byte[] data, out GameSaveFile? record)
    {
        record = null;
        try
        {
            record = SaveGame.Parse(s_utf8.GetString(data));
        }
        catch (Exception e) when (e is JsonException or DecoderFallbackException or ArgumentException or NotSupportedException or InvalidOperationException)
        {
            Log.Warning("##Cloud copy does not parse: " + e.Message);
        }
        return record is not null;
    }

    private static void LoadLocalInstead()
    {
        SaveGame.LoadFromLocal();
        SystemData.LoadDone.Set(true, Clock.RealTime);
    }

    protected override void OnDestroy()
    {
        if (s_inst == this)
        {
            s_inst = null;
        }
    }

    [ProcessReset]
    internal static void ResetForTests()
    {
        s_inst = null;
        m_bLoadGame = false;
        PopupsAtBottom = false;
        Services = new LocalGameServices();
        ReportLeaderboard = GameServicesReports.ReportCollectRate;
    }

    /// <summary>The hand-over from <see cref="SaveGame.Save"/>.</summary>
    private sealed class AndroidCloudSave : ICloudSave
    {
        public static readonly AndroidCloudSave Instance = new();

        public void SaveGameToCloud() => AndroidServiceMgr.SaveGameToCloud();
    }
}
