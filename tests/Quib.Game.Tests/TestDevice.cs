using Quib.Engine.Diagnostics;
using Quib.Engine.Services;
using Quib.Game.Persistence;

namespace Quib.Game.Tests;

/// <summary>
/// Device services on a fresh temporary data folder with a settable local clock; resets the
/// process-wide state of persistence on creation. Dispose removes the folder.
/// </summary>
internal sealed class TestDevice : IDisposable
{
    public TestDevice()
    {
        Folder = Path.Combine(Path.GetTempPath(), "quib-game-test-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Folder);
        Services = new DesktopDeviceServices(Folder, Path.Combine(Folder, "cache"), () => Now);
        Device.Services = Services;
        DesUtil.ResetForTests();
        SaveQuarantine.ResetForTests();
        ApplicationEvents.ResetForTests();
        Log.ResetForTests();
    }

    public string Folder { get; }

    public DesktopDeviceServices Services { get; }

    public DateTime Now { get; set; } = new(2026, 12, 22, 9, 30, 0, DateTimeKind.Local);

    public string PathOf(string name) => Path.Combine(Folder, name);

    public bool Exists(string name) => File.Exists(PathOf(name));

    public string Read(string name) => File.ReadAllText(PathOf(name));

    public void Write(string name, string text) => File.WriteAllText(PathOf(name), text);

    public void WriteBytes(string name, byte[] bytes) => File.WriteAllBytes(PathOf(name), bytes);

    /// <summary>Names of the files in the data folder, sorted.</summary>
    public string[] Files() => Directory.GetFiles(Folder).Select(Path.GetFileName).Order(StringComparer.Ordinal).ToArray()!;

    public void Dispose()
    {
        Device.ResetForTests();
        try
        {
            Directory.Delete(Folder, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
