using Quib.Engine.Content;

namespace Quib.Game.Tables;

/// <summary>The current language.</summary>
public sealed partial class Data_Language : Asset
{
    public LanguageEnum m_Value = LanguageEnum.Korean;

    /// <summary>Clock reading of the last announced change.</summary>
    public float m_Dirty;

    /// <summary>Assigns the value and announces the change with <paramref name="stamp"/>, a reading of the writer's clock.</summary>
    public void Set(LanguageEnum value, float stamp)
    {
        m_Value = value;
        m_Dirty = stamp;
    }
}
