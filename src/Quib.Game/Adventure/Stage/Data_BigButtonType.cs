using Quib.Engine.Content;

namespace Quib.Game.Adventure.Stage;

/// <summary>The kind of the big button on screen.</summary>
public sealed partial class Data_BigButtonType : Asset
{
    public BigButtonTypeEnum m_Value = BigButtonTypeEnum.Talk;

    /// <summary>Clock reading of the last announced change.</summary>
    public float m_Dirty;

    /// <summary>Assigns the value and announces the change with <paramref name="stamp"/>, a reading of the writer's clock.</summary>
    public void Set(BigButtonTypeEnum value, float stamp)
    {
        m_Value = value;
        m_Dirty = stamp;
    }
}
