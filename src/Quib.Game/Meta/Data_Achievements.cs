using Quib.Engine.Content;

namespace Quib.Game.Meta;

/// <summary>An achievement: its texts and its ids on the game services.</summary>
public sealed partial class Data_Achievements : Asset
{
    /// <summary>The group it belongs to.</summary>
    public AchievementsCategoryEnum m_Category;

    /// <summary>Display name (authoring copy).</summary>
    public string m_EventName = "";

    /// <summary>String-table key of the name.</summary>
    public string m_EventNameKey = "";

    /// <summary>Description (authoring copy).</summary>
    public string m_Desc = "";

    /// <summary>String-table key of the description.</summary>
    public string m_DescKey = "";

    /// <summary>Toast title (authoring copy).</summary>
    public string m_PopupName = "";

    /// <summary>String-table key of the toast title.</summary>
    public string m_PopupNameKey = "";

    /// <summary>Achievement id on the Android game services.</summary>
    public string m_GpsKey = "";

    /// <summary>Achievement id on the iOS game services.</summary>
    public string m_IosKey = "";
}
