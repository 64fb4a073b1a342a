using Quib.Engine.Content;
using Quib.Game.Core;

namespace Quib.Game.Adventure.Stage;

/// <summary>A requested state of the hero.</summary>
public sealed partial class Data_State : Asset
{
    public StateEnum m_Value = StateEnum.Idle;

    /// <summary>Clock reading of the last announced change.</summary>
    public float m_Dirty;

    /// <summary>Assigns the value and announces the change with <paramref name="stamp"/>, a reading of the writer's clock.</summary>
    public void Set(StateEnum value, float stamp)
    {
        m_Value = value;
        m_Dirty = stamp;
    }
}
