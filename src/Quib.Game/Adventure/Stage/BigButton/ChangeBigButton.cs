using Quib.Engine.Timing;
using Quib.Game.Core;

namespace Quib.Game.Adventure.Stage;

/// <summary>Switches the shown button to another record and type in place, without hiding it.</summary>
public static class ChangeBigButton
{
    public static void Change(string buttonData, BigButtonTypeEnum type)
    {
        var now = Clock.GameTime;
        ShowBigButton.WriteRecord(buttonData, type, now);
        var show = BigButtonData.Show;
        show.Set(true, now);
        ShowBigButton.WriteAnswer(now);
        BigButtonData.ShakeDist.m_Value = 0f;
        var change = BigButtonData.bChange;
        change.Set(true, now);
    }
}
