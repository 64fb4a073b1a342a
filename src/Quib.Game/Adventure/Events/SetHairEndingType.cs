using Quib.Engine.Timing;
using Quib.Game.Core;

namespace Quib.Game.Adventure.Events;

/// <summary>Writes the run's hair ending, stamped on the real-time clock (the ending scene may be paused).</summary>
public static class SetHairEndingType
{
    public static void Set(HairEndingEnum type)
    {
        var data = HairEndingData.HairEndingType;
        data.Set(type, Clock.RealTime);
    }
}
