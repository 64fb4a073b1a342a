namespace Quib.Game.Adventure.Events;

/// <summary>The pages of the album.</summary>
public enum EndingTypeEnum
{
    Event = 0,
    BadEnding = 1,
    HappyEnding = 2,
}
