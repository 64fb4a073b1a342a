using Quib.Game.Core;

namespace Quib.Game.Meta;

/// <summary>Every event entry has been reached.</summary>
public static class CheckAction_PerfectEvents
{
    public static bool Check() => AlbumReached.All(EndingData.EventList);
}
