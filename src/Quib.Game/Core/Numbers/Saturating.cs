namespace Quib.Game.Core;

/// <summary>
/// Counter arithmetic that stops at the ends of the range instead of wrapping: a balance of
/// 2,147,483,646 coins plus 3 stays at the most a balance can hold rather than turning negative.
/// </summary>
public static class Saturating
{
    public static int Add(int value, int amount)
    {
        var sum = (long)value + amount;
        return sum > int.MaxValue ? int.MaxValue : sum < int.MinValue ? int.MinValue : (int)sum;
    }

    public static int Increment(int value) => value == int.MaxValue ? value : value + 1;
}
