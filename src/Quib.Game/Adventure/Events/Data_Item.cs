using Quib.Engine.Content;

namespace Quib.Game.Adventure.Events;

/// <summary>An item the hero can pack; the asset name is the item name.</summary>
public sealed partial class Data_Item : Asset
{
    /// <summary>Sprite of the item's icon.</summary>
    public string m_Icon = "";
}
