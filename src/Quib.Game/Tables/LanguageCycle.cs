namespace Quib.Game.Tables;

/// <summary>The order the language button walks through the languages, wrapping at both ends.</summary>
public static class LanguageCycle
{
    public const int LanguageCount = 7;

    public static LanguageEnum Next(LanguageEnum current, int dir)
    {
        var v = (int)current + dir;
        if (v >= LanguageCount)
        {
            v = 0;
        }
        if (v < 0)
        {
            v = LanguageCount - 1;
        }
        return (LanguageEnum)v;
    }

    /// <summary>The UI font a language's texts use: Thai needs "Noto", every other language "Nanum".</summary>
    public static string FontFor(LanguageEnum language) => language == LanguageEnum.Thai ? "Noto" : "Nanum";
}
