namespace Quib.Game.Core;

/// <summary>The named states of the hero and the big button.</summary>
public enum StateEnum
{
    Idle = 0,
    Walk = 1,
    Show = 2,
    Hide = 3,
    ChoiceGuided = 4,
    Choice = 5,
    Talk = 6,
    Ani = 7,
    Shake = 8,
    None = 9,
}
