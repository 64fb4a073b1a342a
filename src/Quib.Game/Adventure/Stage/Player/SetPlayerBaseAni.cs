using Quib.Engine.Timing;
using Quib.Game.Core;

namespace Quib.Game.Adventure.Stage;

/// <summary>Chooses how the hero stands and walks from now on (taken up on his next stand or walk).</summary>
public static class SetPlayerBaseAni
{
    public static void Set(string aniName)
    {
        var baseAni = PlayerData.BaseAni;
        baseAni.Set(aniName ?? "", Clock.GameTime);
    }
}
