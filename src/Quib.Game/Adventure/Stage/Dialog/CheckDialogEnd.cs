using Quib.Engine.Timing;
using Quib.Game.Core;

namespace Quib.Game.Adventure.Stage;

/// <summary>Whether the current line has been typed out (and, with a time, has stood that long).</summary>
public static class CheckDialogEnd
{
    public static bool Check() => !DialogData.DialogPlaying.m_Value;

    public static bool Check(float time)
    {
        var playing = DialogData.DialogPlaying;
        return !playing.m_Value && Clock.GameTime - playing.m_Dirty > time;
    }
}
