using Quib.Game.Pet;

namespace Quib.Game.Tests.Pet;

/// <summary>Hatching by touch and the adult a child becomes.</summary>
public sealed class EvolutionTests
{
    /// <summary>
    /// The gauge holds 10, so a gain of 1 needs ten touches and the boosted gain of 2 needs five.
    /// The loop stops one short to show that the egg is not ready before the last touch.
    /// </summary>
    [Theory]
    [InlineData(false, 10)]
    [InlineData(true, 5)]
    public void An_egg_of_ten_touches_hatches_on_the_tenth_plain_or_fifth_boosted_touch(bool boosted, int touches)
    {
        var tables = new PetFixture { TouchMax = 10, Gain = 1, BoostedGain = 2 }.Build();
        var egg = PetFixture.Pet(tables, 1);
        egg.eggBoostTimer = boosted ? 600f : -1f;
        for (var i = 1; i < touches; i++)
        {
            Assert.False(PetEvolution.TouchEgg(egg, tables));
        }
        Assert.True(PetEvolution.TouchEgg(egg, tables));
        // A touch on a full gauge still answers true, and the count below stays at 10.
        Assert.True(PetEvolution.TouchEgg(egg, tables));
        Assert.Equal(10, egg.touchCount);
        Assert.Equal(11, PetEvolution.Evolve(egg, tables));
        Assert.Equal(11, egg.CurrentStage);
        Assert.True(egg.evoData!.m_HaveMet);
    }

    [Fact]
    public void A_gauge_read_from_a_save_at_the_top_of_the_range_hatches_instead_of_wrapping_round()
    {
        var tables = new PetFixture { TouchMax = 10, Gain = 1, BoostedGain = 2 }.Build();
        var egg = PetFixture.Pet(tables, 1);
        egg.eggBoostTimer = 600f;
        egg.touchCount = int.MaxValue;

        Assert.True(PetEvolution.TouchEgg(egg, tables));
        Assert.Equal(10, egg.touchCount);
    }

    /// <summary>
    /// Two penalties rule out row 111, so 3.5 falls short of the 4 that row 121 asks for and the
    /// child dies, while exactly 4 passes. Penalty 1 with advantage 3 equals the numbers of row 111
    /// and still counts.
    /// </summary>
    [Theory]
    // penalty, advantage -> stage (row 111: at most 1 penalty and 3 advantage; row 121: 4 advantage)
    [InlineData(2, 5f, 121)]
    [InlineData(1, 3f, 111)]
    [InlineData(0, 3.5f, 111)]
    [InlineData(2, 3.5f, -1)]
    [InlineData(2, 4f, 121)]
    public void A_child_becomes_its_first_adult_its_second_or_dies(int penalty, float advantage, int expected)
    {
        var tables = new PetFixture { Best111Penalty = 1, Best111Advantage = 3, Other121Advantage = 4 }.Build();
        // Both families carry the same limits, so each case runs twice; an expected 121 is read as
        // 221 for child 21.
        foreach (var (child, best, other) in new[] { (11, 111, 121), (21, 211, 221) })
        {
            var pet = PetFixture.Pet(tables, child);
            pet.evolvePenalty = penalty;
            pet.evolveAdvantage = advantage;
            var want = expected switch { 111 => best, 121 => other, _ => -1 };
            Assert.Equal(want, PetEvolution.CalcCanEvolvePet(pet, tables));
            var hp = pet.statusHunger;
            PetEvolution.Evolve(pet, tables);
            Assert.Equal(want < 0 ? PetData.PetState.Dead : PetData.PetState.Alive, pet.petState);
            // Stats carry over into the new stage.
            Assert.Equal(hp, pet.statusHunger);
        }
    }

    [Fact]
    public void Adults_never_evolve_and_an_egg_without_a_full_gauge_dies()
    {
        var tables = new PetFixture().Build();
        var adult = PetFixture.Pet(tables, 221);
        Assert.Equal(0, PetEvolution.Evolve(adult, tables));
        Assert.Equal(221, adult.CurrentStage);
        var egg = PetFixture.Pet(tables, 2);
        // One touch short of the 10 needed, so Evolve kills the egg instead of hatching it.
        egg.touchCount = 9;
        Assert.Equal(-1, PetEvolution.Evolve(egg, tables));
        Assert.Equal(PetData.PetState.Dead, egg.petState);
    }
}
