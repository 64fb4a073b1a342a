namespace Quib.Engine.Services;

/// <summary>The device's key-value preferences: integers by key, kept across runs.</summary>
public interface IPreferences
{
    bool HasKey(string key);

    int GetInt(string key, int defaultValue = 0);

    void SetInt(string key, int value);

    void DeleteKey(string key);

    /// <summary>Removes every key of the game.</summary>
    void DeleteAll();
}
