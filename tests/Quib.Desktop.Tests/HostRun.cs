using System.Diagnostics;
using System.Text;

namespace Quib.Desktop.Tests;

/// <summary>
/// Runs the built host (Quib.dll beside the tests) as a separate process, on a data folder of its
/// own unless the arguments name one, so that test runs never touch the player's save or lock it.
/// </summary>
internal sealed class HostRun : IDisposable
{
    private readonly Process _process;
    private readonly StringBuilder _err = new();
    private readonly StringBuilder _out = new();
    private readonly string? _ownData;

    private HostRun(string? display, string[] args)
    {
        var psi = new ProcessStartInfo("dotnet") { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
        psi.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Quib.dll"));
        foreach (var a in args)
        {
            psi.ArgumentList.Add(a);
        }
        if (!args.Any(a => a == "--data-dir" || a.StartsWith("--data-dir=", StringComparison.Ordinal)) && !args.Contains("--help"))
        {
            _ownData = Path.Combine(Path.GetTempPath(), "quib-host-test-" + Guid.NewGuid().ToString("N"));
            psi.ArgumentList.Add("--data-dir");
            psi.ArgumentList.Add(_ownData);
        }
        psi.Environment.Remove("WAYLAND_DISPLAY");
        if (display is null)
        {
            psi.Environment.Remove("DISPLAY");
        }
        else
        {
            psi.Environment["DISPLAY"] = display;
        }
        psi.Environment["ALSOFT_DRIVERS"] = "null";
        psi.Environment["SDL_AUDIODRIVER"] = "dummy";
        _process = new Process { StartInfo = psi };
        _process.ErrorDataReceived += (_, e) =>
        {
            if (e.Data is not null)
            {
                lock (_err)
                {
                    _err.AppendLine(e.Data);
                }
            }
        };
        _process.OutputDataReceived += (_, e) =>
        {
            if (e.Data is not null)
            {
                lock (_out)
                {
                    _out.AppendLine(e.Data);
                }
            }
        };
        _process.Start();
        _process.BeginErrorReadLine();
        _process.BeginOutputReadLine();
    }

    public string StdErr
    {
        get
        {
            lock (_err)
            {
                return _err.ToString();
            }
        }
    }

    public string StdOut
    {
        get
        {
            lock (_out)
            {
                return _out.ToString();
            }
        }
    }

    public bool HasExited => _process.HasExited;

    /// <summary>The id of the host's process (the game itself: the host runs Quib.dll directly).</summary>
    public int ProcessId => _process.Id;

    /// <summary>Starts the host and returns at once; see <see cref="WaitForLine"/> and <see cref="Finish"/>.</summary>
    public static HostRun Start(string? display, params string[] args) => new(display, args);

    /// <summary>Runs the host to its end.</summary>
    public static (int Code, string StdOut, string StdErr) Run(string? display, TimeSpan timeout, params string[] args)
    {
        using var run = Start(display, args);
        return run.Finish(timeout);
    }

    /// <summary>Waits until the host has written a line containing <paramref name="text"/> (for example its first frame).</summary>
    public void WaitForLine(string text, TimeSpan timeout)
    {
        var deadline = DateTime.UtcNow + timeout;
        while (!StdErr.Contains(text, StringComparison.Ordinal))
        {
            if (_process.HasExited || DateTime.UtcNow > deadline)
            {
                throw new TimeoutException($"the host never wrote '{text}': {StdErr}");
            }
            Thread.Sleep(20);
        }
    }

    public (int Code, string StdOut, string StdErr) Finish(TimeSpan timeout)
    {
        if (!_process.WaitForExit(timeout))
        {
            _process.Kill(true);
            throw new TimeoutException($"the host did not finish within {timeout.TotalSeconds} s");
        }
        _process.WaitForExit();
        return (_process.ExitCode, StdOut, StdErr);
    }

    public void Dispose()
    {
        if (!_process.HasExited)
        {
            _process.Kill(true);
        }
        _process.Dispose();
        if (_ownData is not null && Directory.Exists(_ownData))
        {
            try
            {
                Directory.Delete(_ownData, recursive: true);
            }
            catch (IOException)
            {
            }
        }
    }
}
