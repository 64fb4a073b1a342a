using Quib.Engine.Content;

namespace Quib.Game.Adventure.Events;

/// <summary>The place the hero is in.</summary>
public sealed partial class Data_Place : Asset
{
    public PlaceEnum m_Value = PlaceEnum.Home;

    /// <summary>Clock reading of the last announced change.</summary>
    public float m_Dirty;

    /// <summary>Assigns the value and announces the change with <paramref name="stamp"/>, a reading of the writer's clock.</summary>
    public void Set(PlaceEnum value, float stamp)
    {
        m_Value = value;
        m_Dirty = stamp;
    }
}
