using Quib.Game.Core;
using Quib.Game.Tables;

namespace Quib.Game.Pet;

/// <summary>The care screens' pet texts, with their numbers filled in where a text asks for them.</summary>
internal static class CareText
{
    public static string Get(int message) => DLCLevelData.GetPetContentsString(message);

    /// <summary>Pet text <paramref name="message"/> with {0} (plural forms included); a broken text shows as written.</summary>
    public static string Fill(int message, object arg) => GetTableString.Format(DLCLevelData.PetContentsKey(message), arg);

    /// <summary>Pet text <paramref name="message"/> with {0} and {1}.</summary>
    public static string Fill(int message, int a, int b) => GetTableString.Format(DLCLevelData.PetContentsKey(message), a, b);
}
