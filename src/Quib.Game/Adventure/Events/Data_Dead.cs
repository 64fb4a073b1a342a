using Quib.Engine.Content;

namespace Quib.Game.Adventure.Events;

/// <summary>A way to die: the motion, the album entry it unlocks and the game-over picture and message.</summary>
public sealed partial class Data_Dead : Asset
{
    /// <summary>Hero animator state played at the death; empty for none.</summary>
    public string m_DeadMotion = "";

    /// <summary>Album entry this death unlocks.</summary>
    public string m_EndingKey = "";

    /// <summary>Sprite of the game-over picture.</summary>
    public string m_DeadImage = "";

    /// <summary>String-table key of the game-over message.</summary>
    public string m_DeadMsgKey = "";
}
