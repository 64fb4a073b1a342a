namespace Quib.Game.Adventure.Events;

/// <summary>The places of the adventure in story order ("Velley" is the spelling every key uses).</summary>
public enum PlaceEnum
{
    Home = 0,
    Beach = 1,
    Hill = 2,
    River = 3,
    Velley = 4,
    Forest = 5,
}
