using Quib.Engine.Content;

namespace Quib.Game.Adventure.Stage;

/// <summary>How the portrait of the current line changes.</summary>
public sealed partial class Data_PortraitType : Asset
{
    public PortraitTypeEnum m_Value = PortraitTypeEnum.Normal;

    /// <summary>Clock reading of the last announced change.</summary>
    public float m_Dirty;

    /// <summary>Assigns the value and announces the change with <paramref name="stamp"/>, a reading of the writer's clock.</summary>
    public void Set(PortraitTypeEnum value, float stamp)
    {
        m_Value = value;
        m_Dirty = stamp;
    }
}
