using Quib.Game.Core;

namespace Quib.Game.Meta;

/// <summary>The whole album has been reached.</summary>
public static class CheckAction_PerfectQuib
{
    public static bool Check() => AlbumReached.All(EndingData.DataList);
}
