using Quib.Game.Tables;

namespace Quib.Game.Meta;

/// <summary>The pages of a cartoon in one language: sprite names from a format and a first index.</summary>
public sealed class CartoonImageInfo
{
    public LanguageEnum m_Language;
    public string m_FileNameFormat = "";
    public int m_StartIndex;
    public int m_Count;

    /// <summary>The sprite name of page <paramref name="page"/> (from 0).</summary>
    public string PageName(int page) => string.Format(System.Globalization.CultureInfo.InvariantCulture, m_FileNameFormat, m_StartIndex + page);
}
