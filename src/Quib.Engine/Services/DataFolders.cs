namespace Quib.Engine.Services;

/// <summary>Where the game keeps its files on each operating system.</summary>
public static class DataFolders
{
    /// <summary>
    /// The per-user data folder: "$XDG_DATA_HOME/quib" or "~/.local/share/quib" on Linux,
    /// "%APPDATA%\Quib" on Windows, "~/Library/Application Support/Quib" on macOS.
    /// </summary>
    public static string Default() => Default(Environment.GetEnvironmentVariable);

    internal static string Default(Func<string, string?> env)
    {
        if (OperatingSystem.IsWindows())
        {
            var appData = Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData);
            return Path.Combine(appData, "Quib");
        }
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (string.IsNullOrEmpty(home))
        {
            home = env("HOME") ?? Path.GetTempPath();
        }
        if (OperatingSystem.IsMacOS())
        {
            return Path.Combine(home, "Library", "Application Support", "Quib");
        }
        // The XDG rules ask to ignore a relative XDG_DATA_HOME.
        var xdg = env("XDG_DATA_HOME");
        if (!string.IsNullOrEmpty(xdg) && Path.IsPathFullyQualified(xdg))
        {
            return Path.Combine(xdg, "quib");
        }
        return Path.Combine(home, ".local", "share", "quib");
    }

    /// <summary>
    /// The per-user cache folder (thrown-away files: the share picture, rasterised sprites):
    /// "$XDG_CACHE_HOME/quib" or "~/.cache/quib" on Linux, "%LOCALAPPDATA%\Quib\Cache" on Windows,
    /// "~/Library/Caches/Quib" on macOS.
    /// </summary>
    public static string Cache() => Cache(Environment.GetEnvironmentVariable);

    internal static string Cache(Func<string, string?> env) =>
        PerUser(env, "XDG_CACHE_HOME", [".cache"], Path.Combine("Library", "Caches", "Quib"), Path.Combine("Quib", "Cache"));

    /// <summary>
    /// The per-user state folder (the log file and crash reports): "$XDG_STATE_HOME/quib" or
    /// "~/.local/state/quib" on Linux, "%LOCALAPPDATA%\Quib\Logs" on Windows, "~/Library/Logs/Quib" on macOS.
    /// </summary>
    public static string State() => State(Environment.GetEnvironmentVariable);

    internal static string State(Func<string, string?> env) =>
        PerUser(env, "XDG_STATE_HOME", [".local", "state"], Path.Combine("Library", "Logs", "Quib"), Path.Combine("Quib", "Logs"));

    private static string PerUser(Func<string, string?> env, string xdgVariable, string[] xdgFallback, string macFolder, string windowsFolder)
    {
        if (OperatingSystem.IsWindows())
        {
            return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData), windowsFolder);
        }
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (string.IsNullOrEmpty(home))
        {
            home = env("HOME") ?? Path.GetTempPath();
        }
        if (OperatingSystem.IsMacOS())
        {
            return Path.Combine(home, macFolder);
        }
        var xdg = env(xdgVariable);
        if (!string.IsNullOrEmpty(xdg) && Path.IsPathFullyQualified(xdg))
        {
            return Path.Combine(xdg, "quib");
        }
        return Path.Combine([home, .. xdgFallback, "quib"]);
    }

    /// <summary>The folder named by "--data-dir PATH" or "--data-dir=PATH", else the default.</summary>
    public static string FromCommandLine(IReadOnlyList<string> args)
    {
        for (var i = 0; i < args.Count; i++)
        {
            var a = args[i];
            if (a == "--data-dir" && i + 1 < args.Count)
            {
                return Path.GetFullPath(args[i + 1]);
            }
            if (a.StartsWith("--data-dir=", StringComparison.Ordinal))
            {
                return Path.GetFullPath(a["--data-dir=".Length..]);
            }
        }
        return Default();
    }
}
