namespace Quib.Game.Core;

/// <summary>The leaderboard ids of the two platforms (settings of the build).</summary>
[DataGroup]
public static class LeaderBoardData
{
    private static StringData? m_EndingCollectRate_Id;
    private static StringData? m_EndingCollectRate_Id_IOS;

    /// <summary>Leaderboard id on Android (setting).</summary>
    public static StringData EndingCollectRate_Id => m_EndingCollectRate_Id ??= DataRegistry.Load<StringData>("Data/LeaderBoard/EndingCollectRate_Id");

    /// <summary>Leaderboard id on iOS (setting).</summary>
    public static StringData EndingCollectRate_Id_IOS => m_EndingCollectRate_Id_IOS ??= DataRegistry.Load<StringData>("Data/LeaderBoard/EndingCollectRate_Id_IOS");
}
