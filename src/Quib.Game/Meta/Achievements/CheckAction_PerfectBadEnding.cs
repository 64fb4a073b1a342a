using Quib.Game.Core;

namespace Quib.Game.Meta;

/// <summary>Every death has been met.</summary>
public static class CheckAction_PerfectBadEnding
{
    public static bool Check() => AlbumReached.All(EndingData.BadEndingList);
}
