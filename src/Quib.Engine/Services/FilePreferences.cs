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

    private void Read()
    {
        if (!File.Exists(_path))
        {
            return;
        }
        try
        {
            var parsed = JsonSerializer.Deserialize<Dictionary<string, int>>(File.ReadAllText(_path));
            if (parsed is null)
            {
                throw new JsonException("not an object");
            }
            foreach (var (k, v) in parsed)
            {
                _values[k] = v;
            }
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException or NotSupportedException)
        {
            var moved = SafeFile.MoveAside(_path, ".unreadable-" + _now().ToString("yyyyMMdd-HHmmss", System.Globalization.CultureInfo.InvariantCulture));
            Log.Warning($"##Preferences unreadable ({e.Message}); moved aside as {Path.GetFileName(moved)}");
        }
    }

    private void Write() => SafeFile.WriteAllText(_path, JsonSerializer.Serialize(_values));
}
