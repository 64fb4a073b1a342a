/*
 * Checks how saved progress moves between the encrypted local file and a cloud slot, played here
 * by a plain file in a folder behind LocalGameServices. A test builds a CloudWorld, plants a local
 * save or a cloud copy, signs in through SignInChoice or AndroidServiceMgr, then saves and looks
 * at coins, files and log. The game's state is static (AndroidServiceMgr, AdsMgr, SystemData,
 * SaveGame), so the order of steps matters: local saves are planted before signing in because
 * planting one restarts the process, and an upload is expected only after the slot has been read
 * in the same process.
 */
using System.Text;
using System.Text.Json;
using Quib.Engine.Runtime;
using Quib.Engine.UI;
using Quib.Game.Core;
using Quib.Game.Persistence;
using Quib.Game.Services;
using Quib.Game.Tests.Support;

namespace Quib.Game.Tests.Persistence;

public sealed class CloudSaveTests
{
    /// <summary>
    /// The slot's name is also the file name inside the cloud folder, so tests can plant and read
    /// cloud copies with ordinary file calls.
    /// </summary>
    private const string Slot = AndroidServiceMgr.SavedGameName;

    /// <summary>A process of the game with the local game services on a cloud folder of its own.</summary>
    private sealed class CloudWorld : IDisposable
    {
        /// <summary>
        /// Without an argument the folder is "synced" inside the device's own folder. It is created
        /// here, so a test that needs an unreachable cloud must point CloudFolder elsewhere and
        /// call Install again.
        /// </summary>
        public CloudWorld(string? cloudFolder = null)
        {
            Test = new TestWorld();
            CloudFolder = cloudFolder ?? Path.Combine(Test.Device.Folder, "synced");
            Directory.CreateDirectory(CloudFolder);
            Install();
        }

        public TestWorld Test { get; }

        /// <summary>
        /// Setting this moves CloudPath at once, but Services keeps the folder it was built with
        /// until Install runs.
        /// </summary>
        public string CloudFolder { get; set; }

        /// <summary>
        /// Replaced by each Install, and so by Restart and WriteLocalSave: a reference taken before
        /// those calls is no longer the one the game uses.
        /// </summary>
        public LocalGameServices Services { get; private set; } = null!;

        public string CloudPath => Path.Combine(CloudFolder, Slot);

        /// <summary>
        /// Install comes after the restart so that the new process gets its own services object.
        /// The cloud folder is left as it is, so a copy planted earlier is still there.
        /// </summary>
        public void Restart()
        {
            Test.Restart();
            Install();
        }

        public void Install()
        {
            Services = new LocalGameServices(CloudFolder);
            AndroidServiceMgr.Services = Services;
        }

        /// <summary>
        /// Sets the remembered choice directly, without running a sign-in: (1, 0) is a player who
        /// chose to sign in, (1, 1) a guest. Call it before the first frame of a service component,
        /// which acts on the choice.
        /// </summary>
        public void Prefs(int initAuth, int guestAuth)
        {
            Test.Device.Services.Preferences.SetInt(SignInChoice.InitAuthKey, initAuth);
            Test.Device.Services.Preferences.SetInt(SignInChoice.GuestAuthKey, guestAuth);
        }

        /// <summary>The saved game as the cloud slot holds it, parsed from plain JSON.</summary>
        public GameSaveFile? CloudCopy() => File.Exists(CloudPath) ? SaveGame.Parse(File.ReadAllText(CloudPath)) : null;

        /// <summary>
        /// Leaves m_CloudSaved unset, so the copy has to win or lose by its date.
        /// </summary>
        public void WriteCloudCopy(int coins, DateTime date) =>
            File.WriteAllText(CloudPath, SaveJson.Serialize(new GameSaveFile { m_SaveDate = date.Ticks, m_CurrencyAmount = coins }));

        /// <summary>A local save of <paramref name="coins"/> coins made at <paramref name="date"/> by an earlier process.</summary>
        public void WriteLocalSave(int coins, DateTime date)
        {
            // The device clock stands at the wanted date only while saving, which dates the save,
            // and is put back before the restart.
            var now = Test.Device.Now;
            Test.Device.Now = date;
            // Coins are cleared first so that the file holds exactly the given amount, not that
            // amount on top of what was earned before.
            AdsMgr.ResetCoin();
            AdsMgr.EarnCoin(coins);
            SaveGame.Save(false);
            Test.Device.Now = now;
            // After the restart the progress is only on disk, so a test sees it again only through
            // a load or a sign-in.
            Restart();
        }

        public void Frame() => Test.World.Frame(0.1f);

        public void Dispose() => Test.Dispose();
    }

    /// <summary>Counts what reaches the cloud slot.</summary>
    private sealed class CountingServices(IGameServices inner) : IGameServices
    {
        /// <summary>
        /// Only the four saved-game methods add to this. Sign-in, achievements and scores pass
        /// through uncounted, so zero means the slot was left alone, not that the services were
        /// unused.
        /// </summary>
        public int SlotCalls;

        public bool IsAuthenticated => inner.IsAuthenticated;

        public string PlayerName => inner.PlayerName;

        public IReadOnlyDictionary<string, double> AchievementProgress => inner.AchievementProgress;

        public bool Authenticate(out string reason) => inner.Authenticate(out reason);

        public SavedGameStatus OpenSavedGame(string name)
        {
            // Counted before forwarding, so a call that fails counts as well.
            SlotCalls++;
            return inner.OpenSavedGame(name);
        }

        public SavedGameStatus ReadSavedGame(string name, out byte[] data)
        {
            SlotCalls++;
            return inner.ReadSavedGame(name, out data);
        }

        public SavedGameStatus CommitSavedGame(string name, byte[] data, string description)
        {
            SlotCalls++;
            return inner.CommitSavedGame(name, data, description);
        }

        public bool MoveSavedGameAside(string name, string suffix, out string movedTo)
        {
            SlotCalls++;
            return inner.MoveSavedGameAside(name, suffix, out movedTo);
        }

        public bool ReportProgress(string achievementId, double progress) => inner.ReportProgress(achievementId, progress);

        public bool ReportScore(long score, string leaderboardId) => inner.ReportScore(score, leaderboardId);

        public long? BestScore(string leaderboardId) => inner.BestScore(leaderboardId);
    }

    [Fact]
    public void A_guest_never_reads_or_writes_the_cloud()
    {
        using var w = new CloudWorld();
        // The copy is a day newer than anything local and holds 50 coins, so reading it by mistake
        // would show in the coin count below.
        w.WriteCloudCopy(coins: 50, w.Test.Device.Now.AddDays(1));
        var before = File.ReadAllText(w.CloudPath);
        var counting = new CountingServices(w.Services);
        // The counter wraps the installed object, so w.Services still reports the real sign-in
        // state at the end.
        AndroidServiceMgr.Services = counting;
        w.Prefs(initAuth: 1, guestAuth: 1);
        new GameObject("Services").AddComponent<AndroidServiceMgr>();
        new GameObject("IosServices").AddComponent<IosServiceMgr>();
        w.Frame();

        SignInChoice.StartSignIn();
        SaveGame.LoadFromLocal();
        AdsMgr.EarnCoin(4);
        SaveGame.Save(true);

        Assert.Equal(0, counting.SlotCalls);
        Assert.False(w.Services.IsAuthenticated);
        // A guest has to pass both start-up flags too, or whatever waits for them would never go
        // on.
        Assert.True(SystemData.LoginDone.m_Value && SystemData.LoadDone.m_Value);
        Assert.Equal(4, AdsMgr.currency_Coin);
        Assert.Equal(before, File.ReadAllText(w.CloudPath));
        Assert.True(w.Test.Device.Exists("S_Quib.json"));
    }

    [Fact]
    public void Confirming_guest_play_is_remembered_and_the_next_start_skips_signing_in()
    {
        using var w = new CloudWorld();
        SignInChoice.ConfirmGuest();
        Assert.Equal(1, w.Test.Device.Services.Preferences.GetInt("InitAuth"));
        Assert.Equal(1, w.Test.Device.Services.Preferences.GetInt("GuestAuth"));

        // The choice outlives the process because it is kept in the device's preferences.
        w.Restart();
        Assert.True(SignInChoice.HasChosen && SignInChoice.IsGuest);
        new GameObject("Services").AddComponent<AndroidServiceMgr>();
        w.Frame();
        Assert.False(w.Services.IsAuthenticated);

        // Signing in later from the prompt ends guest play.
        AndroidServiceMgr.Authenticate();
        Assert.True(w.Services.IsAuthenticated);
        Assert.Equal(0, w.Test.Device.Services.Preferences.GetInt("GuestAuth"));
    }

    [Fact]
    public void A_later_sign_in_with_an_older_cloud_copy_keeps_local_progress_and_uploads_it_at_the_next_save()
    {
        using var w = new CloudWorld();
        var now = w.Test.Device.Now;
        // The cloud copy is a day old and the local save an hour old, so the local 7 coins must
        // win over the cloud's 1.
        w.WriteCloudCopy(coins: 1, now.AddDays(-1));
        w.WriteLocalSave(coins: 7, now.AddHours(-1));
        SaveGame.LoadFromLocal();
        Assert.Equal(7, AdsMgr.currency_Coin);

        // From the sign-in prompt, while the game runs.
        AndroidServiceMgr.GetInst();
        AndroidServiceMgr.Authenticate();

        Assert.Equal(7, AdsMgr.currency_Coin);
        Assert.True(SystemData.LoadDone.m_Value);
        // Signing in only compares the two; the slot keeps its 1 coin until the save below
        // replaces it.
        Assert.Equal(1, w.CloudCopy()!.m_CurrencyAmount);

        SaveGame.Save(true);
        Assert.Equal(7, w.CloudCopy()!.m_CurrencyAmount);
    }

    /// <summary>
    /// The local save is always two hours old. With 1 the cloud copy is dated one hour ago (-2 +
    /// 1), is newer and gives 9 coins; with -1 it is dated three hours ago and the local 2 coins
    /// stay.
    /// </summary>
    [Theory]
    [InlineData(1, 9)]
    [InlineData(-1, 2)]
    public void At_start_up_the_newer_of_the_cloud_copy_and_the_local_file_wins(int cloudHoursLater, int expectedCoins)
    {
        using var w = new CloudWorld();
        var now = w.Test.Device.Now;
        w.WriteLocalSave(coins: 2, now.AddHours(-2));
        w.WriteCloudCopy(coins: 9, now.AddHours(-2 + cloudHoursLater));
        // With the choice already made and not a guest, the component signs in during its first
        // frame without a prompt.
        w.Prefs(initAuth: 1, guestAuth: 0);

        new GameObject("Services").AddComponent<AndroidServiceMgr>();
        w.Frame();

        Assert.True(w.Services.IsAuthenticated);
        Assert.True(SystemData.LoginDone.m_Value && SystemData.LoadDone.m_Value && SaveGame.m_GameLoaded);
        Assert.Equal(expectedCoins, AdsMgr.currency_Coin);
        // What was applied is written locally at once.
        Assert.Equal(expectedCoins, LoadFile.Load<GameSaveFile>(SaveGame.FileName, true)!.m_CurrencyAmount);
    }

    [Fact]
    public void A_first_sign_in_with_an_empty_cloud_slot_loads_the_local_file_and_then_uploads_it()
    {
        using var w = new CloudWorld();
        w.WriteLocalSave(coins: 5, w.Test.Device.Now.AddHours(-1));

        SignInChoice.ChooseSignIn();

        Assert.Equal(1, w.Test.Device.Services.Preferences.GetInt("InitAuth"));
        Assert.Equal(5, AdsMgr.currency_Coin);
        Assert.True(SystemData.LoadDone.m_Value);
        // Finding the slot empty creates nothing in it. It does count as a successful read, unlike
        // a missing folder, which is why the next save may upload.
        Assert.False(File.Exists(w.CloudPath));

        SaveGame.Save(true);
        Assert.Equal(5, w.CloudCopy()!.m_CurrencyAmount);
    }

    [Fact]
    public void The_cloud_copy_is_plain_json_while_the_local_file_is_encrypted()
    {
        using var w = new CloudWorld();
        SignInChoice.ChooseSignIn();
        AdsMgr.EarnCoin(3);
        SaveGame.Save(true);

        var cloud = File.ReadAllText(w.CloudPath, Encoding.UTF8);
        var local = w.Test.Device.Read("S_Quib.json");
        Assert.Equal(JsonValueKind.Object, JsonDocument.Parse(cloud).RootElement.ValueKind);
        // ThrowsAny is needed because the parser throws a type derived from JsonException, which
        // an exact Throws would refuse.
        Assert.ThrowsAny<JsonException>(() => JsonDocument.Parse(local));
        // Decrypted, the local file matches the cloud copy character for character: the two differ
        // only in the encryption.
        Assert.Equal(cloud, DesUtil.Decrypt(local));
        Assert.False(w.Test.Device.Exists("Quib.json"));
        Assert.StartsWith("Saved game at ", w.Services.LastDescription, StringComparison.Ordinal);
    }

    [Fact]
    public void Without_a_successful_cloud_read_nothing_is_uploaded()
    {
        using var w = new CloudWorld(cloudFolder: null);
        // The new folder is never created before signing in, and Install makes the services use it
        // in place of the one from the constructor.
        w.CloudFolder = Path.Combine(w.Test.Device.Folder, "not-mounted");
        w.Install();
        using var log = new LogCapture();
        SignInChoice.ChooseSignIn();
        // Signing in does not depend on the folder. Only the read fails, and m_bLoadGame stays
        // false as the mark of that.
        Assert.True(w.Services.IsAuthenticated);
        Assert.False(AndroidServiceMgr.m_bLoadGame);

        // The drive turns up later: still nothing goes up in this process.
        Directory.CreateDirectory(w.CloudFolder);
        // The folder could take the file by now, so it is the missing read that holds the upload
        // back. Otherwise progress never compared with the slot could overwrite a better copy.
        SaveGame.Save(true);

        Assert.False(File.Exists(w.CloudPath));
        Assert.True(log.Has("Error occurred while requesting: Unreachable"));
        Assert.True(log.HasPrefix("##SaveGameToCloud not done: Authenticated:True LoadGame:False"));
        Assert.True(w.Test.Device.Exists("S_Quib.json"));
    }

    /// <summary>
    /// The first three cases make the slot itself unreachable; the last three leave a file there
    /// that cannot be read as a save. The test expects a different outcome for each group.
    /// </summary>
    public static TheoryData<string> BadCloudCases => ["missing folder", "a file, not a folder", "slot is a folder", "not json", "json of another kind", "not utf-8"];

    [Theory]
    [MemberData(nameof(BadCloudCases))]
    public void A_cloud_that_cannot_be_used_is_logged_and_the_local_save_carries_on(string bad)
    {
        using var w = new CloudWorld();
        w.WriteLocalSave(coins: 5, w.Test.Device.Now.AddHours(-1));
        // Stays empty for the unreachable cases, and its length picks the branch of checks at the
        // end.
        var junk = "";
        switch (bad)
        {
            case "missing folder":
                w.CloudFolder = Path.Combine(w.Test.Device.Folder, "gone");
                break;
            case "a file, not a folder":
                w.CloudFolder = Path.Combine(w.Test.Device.Folder, "plain-file");
                File.WriteAllText(w.CloudFolder, "x");
                break;
            case "slot is a folder":
                Directory.CreateDirectory(w.CloudPath);
                break;
            case "not json":
                // Cut off in the middle of the object, as a half-written file would be. The date
                // is large, so the copy must fail on its form and not on its age.
                junk = "{\"m_SaveDate\":99999999999999999,\"m_CurrencyAmount\":";
                break;
            case "json of another kind":
                // Valid JSON, but with none of a save's fields, so parsing alone is not enough to
                // accept a copy.
                junk = "{\"players\":[1,2,3]}";
                break;
            case "not utf-8":
                // Serves only to make junk non-empty. Encoding this text would give valid UTF-8,
                // so the broken bytes are written separately below.
                junk = "\u00ff\u00fe";
                break;
        }
        // Runs after the switch because two of the cases change CloudFolder.
        w.Install();
        if (junk.Length > 0)
        {
            // 0xC3 opens a two-byte sequence that 0x28 cannot complete, and 0xFF never occurs in
            // UTF-8.
            File.WriteAllBytes(w.CloudPath, bad == "not utf-8" ? [0xC3, 0x28, 0xFF] : Encoding.UTF8.GetBytes(junk));
        }
        using var log = new LogCapture();

        SignInChoice.ChooseSignIn();
        SaveGame.Save(true);

        Assert.Equal(5, AdsMgr.currency_Coin);
        Assert.True(SystemData.LoadDone.m_Value && SaveGame.m_GameLoaded);
        Assert.Equal(5, LoadFile.Load<GameSaveFile>(SaveGame.FileName, true)!.m_CurrencyAmount);
        if (junk.Length > 0)
        {
            // The unusable copy is kept aside, and the slot now holds the local progress.
            Assert.True(log.HasPrefix("##Cloud copy unreadable; kept aside as Quib.json.unreadable-"));
            // Moving the bad copy aside frees the slot, so the same process may upload its 5
            // coins.
            Assert.Equal(5, w.CloudCopy()!.m_CurrencyAmount);
            var aside = Directory.GetFiles(w.CloudFolder, "Quib.json.unreadable-*").Single();
            // Compared as bytes, since the copy kept aside must be exactly what was found, not a
            // decoded and rewritten version.
            Assert.Equal(bad == "not utf-8" ? [0xC3, 0x28, 0xFF] : Encoding.UTF8.GetBytes(junk), File.ReadAllBytes(aside));
        }
        else
        {
            // The failure may show when the slot is opened or only when it is read, depending on
            // the case, so either message will do.
            Assert.True(log.HasPrefix("Error occurred while requesting: ") || log.HasPrefix("##ReadBinaryData Status:ReadFailed"));
            Assert.False(AndroidServiceMgr.m_bLoadGame);
            Assert.False(File.Exists(Path.Combine(w.CloudFolder, "Quib.json")) && !Directory.Exists(w.CloudPath));
        }
    }

    [Fact]
    public void A_cloud_folder_that_refuses_the_write_leaves_the_local_save_and_the_old_copy_alone()
    {
        using var w = new CloudWorld();
        w.WriteCloudCopy(coins: 2, w.Test.Device.Now.AddHours(-3));
        // Signing in while the folder still works loads the 2 coins and allows uploads. The save
        // below then fails at the write itself and not for want of a read.
        SignInChoice.ChooseSignIn();
        var before = File.ReadAllText(w.CloudPath);
        // The swap cannot keep the old copy as its backup: as a folder that refuses writing does.
        Directory.CreateDirectory(w.CloudPath + ".bak");
        using var log = new LogCapture();

        AdsMgr.EarnCoin(6);
        SaveGame.Save(true);

        Assert.True(log.Has("##SaveGame Commit Status:WriteFailed"));
        Assert.Equal(before, File.ReadAllText(w.CloudPath));
        // 2 coins from the cloud plus the 6 earned: the local file has the new total although the
        // slot still holds the old one.
        Assert.Equal(8, LoadFile.Load<GameSaveFile>(SaveGame.FileName, true)!.m_CurrencyAmount);
    }

    [SkippableFact]
    public void A_read_only_cloud_folder_is_logged_and_the_game_goes_on()
    {
        // Root ignores permission bits, so the write would succeed and the test would prove
        // nothing.
        Skip.If(OperatingSystem.IsWindows() || Environment.UserName == "root", "permissions do not bind here");
        // Skip.If has already ended the test on Windows; this plain check shows the platform
        // analyser that SetUnixFileMode is not reached there.
        if (OperatingSystem.IsWindows())
        {
            return;
        }
        using var w = new CloudWorld();
        SignInChoice.ChooseSignIn();
        // Read and execute let the folder be listed and its files opened, but nothing can be
        // created or renamed in it.
        File.SetUnixFileMode(w.CloudFolder, UnixFileMode.UserRead | UnixFileMode.UserExecute);
        try
        {
            using var log = new LogCapture();
            SaveGame.Save(true);
            Assert.True(log.Has("##SaveGame Commit Status:WriteFailed"));
            Assert.True(w.Test.Device.Exists("S_Quib.json"));
        }
        finally
        {
            // Write permission comes back even after a failed check, and before w is disposed,
            // because deleting the folder's contents needs it.
            File.SetUnixFileMode(w.CloudFolder, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        }
    }

    [Fact]
    public void A_failed_sign_in_lets_the_start_up_go_on_with_the_local_file()
    {
        using var w = new CloudWorld();
        w.Services.FailSignIn = true;
        SignInChoice.ChooseSignIn();
        Assert.True(SystemData.LoginDone.m_Value && SystemData.LoadDone.m_Value);
        // The start-up flags are set although nobody is signed in, so LoginDone means the attempt
        // is over, not that it succeeded.
        Assert.False(AndroidServiceMgr.IsAuthenticated());
        // Only a successful sign-in ends guest play.
        Assert.False(w.Test.Device.Services.Preferences.HasKey("GuestAuth"));
    }

    [Fact]
    public void A_cloud_copy_with_less_progress_never_takes_the_local_save_for_good()
    {
        using var w = new CloudWorld();
        var now = w.Test.Device.Now;
        // Set before the local save is written, so that the file carries both the 4242 coins and
        // the 7 clears that the poorer copy lacks.
        GameData.ClearCount.m_Value = 7;
        w.WriteLocalSave(coins: 4242, now.AddHours(-1));
        // A copy marked as coming from the cloud passes the date check whatever its date.
        File.WriteAllText(w.CloudPath, SaveJson.Serialize(new GameSaveFile { m_SaveDate = now.AddDays(-30).Ticks, m_CurrencyAmount = 1, m_CloudSaved = true }));
        SaveGame.LoadFromLocal();
        Assert.Equal(4242, AdsMgr.currency_Coin);

        AndroidServiceMgr.GetInst();
        AndroidServiceMgr.Authenticate();
        // Saving twice shows that later saves neither touch the kept file nor add a second one.
        SaveGame.Save(false);
        SaveGame.Save(false);

        // The rule of the format still applies the marked copy, but the richer file is one rename away.
        Assert.Equal(1, AdsMgr.currency_Coin);
        var kept = Directory.GetFiles(w.Test.Device.Folder, "S_Quib.json.kept-*");
        Assert.Single(kept);
        var record = SaveGame.Parse(DesUtil.Decrypt(File.ReadAllText(kept[0])))!;
        Assert.Equal(4242, record.m_CurrencyAmount);
        Assert.Equal(7, record.m_ClearCount);
        // The notice names the file that was moved, so the player can be told where the richer
        // save went.
        Assert.True(SaveQuarantine.TryTakeNotice(out var key, out var name));
        Assert.Equal(SaveQuarantine.KeptAsideKey, key);
        Assert.Equal(Path.GetFileName(kept[0]), name);
    }

    [Fact]
    public void A_cloud_copy_with_less_progress_is_not_applied_when_the_richer_file_cannot_be_kept_aside()
    {
        using var w = new CloudWorld();
        var now = w.Test.Device.Now;
        GameData.ClearCount.m_Value = 7;
        w.WriteLocalSave(coins: 4242, now.AddHours(-1));
        File.WriteAllText(w.CloudPath, SaveJson.Serialize(new GameSaveFile { m_SaveDate = now.AddDays(-30).Ticks, m_CurrencyAmount = 1, m_CloudSaved = true }));
        SaveGame.LoadFromLocal();
        // The dated name is taken by a folder: the rename is refused, as on a read-only disk.
        Directory.CreateDirectory(w.Test.Device.PathOf("S_Quib.json.kept-" + now.ToString("yyyyMMdd-HHmmss", System.Globalization.CultureInfo.InvariantCulture)));

        AndroidServiceMgr.GetInst();
        AndroidServiceMgr.Authenticate();
        SaveGame.Save(false);

        // With no way to keep the richer file, the marked copy is refused altogether: memory and
        // disk both stay at 4242 coins and 7 clears.
        Assert.Equal(4242, AdsMgr.currency_Coin);
        Assert.Equal(7, GameData.ClearCount.m_Value);
        var onDisk = LoadFile.Load<GameSaveFile>(SaveGame.FileName, true)!;
        Assert.Equal(4242, onDisk.m_CurrencyAmount);
        Assert.Equal(7, onDisk.m_ClearCount);
        // Nothing was moved, so there must be nothing to tell the player.
        Assert.False(SaveQuarantine.HasNotice);
    }

    [Fact]
    public void With_only_the_backup_left_the_backup_is_what_goes_aside_before_a_poorer_copy()
    {
        using var w = new CloudWorld();
        var now = w.Test.Device.Now;
        w.WriteLocalSave(coins: 4242, now.AddHours(-1));
        // Leaves the progress only under the backup's name; the load below has to fall back to it.
        File.Move(w.Test.Device.PathOf("S_Quib.json"), w.Test.Device.PathOf("S_Quib.json.bak"));
        File.WriteAllText(w.CloudPath, SaveJson.Serialize(new GameSaveFile { m_SaveDate = now.AddDays(-30).Ticks, m_CurrencyAmount = 1, m_CloudSaved = true }));
        SaveGame.LoadFromLocal();
        Assert.Equal(4242, AdsMgr.currency_Coin);

        AndroidServiceMgr.GetInst();
        AndroidServiceMgr.Authenticate();
        SaveGame.Save(false);
        SaveGame.Save(false);

        // The kept name is built on the name of the file that was moved, hence ".bak.kept-" here
        // where the main file gives ".json.kept-".
        var kept = Assert.Single(Directory.GetFiles(w.Test.Device.Folder, "S_Quib.json.bak.kept-*"));
        Assert.Equal(4242, SaveGame.Parse(DesUtil.Decrypt(File.ReadAllText(kept)))!.m_CurrencyAmount);
        Assert.True(SaveQuarantine.TryTakeNotice(out var key, out var name));
        Assert.Equal(SaveQuarantine.KeptAsideKey, key);
        Assert.Equal(Path.GetFileName(kept), name);
    }
}
