/*
 * Offers the button purely by writing shared values in BigButtonData: the idle state polls Show
 * and starts the machine, and the answer returns through bSelect. ChangeBigButton reuses both
 * write helpers but leaves the shake counts and the hold alone.
 */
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
        show.Set(true, now);
        WriteAnswer(now);
        BigButtonData.ShakeDist.m_Value = 0f;
        BigButtonData.ShakeCount.m_Value = 0;
        BigButtonData.ShakeGuideCount.m_Value = 0;
        BigButtonData.IsButtonHold.m_Value = false;
    }

    internal static void WriteRecord(string buttonData, BigButtonTypeEnum type, float now)
    {
        var buttonType = BigButtonData.ButtonType;
        buttonType.Set(type, now);
        var cur = BigButtonData.CurButton;
        // A null key is stored as empty, which GetBigButtonData answers with null without logging.
        cur.Set(buttonData ?? "", now);
    }

    internal static void WriteAnswer(float now)
    {
        var select = BigButtonData.bSelect;
        // Drops an answer nobody took, so CheckBigButtonSelect cannot report it for the new offer.
        select.Set(false, now);
        var dir = BigButtonData.SelectDir;
        dir.Set(SelectDirEnum.Center, now);
    }
}
