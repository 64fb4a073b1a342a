namespace Quib.Engine.Services;

/// <summary>
/// What the game asks of the device: the clock on the wall, the per-user data folder with its
/// text files and preferences, a cache folder, the browser, quitting, and HTTP GET. The game
/// reaches it through <see cref="Device.Services"/>, so tests swap in a temporary folder and fakes.
/// </summary>
public interface IDeviceServices
{
    /// <summary>The per-user folder that holds the save and the preferences.</summary>
    string DataFolder { get; }

    /// <summary>A folder for throw-away files (the share picture).</summary>
    string CacheFolder { get; }

    /// <summary>The local date and time of the device.</summary>
    DateTime LocalNow { get; }

    /// <summary>The device's language as a culture name ("ko-KR", "th", ...).</summary>
    string SystemLanguage { get; }

    /// <summary>Key-value preferences (integers by key), kept beside the save.</summary>
    IPreferences Preferences { get; }

    /// <summary>Whether the data folder holds a file of that name.</summary>
    bool FileExists(string fileName);

    /// <summary>The whole text of a file in the data folder (UTF-8); throws when it cannot be read.</summary>
    string ReadText(string fileName);

    /// <summary>
    /// Replaces a file of the data folder with <paramref name="text"/> (UTF-8, no byte-order mark)
    /// without ever leaving it half written; the previous file is kept as its backup
    /// (<see cref="SafeFile.BackupName"/>).
    /// </summary>
    void WriteText(string fileName, string text);

    /// <summary>Deletes a file of the data folder; false when there was none.</summary>
    bool DeleteFile(string fileName);

    /// <summary>
    /// Moves a file of the data folder aside under a new name made of its name and
    /// <paramref name="suffix"/> (made unique when taken); returns the new file name.
    /// </summary>
    string MoveAside(string fileName, string suffix);

    /// <summary>Opens a web address in the browser; other kinds of address are refused.</summary>
    void OpenUrl(string url);

    /// <summary>
    /// Shows a folder of the game's in the system's file manager, where there is one; false when
    /// it could not be opened.
    /// </summary>
    bool OpenFolder(string path);

    /// <summary>Asks the host to close the game.</summary>
    void Quit();

    /// <summary>
    /// Starts an HTTP GET; poll (or yield) the request from the frame thread. The body is read up
    /// to <paramref name="maxBodyBytes"/> (a larger answer fails); 0 reads the headers only.
    /// </summary>
    HttpGetRequest HttpGet(string url, IReadOnlyDictionary<string, string>? headers, TimeSpan timeout,
        long maxBodyBytes = HttpGetRequest.DefaultMaxBodyBytes);
}
