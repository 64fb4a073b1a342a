namespace Quib.Game.Meta;

/// <summary>The groups of achievements.</summary>
public enum AchievementsCategoryEnum
{
    BadEnding = 0,
    HappyEnding = 1,
    Events = 2,
    Action = 3,
}
