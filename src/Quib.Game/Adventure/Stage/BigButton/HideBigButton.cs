using Quib.Engine.Timing;
using Quib.Game.Core;

namespace Quib.Game.Adventure.Stage;

/// <summary>Takes the big button away; <see cref="CheckBigButtonHideEnd"/> tells when it has gone.</summary>
public static class HideBigButton
{
    public static void Hide()
    {
        var now = Clock.GameTime;
        var show = BigButtonData.Show;
        show.Set(false, now);
        var hide = BigButtonData.Hide;
        hide.Set(true, now);
    }
}
