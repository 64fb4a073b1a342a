namespace Quib.Game.Adventure.Events;

/// <summary>How a continue after a death is paid.</summary>
public enum ContinueTypeEnum
{
    Ad = 0,
    Coin = 1,
}
