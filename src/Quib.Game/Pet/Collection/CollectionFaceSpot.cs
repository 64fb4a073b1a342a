namespace Quib.Game.Pet;

/// <summary>The face's place on a collection card for one stage (card units from the card's own spot).</summary>
public sealed class CollectionFaceSpot
{
    public int m_StageKey;
    public float m_X;
    public float m_Y;
}
