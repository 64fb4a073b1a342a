/*
 * Checks the desktop device services: where the data folder lies, file access within it, stored
 * preferences, and HTTP requests. Most tests use a temporary folder and a fresh
 * DesktopDeviceServices over it, and a second instance on the same folder plays the part of a
 * restarted program. HTTP requests run in the background, so those tests poll IsDone before they
 * read the result.
 */
using Quib.Engine.Services;
using Quib.Tests.Shared;

namespace Quib.Engine.Tests.Services;

public sealed class DeviceServicesTests
{
    /// <summary>
    /// The lookup function takes the place of the real environment, so the test needn't change the
    /// process's variables. The option is accepted both as two arguments and with an equals sign,
    /// and other options are passed over.
    /// </summary>
    [Fact]
    public void Data_folder_follows_the_platform_rules_and_the_command_line()
    {
        if (OperatingSystem.IsLinux())
        {
            Assert.Equal("/xdg/data/quib", DataFolders.Default(k => k == "XDG_DATA_HOME" ? "/xdg/data" : null));
            // A relative XDG_DATA_HOME is ignored, as the XDG rules ask.
            var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
            Assert.Equal(Path.Combine(home, ".local", "share", "quib"), DataFolders.Default(k => k == "XDG_DATA_HOME" ? "rel" : null));
        }
        Assert.Equal(Path.GetFullPath("/tmp/q1"), DataFolders.FromCommandLine(["--data-dir", "/tmp/q1"]));
        Assert.Equal(Path.GetFullPath("/tmp/q2"), DataFolders.FromCommandLine(["--windowed", "--data-dir=/tmp/q2"]));
    }

    /// <summary>
    /// The data folder is a subfolder of the temporary one, so a file that escaped by "../" would
    /// land where the test can look for it. DeleteFile returns true only if there was a file to
    /// delete.
    /// </summary>
    [Fact]
    public void Files_stay_inside_the_data_folder()
    {
        using var dir = new TempFolder();
        var device = new DesktopDeviceServices(Path.Combine(dir.Path, "data"));

        Assert.False(device.FileExists("Quib.json"));
        device.WriteText("Quib.json", "{}");
        Assert.True(device.FileExists("Quib.json"));
        Assert.Equal("{}", device.ReadText("Quib.json"));
        Assert.Throws<ArgumentException>(() => device.WriteText("../escape.json", "x"));
        Assert.False(File.Exists(Path.Combine(dir.Path, "escape.json")));
        Assert.True(device.DeleteFile("Quib.json"));
        Assert.False(device.DeleteFile("Quib.json"));
    }

    /// <summary>
    /// Values set through the first instance must be on disk without a separate save call, or the
    /// second couldn't read them. A key that doesn't exist gives the caller's default, here 7. No
    /// temporary file may be left after the writes.
    /// </summary>
    [Fact]
    public void Preferences_survive_a_restart_and_delete_all_clears_them()
    {
        using var dir = new TempFolder();
        var first = new DesktopDeviceServices(dir.Path);
        first.Preferences.SetInt("GuestAuth", 1);
        first.Preferences.SetInt("BearDie", 1);

        var second = new DesktopDeviceServices(dir.Path);
        Assert.Equal(1, second.Preferences.GetInt("GuestAuth"));
        Assert.True(second.Preferences.HasKey("BearDie"));
        Assert.Equal(7, second.Preferences.GetInt("missing", 7));
        second.Preferences.DeleteAll();

        Assert.False(new DesktopDeviceServices(dir.Path).Preferences.HasKey("GuestAuth"));
        Assert.False(File.Exists(Path.Combine(dir.Path, SafeFile.TempName(DesktopDeviceServices.PreferencesFileName))));
    }

    [Fact]
    public void Unreadable_preferences_are_moved_aside_and_start_empty()
    {
        using var dir = new TempFolder();
        File.WriteAllText(dir.File(DesktopDeviceServices.PreferencesFileName), "{not json");
        // The fixed clock makes the name of the moved file predictable: its suffix is the local
        // date and time as yyyyMMdd-HHmmss.
        var device = new DesktopDeviceServices(dir.Path, localNow: () => new DateTime(2026, 3, 4, 5, 6, 7));

        Assert.False(device.Preferences.HasKey("InitAuth"));
        Assert.True(File.Exists(dir.File("prefs.json.unreadable-20260304-050607")));
    }

    /// <summary>
    /// A refused address gives a request that is already done and carries an error, so callers need
    /// neither wait nor catch an exception.
    /// </summary>
    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("not an address")]
    [InlineData("")]
    public void Only_web_addresses_are_opened_or_fetched(string url)
    {
        Assert.False(DesktopDeviceServices.IsWebAddress(url, out _));
        var request = new DesktopDeviceServices(Path.GetTempPath()).HttpGet(url, null, TimeSpan.FromSeconds(1));
        Assert.True(request.IsDone);
        Assert.NotNull(request.Error);
    }

    [Fact]
    public void Http_get_reads_headers_from_a_loopback_server()
    {
        using var server = LoopbackHttpServer.WithDate("Tue, 22 Dec 2026 10:00:00 GMT");
        var device = new DesktopDeviceServices(Path.GetTempPath());
        var request = device.HttpGet(server.Url, new Dictionary<string, string> { ["X-Quib"] = "1" }, TimeSpan.FromSeconds(5));
        // The wait is longer than the request's own five seconds, so a slow request ends with its
        // own error before the test gives up.
        Assert.True(SpinWait.SpinUntil(() => request.IsDone, TimeSpan.FromSeconds(10)));

        Assert.Null(request.Error);
        Assert.Equal(200, request.StatusCode);
        Assert.Equal("ok", request.Text);
        Assert.Equal("Tue, 22 Dec 2026 10:00:00 GMT", request.GetResponseHeader("date"));
    }

    /// <summary>
    /// The client's limit is 200 ms against a server set to five seconds. The test waits only four,
    /// so the request must end by its own time limit and not by a late answer.
    /// </summary>
    [Fact]
    public void Http_get_times_out()
    {
        using var server = LoopbackHttpServer.WithDate("Tue, 22 Dec 2026 10:00:00 GMT", TimeSpan.FromSeconds(5));
        var request = new DesktopDeviceServices(Path.GetTempPath()).HttpGet(server.Url, null, TimeSpan.FromMilliseconds(200));
        Assert.True(SpinWait.SpinUntil(() => request.IsDone, TimeSpan.FromSeconds(4)));
        Assert.Equal("timed out", request.Error);
    }
}
