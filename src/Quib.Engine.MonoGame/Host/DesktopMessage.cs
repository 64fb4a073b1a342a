using System.Runtime.InteropServices;
using Quib.Engine.MonoGame.Input;

namespace Quib.Engine.MonoGame.Host;

/// <summary>A plain message box from the windowing library, for what must be said before any window opens.</summary>
public static class DesktopMessage
{
    private const uint ErrorBox = 0x10;

    /// <summary>Shows the box and waits for the player to close it; does nothing where no box can be shown.</summary>
    public static void Show(string title, string message)
    {
        try
        {
            SdlInput.EnsureResolver();
            _ = SDL_ShowSimpleMessageBox(ErrorBox, Utf8(title), Utf8(message), IntPtr.Zero);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // The console line said it already.
        }
    }

    // SDL takes UTF-8 strings; they go as zero-terminated bytes.
    private static byte[] Utf8(string text) => System.Text.Encoding.UTF8.GetBytes(text + "\0");

    [DllImport("SDL2", CallingConvention = CallingConvention.Cdecl)]
    private static extern int SDL_ShowSimpleMessageBox(uint flags, byte[] title, byte[] message, IntPtr window);
}
