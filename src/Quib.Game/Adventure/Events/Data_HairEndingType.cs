using Quib.Engine.Content;

namespace Quib.Game.Adventure.Events;

/// <summary>The hair ending of the current or last run.</summary>
public sealed partial class Data_HairEndingType : Asset
{
    public HairEndingEnum m_Value = HairEndingEnum.None;

    /// <summary>Clock reading of the last announced change.</summary>
    public float m_Dirty;

    /// <summary>Assigns the value and announces the change with <paramref name="stamp"/>, a reading of the writer's clock.</summary>
    public void Set(HairEndingEnum value, float stamp)
    {
        m_Value = value;
        m_Dirty = stamp;
    }
}
