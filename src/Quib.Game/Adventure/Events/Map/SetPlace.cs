using Quib.Engine.Timing;
using Quib.Game.Core;

namespace Quib.Game.Adventure.Events;

/// <summary>Makes a place the current one; every place watcher sees it, also when it is the same place again.</summary>
public static class SetPlace
{
    public static void Set(PlaceEnum place)
    {
        var cur = MapData.CurPlace;
        cur.Set(place, Clock.GameTime);
    }
}
