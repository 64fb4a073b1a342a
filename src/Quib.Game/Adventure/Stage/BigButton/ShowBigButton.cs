using Quib.Engine.Timing;
using Quib.Game.Core;

namespace Quib.Game.Adventure.Stage;

/// <summary>Offers the big button with a record and a type; the answer comes through <see cref="CheckBigButtonSelect"/>.</summary>
public static class ShowBigButton
{
    public static void Show(string buttonData, BigButtonTypeEnum type)
    {
        var now = Clock.GameTime;
        WriteRecord(buttonData, type, now);
        var show = BigButtonData.Show;
        show.m_Value = true;
        show.m_Dirty = now;
        WriteAnswer(now);
        BigButtonData.ShakeDist.m_Value = 0f;
        BigButtonData.ShakeCount.m_Value = 0;
        BigButtonData.ShakeGuideCount.m_Value = 0;
        BigButtonData.IsButtonHold.m_Value = false;
    }

    internal static void WriteRecord(string buttonData, BigButtonTypeEnum type, float now)
    {
        var buttonType = BigButtonData.ButtonType;
        buttonType.m_Value = type;
        buttonType.m_Dirty = now;
        var cur = BigButtonData.CurButton;
        cur.m_Value = buttonData ?? "";
        cur.m_Dirty = now;
    }

    internal static void WriteAnswer(float now)
    {
        var select = BigButtonData.bSelect;
        select.m_Value = false;
        select.m_Dirty = now;
        var dir = BigButtonData.SelectDir;
        dir.m_Value = SelectDirEnum.Center;
        dir.m_Dirty = now;
    }
}
