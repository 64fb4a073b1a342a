namespace Quib.Game.Meta;

/// <summary>How fast lines type out.</summary>
public enum TextSpeed
{
    Slow = 0,
    Normal = 1,
    Fast = 2,
    Instant = 3,
}
