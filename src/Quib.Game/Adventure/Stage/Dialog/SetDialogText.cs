using Quib.Engine.Timing;
using Quib.Game.Core;
using Quib.Game.Tables;

namespace Quib.Game.Adventure.Stage;

/// <summary>Starts typing a new line in the dialog box.</summary>
public static class SetDialogText
{
    /// <summary>The line of a string-table key in the current language.</summary>
    public static void SetKey(string key)
    {
        var now = Clock.GameTime;
        var text = DialogData.Text;
        text.m_Value = GetTableString.Get(key);
        text.m_Dirty = now;
        var textKey = DialogData.TextKey;
        textKey.m_Value = key;
        textKey.m_Dirty = now;
        Restart(now);
    }

    /// <summary>A line given as plain text; the empty string clears the box.</summary>
    public static void Set(string text)
    {
        var now = Clock.GameTime;
        var t = DialogData.Text;
        t.m_Value = text ?? "";
        t.m_Dirty = now;
        var textKey = DialogData.TextKey;
        textKey.m_Value = "";
        textKey.m_Dirty = now;
        Restart(now);
    }

    private static void Restart(float now)
    {
        var playing = DialogData.DialogPlaying;
        playing.m_Value = true;
        playing.m_Dirty = now;
    }
}
