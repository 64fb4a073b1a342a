namespace Quib.Game.Pet;

/// <summary>A row of the feeding table: one kind of food.</summary>
public sealed partial class FeedInfo
{
    public string m_Key = "";
    public float m_IncreaseFull;
    public int m_UnlockCost;
    public string m_Name = "";
    public string m_ResourceFeedChoice = "";
    public string m_ResourceFeedLock = "";
    public string m_ResourceFeedIcon = "";
    public string m_ResourceFeedBtn = "";
    public int m_Touch;
    public string[] m_ResourceType = new string[12];
}
