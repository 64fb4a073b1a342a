namespace Quib.Game.Adventure.Stage;

/// <summary>The kinds of big button.</summary>
public enum BigButtonTypeEnum
{
    Talk = 0,
    ChoiceGuided = 1,
    Choice = 2,
    Shake = 3,
}
