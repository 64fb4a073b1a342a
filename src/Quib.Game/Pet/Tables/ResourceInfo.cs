namespace Quib.Game.Pet;

/// <summary>A row of the resource table: a key and the sprite path it stands for.</summary>
public sealed partial class ResourceInfo
{
    public string m_Key = "";
    public string m_ResourceName = "";
}
