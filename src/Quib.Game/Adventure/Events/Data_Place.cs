using Quib.Engine.Content;

namespace Quib.Game.Adventure.Events;

/// <summary>The place the hero is in.</summary>
public sealed partial class Data_Place : Asset
{
    public PlaceEnum m_Value = PlaceEnum.Home;

    /// <summary>Clock reading of the last announced change.</summary>
    public float m_Dirty;
}
