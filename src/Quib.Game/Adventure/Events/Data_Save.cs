using Quib.Engine.Content;

namespace Quib.Game.Adventure.Events;

/// <summary>A save point: where the hero resumes, what starts the scene, and in which place.</summary>
public sealed partial class Data_Save : Asset
{
    /// <summary>Named position where the hero is placed on resume.</summary>
    public string m_SavePos = "";

    /// <summary>Template created on resume to start the action.</summary>
    public string m_StartEvent = "";

    /// <summary>Base animation record of the hero on resume.</summary>
    public string m_BaseAni = "";

    /// <summary>Place whose map is loaded on resume.</summary>
    public PlaceEnum m_Place;

    /// <summary>Change stamp (game clock).</summary>
    public float m_Dirty;
}
