using Quib.Engine.Content;

namespace Quib.Game.Tables;

/// <summary>The current language.</summary>
public sealed partial class Data_Language : Asset
{
    public LanguageEnum m_Value = LanguageEnum.Korean;

    /// <summary>Clock reading of the last announced change.</summary>
    public float m_Dirty;
}
