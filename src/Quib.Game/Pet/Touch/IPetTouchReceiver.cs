namespace Quib.Game.Pet;

/// <summary>
/// What stroking the pet talks to: the pet screen says whether the pet is being touched and takes
/// the time stroked so far. The pet screen sets <see cref="TouchPet.Receiver"/> when it opens.
/// </summary>
public interface IPetTouchReceiver
{
    /// <summary>True while the finger is on the pet and stroking counts.</summary>
    bool isTouchingPet { get; }

    /// <summary>The stroke so far (seconds held times the component's amount).</summary>
    void Touching(float total);
}
