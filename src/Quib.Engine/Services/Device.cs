using Quib.Engine.Runtime;

namespace Quib.Engine.Services;

/// <summary>
/// The device services the game runs on. The host sets them at start; until then (and in a
/// tool that never sets them) the desktop services on the default per-user folder are used.
/// </summary>
public static class Device
{
    [SurvivesReset("installed by the host (in tests by TestDevice) before the world starts")]
    private static IDeviceServices? s_services;

    public static IDeviceServices Services
    {
        get => s_services ??= new DesktopDeviceServices(DataFolders.Default());
        set => s_services = value;
    }

    /// <summary>Forgets the services (a new test world sets its own).</summary>
    public static void ResetForTests() => s_services = null;
}
