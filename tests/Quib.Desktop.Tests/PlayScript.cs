using System.Globalization;
using System.Text.RegularExpressions;

namespace Quib.Desktop.Tests;

/// <summary>
/// Plays the real game window as a player would, with the pointer tool, going by the game's own
/// play log ("--play-log"): it waits for a line, reads where to click from it and acts. The log is
/// read in order, so a wait only sees what came after the last line it took.
/// </summary>
internal sealed partial class PlayScript(HostRun run, string display, string window)
{
    /// <summary>Generous: the machine may be busy with other builds; nothing here waits for a fixed time.</summary>
    public static readonly TimeSpan Patience = TimeSpan.FromSeconds(180);

    private int _read;

    /// <summary>Everything the game has said so far (for failure messages).</summary>
    public string Log => run.StdErr;

    /// <summary>The next line from now on that starts with <paramref name="start"/>; fails when none comes in time.</summary>
    public string Next(string start, TimeSpan? timeout = null) => TryNext(start, timeout ?? Patience)
        ?? throw new TimeoutException($"the game never wrote '{start}' (after line {_read}): {Tail()}");

    /// <summary>As <see cref="Next"/>, or null when none comes in time.</summary>
    public string? TryNext(string start, TimeSpan timeout)
    {
        var deadline = DateTime.UtcNow + timeout;
        while (true)
        {
            var lines = Lines();
            for (var i = _read; i < lines.Length; i++)
            {
                if (lines[i].StartsWith(start, StringComparison.Ordinal))
                {
                    _read = i + 1;
                    return lines[i];
                }
            }
            if (DateTime.UtcNow > deadline)
            {
                return null;
            }
            if (run.HasExited)
            {
                throw new InvalidOperationException($"the game ended while '{start}' was awaited: {Tail()}");
            }
            Thread.Sleep(50);
        }
    }

    /// <summary>The next line from now on that starts with any of <paramref name="starts"/>.</summary>
    public string NextOf(params string[] starts)
    {
        var deadline = DateTime.UtcNow + Patience;
        while (true)
        {
            var lines = Lines();
            for (var i = _read; i < lines.Length; i++)
            {
                if (Array.Exists(starts, s => lines[i].StartsWith(s, StringComparison.Ordinal)))
                {
                    _read = i + 1;
                    return lines[i];
                }
            }
            if (DateTime.UtcNow > deadline || run.HasExited)
            {
                throw new TimeoutException($"the game never wrote any of '{string.Join("', '", starts)}' (after line {_read}): {Tail()}");
            }
            Thread.Sleep(50);
        }
    }

    /// <summary>Clicks a button once the game says a click reaches it (on the named panel, or any).</summary>
    public void Click(string button, string? panel = null)
    {
        var (x, y) = At(Next(panel is null ? $"## button {button} on " : $"## button {button} on {panel} at "));
        Focus();
        XdoTool.Run(display, "mousemove", "--window", window, Num(x), Num(y));
        XdoTool.Run(display, "click", "1");
    }

    /// <summary>Waits for the offer of a big button; its line's position and type.</summary>
    public (int X, int Y, string Type) Offer(string key) => OfferIn(Next($"## offer {key} "));

    /// <summary>The position and type in an offer line ("## offer KEY TYPE at X,Y").</summary>
    public static (int X, int Y, string Type) OfferIn(string line)
    {
        var (x, y) = At(line);
        return (x, y, line.Split(' ')[3]);
    }

    /// <summary>
    /// Taps a talk button until the game takes the answer: a tap while the line still types
    /// only shows the whole line.
    /// </summary>
    public void Tap(string key, (int X, int Y, string Type) offer)
    {
        for (var i = 0; i < 4; i++)
        {
            Focus();
            XdoTool.Run(display, "mousemove", "--window", window, Num(offer.X), Num(offer.Y));
            XdoTool.Run(display, "click", "1");
            if (TryNext($"## answered {key} ", TimeSpan.FromSeconds(8)) is not null)
            {
                return;
            }
        }
        Next($"## answered {key} ");
    }

    /// <summary>
    /// Drags a choice to one side as a player does: presses, waits until the game holds the
    /// button, moves in steps until it leans that way, lets go and waits for the answer. A press
    /// the game did not take (the button was still swinging in) is tried again.
    /// </summary>
    public void Drag(string key, (int X, int Y, string Type) offer, int dx)
    {
        var side = dx < 0 ? "Left" : "Right";
        for (var attempt = 0; ; attempt++)
        {
            Focus();
            XdoTool.Run(display, "mousemove", "--window", window, Num(offer.X), Num(offer.Y));
            XdoTool.Run(display, "mousedown", "1");
            var held = TryNext($"## holding {key}", TimeSpan.FromSeconds(10)) is not null;
            var leaning = false;
            for (var step = 1; held && !leaning && step <= 8; step++)
            {
                XdoTool.Run(display, "mousemove", "--window", window, Num(offer.X + (dx * step / 8)), Num(offer.Y));
                leaning = TryNext($"## leaning {key} {side}", TimeSpan.FromSeconds(step < 8 ? 0.3 : 10)) is not null;
            }
            XdoTool.Run(display, "mouseup", "1");
            if (leaning)
            {
                break;
            }
            if (attempt == 3)
            {
                throw new TimeoutException($"the game never took a drag of {key} to the {side}: {Tail()}");
            }
        }
        var answer = Next($"## answered {key} ");
        if (!answer.EndsWith(side, StringComparison.Ordinal))
        {
            throw new InvalidOperationException($"dragged {side} but the game took '{answer}'");
        }
    }

    // Without a window manager the pointer tool can leave the window without the focus, and the
    // game pauses then; every action gives it back first.
    private void Focus() => XdoTool.Run(display, "windowfocus", "--sync", window);

    private static (int X, int Y) At(string line)
    {
        var m = Position().Match(line);
        if (!m.Success)
        {
            throw new FormatException($"no position in '{line}'");
        }
        return (int.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture), int.Parse(m.Groups[2].Value, CultureInfo.InvariantCulture));
    }

    private static string Num(int v) => v.ToString(CultureInfo.InvariantCulture);

    private string[] Lines() => run.StdErr.Split('\n', StringSplitOptions.TrimEntries);

    private string Tail()
    {
        var lines = Lines();
        return string.Join('\n', lines[Math.Max(0, lines.Length - 40)..]);
    }

    [GeneratedRegex(@" at (-?\d+),(-?\d+)$")]
    private static partial Regex Position();
}
