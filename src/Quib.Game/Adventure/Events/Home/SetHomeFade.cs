using Quib.Engine.Timing;
using Quib.Game.Core;

namespace Quib.Game.Adventure.Events;

/// <summary>Asks the Home fade to play (or not); the half-way mark of any earlier fade is cleared.</summary>
public static class SetHomeFade
{
    public static void Set(bool bEnable)
    {
        // Stage scripts call this, so it runs on the game clock like the rest of the stage.
        var now = Clock.GameTime;
        var fade = HomeData.bHomeFade;
        fade.Set(bEnable, now);
        var middle = HomeData.HomeFadeMiddle;
        middle.Set(false, now);
    }
}
