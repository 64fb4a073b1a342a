using System.Globalization;
using System.Net.Sockets;
using System.Runtime.InteropServices;

namespace Quib.Desktop;

/// <summary>
/// Whether the X display that DISPLAY names can be reached. Without this check the windowing
/// library quietly falls back on an invisible driver and the game would run unseen, saving as it goes.
/// </summary>
internal static class DisplayProbe
{
    public static bool CanReach(string display, out string why)
    {
        why = "";
        var colon = display.LastIndexOf(':');
        var numberText = colon < 0 ? "" : display[(colon + 1)..].Split('.')[0];
        if (colon < 0 || !int.TryParse(numberText, NumberStyles.None, CultureInfo.InvariantCulture, out var number))
        {
            why = $"DISPLAY={display} is not a display name";
            return false;
        }
        var host = display[..colon];
        try
        {
            if (host.Length == 0 || host == "unix" || host.StartsWith('/'))
            {
                var socket = host.StartsWith('/') ? display[..colon] : $"/tmp/.X11-unix/X{number}";
                if (TryUnix(socket) || TryUnix("\0" + $"/tmp/.X11-unix/X{number}"))
                {
                    return true;
                }
            }
            else
            {
                using var tcp = new TcpClient();
                if (tcp.ConnectAsync(host, 6000 + number).Wait(TimeSpan.FromSeconds(2)) && tcp.Connected)
                {
                    return true;
                }
            }
        }
        catch (Exception e) when (e is SocketException or AggregateException or ArgumentException)
        {
        }
        why = $"DISPLAY={display} cannot be reached";
        return false;
    }

    private static bool TryUnix(string path)
    {
        try
        {
            using var socket = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
            socket.Connect(new UnixDomainSocketEndPoint(path));
            return true;
        }
        catch (SocketException)
        {
            return false;
        }
    }

    /// <summary>Keeps the windowing library on X, so that an unreachable display fails instead of falling back.</summary>
    public static void PinX11Driver()
    {
        try
        {
            // Environment.SetEnvironmentVariable does not reach native code on Unix.
            _ = setenv("SDL_VIDEODRIVER", "x11", 0);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
        }
    }

    [DllImport("libc", CharSet = CharSet.Ansi, BestFitMapping = false, ThrowOnUnmappableChar = true)]
    private static extern int setenv(string name, string value, int overwrite);
}
