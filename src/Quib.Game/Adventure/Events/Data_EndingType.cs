using Quib.Engine.Content;

namespace Quib.Game.Adventure.Events;

/// <summary>An album page.</summary>
public sealed partial class Data_EndingType : Asset
{
    public EndingTypeEnum m_Value = EndingTypeEnum.Event;

    /// <summary>Clock reading of the last announced change.</summary>
    public float m_Dirty;

    /// <summary>Assigns the value and announces the change with <paramref name="stamp"/>, a reading of the writer's clock.</summary>
    public void Set(EndingTypeEnum value, float stamp)
    {
        m_Value = value;
        m_Dirty = stamp;
    }
}
