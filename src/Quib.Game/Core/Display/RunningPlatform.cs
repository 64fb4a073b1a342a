using Quib.Engine.Runtime;

namespace Quib.Game.Core;

/// <summary>The platform the game runs on, and whether a platform list names it.</summary>
public static class RunningPlatform
{
    private static PlatformEnum? s_Override;

    /// <summary>The operating system the process runs on (Windows, Linux or MacOS on a desktop).</summary>
    public static PlatformEnum Get()
    {
        if (s_Override is { } p)
        {
            return p;
        }
        if (OperatingSystem.IsAndroid())
        {
            return PlatformEnum.Android;
        }
        if (OperatingSystem.IsIOS())
        {
            return PlatformEnum.IOS;
        }
        if (OperatingSystem.IsWindows())
        {
            return PlatformEnum.Windows;
        }
        if (OperatingSystem.IsMacOS())
        {
            return PlatformEnum.MacOS;
        }
        return PlatformEnum.Linux;
    }

    public static bool IsDesktop(PlatformEnum platform) => platform is PlatformEnum.Desktop or PlatformEnum.Windows or PlatformEnum.Linux or PlatformEnum.MacOS;

    /// <summary>True when the list names the running platform, or holds <see cref="PlatformEnum.Desktop"/> while on any desktop system.</summary>
    public static bool IsIn(IReadOnlyList<PlatformEnum>? list)
    {
        if (list is null)
        {
            return false;
        }
        var running = Get();
        for (var i = 0; i < list.Count; i++)
        {
            if (list[i] == running || (list[i] == PlatformEnum.Desktop && IsDesktop(running)))
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>Pretends to run on another platform (tests); null goes back to the real one.</summary>
    internal static void SetOverrideForTests(PlatformEnum? platform) => s_Override = platform;

    [ProcessReset]
    internal static void ResetForTests() => s_Override = null;
}
