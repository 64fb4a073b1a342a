using Quib.Engine.Content;

namespace Quib.Game.Adventure.Events;

/// <summary>An album page.</summary>
public sealed partial class Data_EndingType : Asset
{
    public EndingTypeEnum m_Value = EndingTypeEnum.Event;

    /// <summary>Clock reading of the last announced change.</summary>
    public float m_Dirty;
}
