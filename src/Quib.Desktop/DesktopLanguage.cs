using System.Globalization;
using Quib.Game.Tables;

namespace Quib.Desktop;

/// <summary>The desktop's part of the localisation: the system language and the pseudo-localised view.</summary>
internal static class DesktopLanguage
{
    /// <summary>
    /// Gives the game the operating system's UI language, and switches the pseudo-localised view
    /// on for "--pseudo-loc" (a development aid; it is never saved as the language).
    /// </summary>
    public static void Install(IReadOnlyList<string> args)
    {
        DeviceLanguage.Source = static () => CultureInfo.CurrentUICulture.Name;
        PseudoLocalization.Enabled = args.Contains("--pseudo-loc");
    }
}
