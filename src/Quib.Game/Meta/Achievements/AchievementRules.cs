namespace Quib.Game.Meta;

/// <summary>The checks the ending runs, by achievement key.</summary>
public static class AchievementRules
{
    /// <summary>Whether the rule achievement <paramref name="key"/> holds now; false for any other key.</summary>
    public static bool Check(string key) => key switch
    {
        "SameEnding" => CheckAction_SameEnding.Check(),
        "PerfectHappyEnding" => CheckAction_PerfectHappyEnding.Check(),
        "PerfectBadEnding" => CheckAction_PerfectBadEnding.Check(),
        "PerfectEvents" => CheckAction_PerfectEvents.Check(),
        "PerfectQuib" => CheckAction_PerfectQuib.Check(),
        _ => false,
    };
}
