using System.Globalization;
using Quib.Engine.Diagnostics;
using Quib.Game.Core;

namespace Quib.Game.Pet;

/// <summary>The care screens' pet texts, with their number filled in where a text asks for one.</summary>
internal static class CareText
{
    public static string Get(int message) => DLCLevelData.GetPetContentsString(message);

    /// <summary>Pet text <paramref name="message"/> with {0} = <paramref name="arg"/>; a text that cannot take it is shown as it stands (said once).</summary>
    public static string Fill(int message, object arg)
    {
        var text = Get(message);
        try
        {
            return string.Format(CultureInfo.InvariantCulture, text, arg);
        }
        catch (FormatException)
        {
            Log.Once("pet-care-text:" + message.ToString(CultureInfo.InvariantCulture), "##Pet text " + message.ToString(CultureInfo.InvariantCulture) + " cannot take its number: " + text);
            return text;
        }
    }

    /// <summary>Pet text <paramref name="message"/> with {0} and {1}.</summary>
    public static string Fill(int message, int a, int b)
    {
        var text = Get(message);
        try
        {
            return string.Format(CultureInfo.InvariantCulture, text, a, b);
        }
        catch (FormatException)
        {
            Log.Once("pet-care-text:" + message.ToString(CultureInfo.InvariantCulture), "##Pet text " + message.ToString(CultureInfo.InvariantCulture) + " cannot take its numbers: " + text);
            return text;
        }
    }
}
