using Quib.Game.Adventure.Stage;
using Quib.Game.Persistence;
using Quib.Game.Tables;

namespace Quib.Game.Meta;

/// <summary>
/// Joins the rooms that meet only at start-up: stage lines read the string table, and applying
/// the save runs the first-language check. Safe to call from every scene.
/// </summary>
public static class MetaWiring
{
    public static void Wire()
    {
        StageText.s_Lookup = GetTableString.Get;
        SaveGame.InitLanguageCheck = CheckInitLanguage.Check;
    }
}
