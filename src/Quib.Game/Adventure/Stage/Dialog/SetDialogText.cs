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
        text.Set(GetTableString.Get(key), now);
        var textKey = DialogData.TextKey;
        textKey.Set(key, now);
        Restart(now);
    }

    /// <summary>A line given as plain text; the empty string clears the box.</summary>
    public static void Set(string text)
    {
        var now = Clock.GameTime;
        var t = DialogData.Text;
        t.Set(text ?? "", now);
        var textKey = DialogData.TextKey;
        textKey.Set("", now);
        Restart(now);
    }

    private static void Restart(float now)
    {
        var playing = DialogData.DialogPlaying;
        playing.Set(true, now);
    }
}
