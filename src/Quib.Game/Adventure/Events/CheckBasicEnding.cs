using Quib.Engine.Runtime;
using Quib.Game.Core;

namespace Quib.Game.Adventure.Events;

/// <summary>
/// The score ending: the category with the highest score, when some score reaches 30. Ties are
/// broken with equal chance by one draw in [0, count).
/// </summary>
public static class CheckBasicEnding
{
    public const int Threshold = 30;

    [SurvivesReset("a scratch list, cleared before each use")]

    private static readonly List<string> s_tied = [];

    public static void Check() => Check(GlobalRandom.Stream);

    public static void Check(RandomStream random)
    {
        var best = int.MinValue;
        foreach (var score in ScoreData.DataList)
        {
            best = Math.Max(best, score.m_Value);
        }
        if (best < Threshold)
        {
            return;
        }
        s_tied.Clear();
        foreach (var score in ScoreData.DataList)
        {
            if (score.m_Value == best)
            {
                s_tied.Add(score.Name);
            }
        }
        var chosen = s_tied[random.Next(0, s_tied.Count)];
        if (ToEnding(chosen) is { } ending)
        {
            SetHairEndingType.Set(ending);
        }
    }

    /// <summary>The hair ending a score category grows, or null for a name that is no category.</summary>
    public static HairEndingEnum? ToEnding(string category) => category switch
    {
        "Animal" => HairEndingEnum.AnimalLover,
        "Cooking" => HairEndingEnum.Chef,
        "Object" => HairEndingEnum.Inventor,
        "Plant" => HairEndingEnum.PlantLover,
        "Art" => HairEndingEnum.Art,
        "Literature" => HairEndingEnum.Literature,
        "Bird" => HairEndingEnum.Chick,
        "Cheer" => HairEndingEnum.Penguin,
        _ => null,
    };
}
