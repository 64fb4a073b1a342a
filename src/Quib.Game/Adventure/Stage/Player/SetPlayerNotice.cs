using Quib.Engine.Timing;
using Quib.Game.Core;

namespace Quib.Game.Adventure.Stage;

/// <summary>Shows or hides the notice icon above the hero's head.</summary>
public static class SetPlayerNotice
{
    public static void Set(bool bNotice)
    {
        var notice = PlayerData.bNotice;
        notice.Set(bNotice, Clock.GameTime);
    }
}
