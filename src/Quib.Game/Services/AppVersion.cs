using System.Reflection;
using Quib.Engine.Runtime;

namespace Quib.Game.Services;

/// <summary>The version of the game that is running: the host program's version, "1.0.0" when none is stamped.</summary>
public static class AppVersion
{
    private static string? s_override;

    /// <summary>The installed version as dotted numbers ("1.2.3"), without any build suffix.</summary>
    public static string Installed => s_override ?? FromAssembly(Assembly.GetEntryAssembly() ?? typeof(AppVersion).Assembly);

    /// <summary>Reads an assembly's informational version, cut at the first "+" or "-" (commit or pre-release tag).</summary>
    public static string FromAssembly(Assembly assembly)
    {
        var text = assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion
            ?? assembly.GetName().Version?.ToString(3)
            ?? "";
        var cut = text.IndexOfAny(['+', '-']);
        if (cut >= 0)
        {
            text = text[..cut];
        }
        return VersionText.TryParse(text, out _) ? text : "1.0.0";
    }

    /// <summary>Pretends another version is installed (tests only).</summary>
    internal static void SetForTests(string? version) => s_override = version;

    [ProcessReset]
    internal static void ResetForTests() => s_override = null;
}
