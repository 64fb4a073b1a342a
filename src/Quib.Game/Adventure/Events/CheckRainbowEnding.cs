using Quib.Game.Core;

namespace Quib.Game.Adventure.Events;

/// <summary>
/// The rainbow: every one of the six first score endings reached in earlier runs, and two
/// scores of 70 or more in this one.
/// </summary>
public static class CheckRainbowEnding
{
    public const int HighScore = 70;

    private static readonly string[] s_needed =
    [
        nameof(HairEndingEnum.AnimalLover), nameof(HairEndingEnum.Chef), nameof(HairEndingEnum.Inventor),
        nameof(HairEndingEnum.PlantLover), nameof(HairEndingEnum.Art), nameof(HairEndingEnum.Literature),
    ];

    public static void Check()
    {
        var counts = HairEndingData.DataDic;
        foreach (var name in s_needed)
        {
            if (!counts.TryGetValue(name, out var count) || count.m_Value == 0)
            {
                return;
            }
        }
        var high = 0;
        foreach (var score in ScoreData.DataList)
        {
            if (score.m_Value >= HighScore)
            {
                high++;
            }
        }
        if (high >= 2)
        {
            SetHairEndingType.Set(HairEndingEnum.Rainbow);
        }
    }
}
