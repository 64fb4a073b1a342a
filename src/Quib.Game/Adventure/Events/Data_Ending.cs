using Quib.Engine.Content;

namespace Quib.Game.Adventure.Events;

/// <summary>An album entry: an event, a death or a hair ending, and whether it was reached.</summary>
public sealed partial class Data_Ending : Asset
{
    /// <summary>The album page it belongs to.</summary>
    public EndingTypeEnum m_Type;

    /// <summary>Reached at least once.</summary>
    public bool m_bClear;

    /// <summary>Times reached.</summary>
    public int m_ClearCount;

    /// <summary>Sprite of the album thumbnail.</summary>
    public string m_CollectionImage = "";

    /// <summary>Sprite of the full picture.</summary>
    public string m_CollectionFullImage = "";

    /// <summary>Position in the album.</summary>
    public int m_Order;

    /// <summary>Achievement reported when reached.</summary>
    public string m_AchievementsKey = "";

    /// <summary>Change stamp (real-time clock).</summary>
    public float m_Dirty;

    /// <summary>The hint of an unreached entry has been revealed.</summary>
    public bool m_bHintUnlocked;

    /// <summary>String-table key of the hint.</summary>
    public string m_Hint = "";

    /// <summary>Reached for the first time and not yet seen in the album.</summary>
    public bool m_bLatestAcquired;
}
