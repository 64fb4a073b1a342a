using Quib.Game.Core;

namespace Quib.Game.Meta;

/// <summary>Every hair ending has been reached.</summary>
public static class CheckAction_PerfectHappyEnding
{
    public static bool Check() => AlbumReached.All(EndingData.HappyEndingList);
}
