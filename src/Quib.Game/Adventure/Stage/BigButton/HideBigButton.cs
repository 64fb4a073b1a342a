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
        show.m_Value = false;
        show.m_Dirty = now;
        var hide = BigButtonData.Hide;
        hide.m_Value = true;
        hide.m_Dirty = now;
    }
}
