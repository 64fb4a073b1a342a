namespace Quib.Game.Tables;

/// <summary>The seven languages of the string table, in table order.</summary>
public enum LanguageEnum
{
    Korean = 0,
    English = 1,
    Japanese = 2,
    Chinese = 3,
    Russian = 4,
    Thai = 5,
    Vietnamese = 6,
}
