namespace Quib.Game.Tables;

/// <summary>Forgets the process-wide state of the tables and the localisation (tests only).</summary>
internal static class TablesReset
{
    internal static void ResetForTests()
    {
        GetTableString.ResetForTests();
        LoadTableText.ResetForTests();
        PseudoLocalization.ResetForTests();
        DeviceLanguage.ResetForTests();
        CheckDialogLanguageChange.ResetForTests();
        DataParser.ResetForTests();
    }
}
