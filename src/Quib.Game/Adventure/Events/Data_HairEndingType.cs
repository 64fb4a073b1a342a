using Quib.Engine.Content;

namespace Quib.Game.Adventure.Events;

/// <summary>The hair ending of the current or last run.</summary>
public sealed partial class Data_HairEndingType : Asset
{
    public HairEndingEnum m_Value = HairEndingEnum.None;

    /// <summary>Clock reading of the last announced change.</summary>
    public float m_Dirty;
}
