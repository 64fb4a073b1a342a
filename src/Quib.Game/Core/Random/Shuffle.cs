namespace Quib.Game.Core;

/// <summary>
/// Shuffles in place by n random transpositions: n times, draw a then b in [0, n) and swap them.
/// The draw order is fixed, so one seed always gives one order.
/// </summary>
public static class Shuffle
{
    /// <summary>Shuffles with <paramref name="random"/>; a list of fewer than two elements is left alone and draws nothing.</summary>
    public static void ShuffleList<T>(List<T> list, RandomStream random)
    {
        var n = list.Count;
        if (n < 2)
        {
            return;
        }
        for (var i = 0; i < n; i++)
        {
            var a = random.Next(0, n);
            var b = random.Next(0, n);
            (list[a], list[b]) = (list[b], list[a]);
        }
    }

    /// <summary>Shuffles with <paramref name="random"/>; a one-element array still draws its two numbers.</summary>
    public static void ShuffleArray<T>(T[] array, RandomStream random)
    {
        var n = array.Length;
        for (var i = 0; i < n; i++)
        {
            var a = random.Next(0, n);
            var b = random.Next(0, n);
            (array[a], array[b]) = (array[b], array[a]);
        }
    }

    public static void ShuffleList<T>(List<T> list) => ShuffleList(list, GlobalRandom.Stream);

    public static void ShuffleArray<T>(T[] array) => ShuffleArray(array, GlobalRandom.Stream);
}
