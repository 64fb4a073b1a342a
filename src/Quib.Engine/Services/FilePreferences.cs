using System.Text.Json;
using Quib.Engine.Diagnostics;

namespace Quib.Engine.Services;

/// <summary>
/// The key-value preferences as a JSON object of integers in one file beside the save, rewritten
/// crash-safe after each change. A file that cannot be read is moved aside and the preferences
/// start empty.
/// </summary>
public sealed class FilePreferences : IPreferences
{
    private readonly string _path;
    private readonly Func<DateTime> _now;
    private readonly SortedDictionary<string, int> _values = new(StringComparer.Ordinal);

    public FilePreferences(string path, Func<DateTime> now)
    {
        _path = path;
        _now = now;
        Read();
    }

    public bool HasKey(string key) => _values.ContainsKey(key);

    public int GetInt(string key, int defaultValue = 0) => _values.TryGetValue(key, out var v) ? v : defaultValue;

    public void SetInt(string key, int value)
    {
        if (_values.TryGetValue(key, out var old) && old == value && File.Exists(_path))
        {
            return;
        }
        _values[key] = value;
        Write();
    }

    public void DeleteKey(string key)
    {
        if (_values.Remove(key))
        {
            Write();
        }
    }

    public void DeleteAll()
    {
        if (_values.Count == 0)
        {
            return;
        }
        _values.Clear();
        Write();
    }

    /// <summary>Preferences files are a few hundred bytes; far beyond that is not ours.</summary>
    public const long MaxBytes = 1024 * 1024;

    private void Read()
    {
        // The file first, then its backup, as the save does: a damaged file must not cost the
        // player their sign-in choice when the previous copy is still good.
        foreach (var candidate in (ReadOnlySpan<string>)[_path, SafeFile.BackupName(_path)])
        {
            if (!File.Exists(candidate) && new FileInfo(candidate).LinkTarget is null)
            {
                continue;
            }
            try
            {
                var parsed = JsonSerializer.Deserialize<Dictionary<string, int>>(SafeFile.ReadAllText(candidate, MaxBytes));
                if (parsed is null)
                {
                    throw new JsonException("not an object");
                }
                foreach (var (k, v) in parsed)
                {
                    _values[k] = v;
                }
                if (candidate != _path)
                {
                    Log.Warning($"##Preferences restored from their backup {Path.GetFileName(candidate)}");
                }
                return;
            }
            catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException or NotSupportedException)
            {
                MoveAside(candidate, e.Message);
            }
        }
    }

    private void MoveAside(string path, string why)
    {
        try
        {
            var moved = SafeFile.MoveAside(path, ".unreadable-" + _now().ToString("yyyyMMdd-HHmmss", System.Globalization.CultureInfo.InvariantCulture));
            Log.Warning($"##Preferences unreadable ({why}); moved aside as {Path.GetFileName(moved)}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"##Preferences unreadable ({why}) and could not be moved aside: {e.Message}");
        }
    }

    private void Write()
    {
        try
        {
            SafeFile.WriteAllText(_path, JsonSerializer.Serialize(_values));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The choice still holds for this run; it is only not remembered.
            Log.Once("prefs-write:" + _path, "##Preferences not written: " + e.Message);
        }
    }
}
