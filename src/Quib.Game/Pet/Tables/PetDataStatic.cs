namespace Quib.Game.Pet;

/// <summary>
/// The pet mode's tuning in one record, taken from the tables when the pet scene starts: the
/// bounds of the three stats, the decay that turns time away back into seconds, the touches an
/// egg needs and the hours a child has to grow up.
/// </summary>
public sealed class PetDataStatic
{
    public float statusHungerMin;
    public float statusHygieneMin;
    public float statusHappinessMin;
    public float statusHungerMax;
    public float statusHygieneMax;
    public float statusHappinessMax;
    public float hungerDecreaseMul;
    public float hygieneDecreaseMul;
    public float happinessDecreaseMul;
    public int touchCountMax;
    public float timeToEvolveMax;
}
