using Quib.Engine.Content;

namespace Quib.Game.Adventure.Events;

/// <summary>The settings of one place: its music, its map object and its letter-box sprite.</summary>
public sealed partial class Data_Map : Asset
{
    /// <summary>The place this entry describes.</summary>
    public PlaceEnum m_Place;

    /// <summary>Music of the place; empty means silence.</summary>
    public string m_Bgm = "";

    /// <summary>Name of the scene object that holds the place's map.</summary>
    public string m_Prefab = "";

    /// <summary>Sprite shown in the letter-box bars in this place.</summary>
    public string m_LetterBox = "";

    /// <summary>Change stamp.</summary>
    public float m_Dirty;
}
