/*
 * Finds or starts an X display for window tests on Linux. Start prefers a DISPLAY with a live
 * local socket, then tries Xvfb on one display number after another until a socket appears. The
 * instance remembers whether it owns a server process: Dispose stops and cleans up only an owned
 * one and leaves a given display alone. When Start returns null, reason says why.
 */
using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Quib.Desktop.Tests;

/// <summary>A display for window tests: the one in DISPLAY, or a private Xvfb started for the test run.</summary>
internal sealed class DisplayServer : IDisposable
{
    private const int SigTerm = 15;

    private readonly Process? _xvfb;

    private DisplayServer(string display, Process? xvfb)
    {
        Display = display;
        _xvfb = xvfb;
    }

    public string Display { get; }

    /// <summary>Null (with the reason) when no display can be had.</summary>
    public static DisplayServer? Start(out string reason)
    {
        reason = "";
        if (!OperatingSystem.IsLinux())
        {
            reason = "window tests run on Linux with Xvfb only";
            return null;
        }
        // A display the caller gives (CI starts one) is used as it is.
        var given = Environment.GetEnvironmentVariable("DISPLAY");
        if (!string.IsNullOrEmpty(given) && Reachable(given))
        {
            return new DisplayServer(given, null);
        }
        // Tries the numbers 91 to 119. Stale locks are removed first, because a lock or socket
        // that is still there marks the number as taken.
        for (var n = 91; n < 120; n++)
        {
            RemoveIfStale(n);
            if (File.Exists($"/tmp/.X11-unix/X{n}") || File.Exists($"/tmp/.X{n}-lock"))
            {
                continue;
            }
            Process? p;
            try
            {
                var psi = new ProcessStartInfo("Xvfb") { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
                foreach (var a in new[] { $":{n}", "-screen", "0", "1920x1080x24", "-nolisten", "tcp" })
                {
                    psi.ArgumentList.Add(a);
                }
                p = Process.Start(psi);
            }
            catch (System.ComponentModel.Win32Exception)
            {
                // Reached when Xvfb cannot be launched. DISPLAY is then used even though Reachable
                // turned it down, since that check knows only local sockets and refuses a value
                // such as "host:10".
                var existing = Environment.GetEnvironmentVariable("DISPLAY");
                if (!string.IsNullOrEmpty(existing))
                {
                    return new DisplayServer(existing, null);
                }
                reason = "Xvfb is not installed and DISPLAY is not set (apt install xvfb xauth)";
                return null;
            }
            if (p is null)
            {
                continue;
            }
            // Waits up to 5 s (50 times 100 ms) for the socket, which shows that the server is
            // there to connect to. If Xvfb exits early, the wait ends and the next number is
            // tried.
            for (var i = 0; i < 50 && !p.HasExited; i++)
            {
                if (File.Exists($"/tmp/.X11-unix/X{n}"))
                {
                    return new DisplayServer($":{n}", p);
                }
                Thread.Sleep(100);
            }
            if (!p.HasExited)
            {
                p.Kill();
            }
            p.Dispose();
        }
        reason = "Xvfb could not be started";
        return null;
    }

    private static bool Reachable(string display)
    {
        var colon = display.LastIndexOf(':');
        // Takes the display number and drops the screen: ":1.0" gives "1.0", then 1. A value with
        // no colon or no number is not reachable.
        if (colon < 0 || !int.TryParse(display[(colon + 1)..].Split('.')[0], out var n))
        {
            return false;
        }
        // Text before the colon names a host, for which there is no local socket to look at, so
        // only values that start with the colon pass.
        return display[..colon].Length == 0 && File.Exists($"/tmp/.X11-unix/X{n}");
    }

    /// <summary>Stops our Xvfb politely, so that it removes its lock file and socket (a kill would leave them and use up display numbers).</summary>
    /// <summary>A lock left by an X server that no longer runs frees its display number.</summary>
    private static void RemoveIfStale(int n)
    {
        var lockFile = $"/tmp/.X{n}-lock";
        try
        {
            // The lock file holds the server's process id; no /proc folder for that id means the
            // process is gone. A lock with unreadable content is left in place, and its number is
            // then passed over.
            if (File.Exists(lockFile) && int.TryParse(File.ReadAllText(lockFile).Trim(), out var pid) && !Directory.Exists($"/proc/{pid}"))
            {
                File.Delete(lockFile);
                File.Delete($"/tmp/.X11-unix/X{n}");
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
        }
    }

    public void Dispose()
    {
        // The server gets 3 s to end after the signal before it is killed.
        if (_xvfb is { HasExited: false })
        {
            _ = Kill(_xvfb.Id, SigTerm);
            if (!_xvfb.WaitForExit(3000))
            {
                _xvfb.Kill();
                _xvfb.WaitForExit(2000);
            }
        }
        // Covers a server that was killed and left its files behind. File.Delete does nothing when
        // the file is already gone, so this also suits a normal exit.
        if (_xvfb is not null && Display.StartsWith(':'))
        {
            var n = Display[1..];
            File.Delete($"/tmp/.X{n}-lock");
            File.Delete($"/tmp/.X11-unix/X{n}");
        }
        _xvfb?.Dispose();
    }

    [DllImport("libc", EntryPoint = "kill")]
#pragma warning disable SYSLIB1054 // a plain import keeps the test project free of unsafe code
    private static extern int Kill(int pid, int signal);
#pragma warning restore SYSLIB1054
}
