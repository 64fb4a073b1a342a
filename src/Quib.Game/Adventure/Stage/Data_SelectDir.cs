using Quib.Engine.Content;

namespace Quib.Game.Adventure.Stage;

/// <summary>The side the big button points at or was answered with.</summary>
public sealed partial class Data_SelectDir : Asset
{
    public SelectDirEnum m_Value = SelectDirEnum.Left;

    /// <summary>Clock reading of the last announced change.</summary>
    public float m_Dirty;

    /// <summary>Assigns the value and announces the change with <paramref name="stamp"/>, a reading of the writer's clock.</summary>
    public void Set(SelectDirEnum value, float stamp)
    {
        m_Value = value;
        m_Dirty = stamp;
    }
}
