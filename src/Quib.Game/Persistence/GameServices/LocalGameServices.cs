using System.Text.Json;
using Quib.Engine.Diagnostics;
using Quib.Engine.Services;

namespace Quib.Game.Persistence;

/// <summary>
/// The game services of a desktop: signing in selects a local profile; the saved games are files
/// of a "cloud" folder (by default "cloud" in the data folder; a player may point it at a folder
/// they sync with another computer); achievement progress and leaderboard scores are kept per
/// profile in "GameServices.json" beside the save, written crash-safe.
/// </summary>
public sealed class LocalGameServices : IGameServices
{
    /// <summary>The records file in the data folder.</summary>
    public const string RecordsFileName = "GameServices.json";

    /// <summary>The cloud folder used when none is set: this folder under the data folder.</summary>
    public const string DefaultCloudFolderName = "cloud";

    /// <summary>A saved game larger than this is not ours and is refused unread.</summary>
    public const long MaxSavedGameBytes = 32L * 1024 * 1024;

    private static readonly JsonSerializerOptions s_json = new() { WriteIndented = true };

    private readonly string? _cloudFolder;
    private Records? _records;
    private bool _signedIn;

    /// <param name="cloudFolder">The folder that holds the saved games; null for "cloud" in the data folder.</param>
    /// <param name="profile">The local profile signing in selects.</param>
    public LocalGameServices(string? cloudFolder = null, string profile = "Local")
    {
        _cloudFolder = string.IsNullOrWhiteSpace(cloudFolder) ? null : Path.GetFullPath(cloudFolder);
        Profile = SafeProfileName(profile);
    }

    /// <summary>The profile's name (letters, digits, "-" and "_" only).</summary>
    public string Profile { get; }

    /// <summary>When set, signing in is refused (to see the start-up go on with the local save).</summary>
    public bool FailSignIn { get; set; }

    /// <summary>The folder that holds the saved games.</summary>
    public string CloudFolder => _cloudFolder ?? Path.Combine(Device.Services.DataFolder, DefaultCloudFolderName);

    /// <summary>The description that came with the last copy committed in this process.</summary>
    public string LastDescription { get; private set; } = "";

    public bool IsAuthenticated => _signedIn;

    public string PlayerName => _signedIn ? Profile : "";

    public bool Authenticate(out string reason)
    {
        if (FailSignIn)
        {
            reason = "sign-in refused by the local setting";
            return false;
        }
        _signedIn = true;
        reason = "signed in to the local profile " + Profile;
        return true;
    }

    /// <summary>Signs out (the next sign-in selects the profile again).</summary>
    public void SignOut() => _signedIn = false;

    public SavedGameStatus OpenSavedGame(string name)
    {
        if (!_signedIn)
        {
            return SavedGameStatus.NotSignedIn;
        }
        var folder = CloudFolder;
        try
        {
            if (_cloudFolder is null)
            {
                // Our own folder: made when first needed. A folder the player chose must already
                // exist (a synced drive that is not mounted is not created anew).
                Directory.CreateDirectory(folder);
            }
            if (!Directory.Exists(folder))
            {
                Log.Warning("##Cloud folder not found: " + folder);
                return SavedGameStatus.Unreachable;
            }
            _ = SafeFile.PathInside(folder, name);
            return SavedGameStatus.Success;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Log.Warning("##Cloud folder unreachable: " + e.Message);
            return SavedGameStatus.Unreachable;
        }
    }

    public SavedGameStatus ReadSavedGame(string name, out byte[] data)
    {
        data = [];
        var open = OpenSavedGame(name);
        if (open != SavedGameStatus.Success)
        {
            return open;
        }
        try
        {
            var path = SafeFile.PathInside(CloudFolder, name);
            if (Directory.Exists(path))
            {
                Log.Warning("##Cloud slot " + name + " is a folder, not a saved game");
                return SavedGameStatus.ReadFailed;
            }
            if (!File.Exists(path))
            {
                return SavedGameStatus.Success;
            }
            data = SafeFile.ReadAllBytes(path, MaxSavedGameBytes);
            return SavedGameStatus.Success;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning("##Cloud copy unreadable: " + e.Message);
            return SavedGameStatus.ReadFailed;
        }
    }

    public SavedGameStatus CommitSavedGame(string name, byte[] data, string description)
    {
        ArgumentNullException.ThrowIfNull(data);
        var open = OpenSavedGame(name);
        if (open != SavedGameStatus.Success)
        {
            return open;
        }
        try
        {
            SafeFile.WriteAllBytes(SafeFile.PathInside(CloudFolder, name), data);
            LastDescription = description;
            return SavedGameStatus.Success;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning("##Cloud copy not written: " + e.Message);
            return SavedGameStatus.WriteFailed;
        }
    }

    /// <summary>
    /// Moves an unusable copy out of the slot, under its name and <paramref name="suffix"/>, so that
    /// the slot can be filled again without losing it. False when it cannot be moved.
    /// </summary>
    public bool MoveSavedGameAside(string name, string suffix, out string movedTo)
    {
        movedTo = "";
        try
        {
            var path = SafeFile.PathInside(CloudFolder, name);
            if (!File.Exists(path))
            {
                return false;
            }
            movedTo = Path.GetFileName(SafeFile.MoveAside(path, suffix));
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            Log.Warning("##Cloud copy could not be moved aside: " + e.Message);
            return false;
        }
    }

    public bool ReportProgress(string achievementId, double progress)
    {
        if (!_signedIn || string.IsNullOrEmpty(achievementId) || double.IsNaN(progress))
        {
            return false;
        }
        var mine = Mine();
        progress = Math.Clamp(progress, 0d, 100d);
        // Progress only goes up, as on the phones' services.
        if (mine.Achievements.TryGetValue(achievementId, out var old) && old >= progress)
        {
            return true;
        }
        mine.Achievements[achievementId] = progress;
        return WriteRecords();
    }

    public bool ReportScore(long score, string leaderboardId)
    {
        if (!_signedIn || string.IsNullOrEmpty(leaderboardId))
        {
            return false;
        }
        var mine = Mine();
        if (mine.Scores.TryGetValue(leaderboardId, out var best) && best >= score)
        {
            return true;
        }
        mine.Scores[leaderboardId] = score;
        return WriteRecords();
    }

    public IReadOnlyDictionary<string, double> AchievementProgress => Mine().Achievements;

    public long? BestScore(string leaderboardId) =>
        Mine().Scores.TryGetValue(leaderboardId, out var best) ? best : null;

    private ProfileRecords Mine()
    {
        _records ??= ReadRecords();
        if (!_records.Profiles.TryGetValue(Profile, out var mine))
        {
            mine = new ProfileRecords();
            _records.Profiles[Profile] = mine;
        }
        return mine;
    }

    private static Records ReadRecords()
    {
        var device = Device.Services;
        if (!device.FileExists(RecordsFileName))
        {
            return new Records();
        }
        try
        {
            var records = JsonSerializer.Deserialize<Records>(device.ReadText(RecordsFileName), s_json);
            if (records?.Profiles is null)
            {
                throw new JsonException("not a records file");
            }
            return records;
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException or NotSupportedException)
        {
            try
            {
                var moved = device.MoveAside(RecordsFileName, ".unreadable-" + device.LocalNow.ToString("yyyyMMdd-HHmmss", System.Globalization.CultureInfo.InvariantCulture));
                Log.Warning($"##Game service records unreadable ({e.Message}); moved aside as {moved}");
            }
            catch (Exception m) when (m is IOException or UnauthorizedAccessException)
            {
                Log.Warning($"##Game service records unreadable ({e.Message}) and could not be moved aside: {m.Message}");
            }
            return new Records();
        }
    }

    private bool WriteRecords()
    {
        try
        {
            Device.Services.WriteText(RecordsFileName, JsonSerializer.Serialize(_records, s_json));
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning("##Game service records not written: " + e.Message);
            return false;
        }
    }

    private static string SafeProfileName(string profile)
    {
        var chars = (profile ?? "").Where(c => char.IsAsciiLetterOrDigit(c) || c is '-' or '_').Take(40).ToArray();
        return chars.Length == 0 ? "Local" : new string(chars);
    }

    private sealed class Records
    {
        public Dictionary<string, ProfileRecords> Profiles { get; set; } = new(StringComparer.Ordinal);
    }

    private sealed class ProfileRecords
    {
        public Dictionary<string, double> Achievements { get; set; } = new(StringComparer.Ordinal);

        public Dictionary<string, long> Scores { get; set; } = new(StringComparer.Ordinal);
    }
}
