using Quib.Engine.Content;

namespace Quib.Game.Adventure.Stage;

/// <summary>The side the big button points at or was answered with.</summary>
public sealed partial class Data_SelectDir : Asset
{
    public SelectDirEnum m_Value = SelectDirEnum.Left;

    /// <summary>Clock reading of the last announced change.</summary>
    public float m_Dirty;
}
