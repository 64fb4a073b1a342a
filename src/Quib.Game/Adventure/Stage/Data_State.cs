using Quib.Engine.Content;
using Quib.Game.Core;

namespace Quib.Game.Adventure.Stage;

/// <summary>A requested state of the hero.</summary>
public sealed partial class Data_State : Asset
{
    public StateEnum m_Value = StateEnum.Idle;

    /// <summary>Clock reading of the last announced change.</summary>
    public float m_Dirty;
}
