namespace Quib.Game.Pet;

/// <summary>
/// A meal bite by bite. A food of <c>m_Touch</c> bites shows its picture after each of them, and
/// the tap after the last bite finishes the plate. The pictures are the row's
/// <c>m_ResourceType</c>: element n after n bites, the last one for the empty plate.
/// </summary>
public static class FeedBites
{
    /// <summary>The tap that brought the bite count to <paramref name="touchCount"/> finished the meal.</summary>
    public static bool IsComplete(FeedInfo food, int touchCount)
    {
        ArgumentNullException.ThrowIfNull(food);
        return touchCount > food.m_Touch;
    }

    /// <summary>The picture after <paramref name="touchCount"/> bites, or null when the row has none there.</summary>
    public static string? BiteSprite(FeedInfo food, int touchCount)
    {
        ArgumentNullException.ThrowIfNull(food);
        var bites = food.m_ResourceType;
        return touchCount >= 0 && touchCount < bites.Length && bites[touchCount].Length > 0 ? bites[touchCount] : null;
    }

    /// <summary>
    /// The empty plate: the last picture the row names. The table keeps twelve places for bites,
    /// most of them unused, so the last place that holds a picture counts.
    /// </summary>
    public static string? DoneSprite(FeedInfo food)
    {
        ArgumentNullException.ThrowIfNull(food);
        var bites = food.m_ResourceType;
        for (var i = bites.Length - 1; i >= 0; i--)
        {
            if (bites[i].Length > 0)
            {
                return bites[i];
            }
        }
        return null;
    }
}
