using Quib.Engine.Content;

namespace Quib.Game.Adventure.Stage;

/// <summary>How the portrait of the current line changes.</summary>
public sealed partial class Data_PortraitType : Asset
{
    public PortraitTypeEnum m_Value = PortraitTypeEnum.Normal;

    /// <summary>Clock reading of the last announced change.</summary>
    public float m_Dirty;
}
