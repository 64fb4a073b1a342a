using Quib.Engine.Timing;
using Quib.Game.Core;

namespace Quib.Game.Adventure.Stage;

/// <summary>Whether a line starts with the talking sound.</summary>
public static class SetTalkSe
{
    public static void Set(bool bEnable)
    {
        var se = DialogData.bTalkSe;
        se.Set(bEnable, Clock.GameTime);
    }
}
