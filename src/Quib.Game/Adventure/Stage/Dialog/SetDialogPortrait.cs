/*
 * Writes the portrait request to DialogData as one or two animation names plus a type that says
 * how they belong together. Each public method reads the game time once, so its stamped fields
 * share it. The type is written last.
 */
using Quib.Engine.Timing;
using Quib.Game.Core;

namespace Quib.Game.Adventure.Stage;

/// <summary>The speaker's face: one state, a timed change, or a talking face that turns idle when the line stops.</summary>
public static class SetDialogPortrait
{
    /// <summary>
    /// DestPortrait and PortraitTransitionTime keep their old values here; the Normal type is what
    /// sets this request apart.
    /// </summary>
    public static void Set(string aniName)
    {
        var now = Clock.GameTime;
        Write(DialogData.Portrait, aniName, now);
        SetType(PortraitTypeEnum.Normal, now);
    }

    public static void SetTransition(string startAni, string destAni, float time)
    {
        var now = Clock.GameTime;
        Write(DialogData.Portrait, startAni, now);
        Write(DialogData.DestPortrait, destAni, now);
        DialogData.PortraitTransitionTime.m_Value = time;
        SetType(PortraitTypeEnum.Transition, now);
    }

    public static void SetSyncText(string startAni, string destAni)
    {
        var now = Clock.GameTime;
        Write(DialogData.Portrait, startAni, now);
        Write(DialogData.DestPortrait, destAni, now);
        SetType(PortraitTypeEnum.SyncText, now);
    }

    private static void Write(StringData data, string value, float now)
    {
        data.Set(value ?? "", now);
    }

    private static void SetType(PortraitTypeEnum type, float now)
    {
        var t = DialogData.PortraitType;
        t.Set(type, now);
    }
}
