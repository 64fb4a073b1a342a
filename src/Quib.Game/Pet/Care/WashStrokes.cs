namespace Quib.Game.Pet;

/// <summary>
/// The strokes of a wash. The sponge works the lather up stroke by stroke and the shower rinses
/// it off again; either takes <see cref="Strokes"/> strokes of half a second over the pet.
/// </summary>
public static class WashStrokes
{
    /// <summary>Strokes each of the sponge and the shower takes.</summary>
    public const int Strokes = 8;

    /// <summary>Seconds of rubbing over the pet that make one stroke.</summary>
    public const float StrokeSeconds = 0.5f;

    /// <summary>No bubble picture: the bubble is shown bare.</summary>
    public const int NoSprite = -1;

    /// <summary>
    /// How much lather a stroke leaves: the sponge's stroke count itself, the shower's the
    /// sponge's full lather less the strokes rinsed before this one.
    /// </summary>
    public static int BubbleLevel(DragableObject.ObjectType type, int strokesBefore) =>
        type == DragableObject.ObjectType.Sponge ? strokesBefore + 1 : Strokes - strokesBefore;

    /// <summary>
    /// The wash effect picture for a lather level of <paramref name="level"/> out of
    /// <paramref name="max"/> when the pet has <paramref name="effectCount"/> of them;
    /// <see cref="NoSprite"/> when the level maps outside the list.
    /// </summary>
    public static int BubbleIndex(int level, int max, int effectCount)
    {
        if (max <= 0 || effectCount <= 0)
        {
            return NoSprite;
        }
        var index = (level * effectCount / max) - 1;
        return index >= 0 && index < effectCount ? index : NoSprite;
    }
}
