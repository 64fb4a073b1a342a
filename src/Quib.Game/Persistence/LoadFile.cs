using System.Globalization;
using System.Security.Cryptography;
using System.Text.Json;
using Quib.Engine.Diagnostics;
using Quib.Engine.Services;

namespace Quib.Game.Persistence;

/// <summary>Reads texts and records back from the data folder.</summary>
public static class LoadFile
{
    /// <summary>
    /// The text of "S_" + <paramref name="fileName"/>, decrypted, when <paramref name="bDecrypt"/>;
    /// else the text of <paramref name="fileName"/>. Throws when the file is missing or unreadable.
    /// </summary>
    public static string Load(string fileName, bool bDecrypt)
    {
        var text = Device.Services.ReadText(StoredName(fileName, bDecrypt));
        return bDecrypt ? DesUtil.Decrypt(text) : text;
    }

    /// <summary>The same text parsed into a record.</summary>
    public static T? Load<T>(string fileName, bool bDecrypt) => SaveJson.Deserialize<T>(Load(fileName, bDecrypt));

    /// <summary>Whether the encrypted (<paramref name="bSecurity"/>) or the plain file exists.</summary>
    public static bool FileExist(string fileName, bool bSecurity) => Device.Services.FileExists(StoredName(fileName, bSecurity));

    /// <summary>Whether the file or its backup exists.</summary>
    public static bool FileOrBackupExist(string fileName, bool bSecurity)
    {
        var name = StoredName(fileName, bSecurity);
        return Device.Services.FileExists(name) || Device.Services.FileExists(SafeFile.BackupName(name));
    }

    /// <summary>
    /// Reads a record from the file, falling back to its backup. A copy that cannot be read,
    /// decrypted or parsed, or that <paramref name="accept"/> turns down, is moved aside under a
    /// timestamped name, logged and reported to the player once (<see cref="SaveQuarantine"/>),
    /// so that no later save can push the good backup out. False when no copy could be used.
    /// </summary>
    public static bool TryLoadRecord<T>(string fileName, bool bDecrypt, Func<string, T?> parse, out T record)
        where T : class
    {
        var name = StoredName(fileName, bDecrypt);
        foreach (var candidate in (ReadOnlySpan<string>)[name, SafeFile.BackupName(name)])
        {
            if (!Device.Services.FileExists(candidate))
            {
                continue;
            }
            string reason;
            try
            {
                var text = Device.Services.ReadText(candidate);
                var json = bDecrypt ? DesUtil.Decrypt(text) : text;
                var parsed = parse(json);
                if (parsed is not null)
                {
                    if (candidate != name)
                    {
                        Log.Warning($"##Save File restored from its backup {candidate}");
                    }
                    record = parsed;
                    return true;
                }
                reason = "not a save record";
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or FormatException
                or CryptographicException or JsonException or NotSupportedException or InvalidOperationException)
            {
                reason = e.GetType().Name + ": " + e.Message;
            }
            Quarantine(candidate, reason);
        }
        record = null!;
        return false;
    }

    private static void Quarantine(string storedName, string reason)
    {
        var stamp = Device.Services.LocalNow.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        try
        {
            var moved = Device.Services.MoveAside(storedName, ".unreadable-" + stamp);
            Log.Error($"##Save File unreadable ({reason}); moved aside as {moved}");
            SaveQuarantine.Report(moved);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // It cannot even be moved: leave it where it is and say so. A good backup is still
            // tried, and what it holds is what the next save writes.
            Log.Error($"##Save File unreadable ({reason}) and could not be moved aside: {e.Message}");
            SaveQuarantine.Report(storedName);
        }
    }

    internal static string StoredName(string fileName, bool encrypted) => encrypted ? SaveFile.EncryptedPrefix + fileName : fileName;
}
