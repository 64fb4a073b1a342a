/*
 * Property test of the catch-up: CsCheck draws a pet with random stats, timers and flags, an
 * absence and a way to cut it up. For each cut, PetTimeAway.JumpTime applies that share of the
 * absence and one PetRealTimeStep.Step follows, as when the player looks in briefly. The jump
 * alone must leave finite numbers, while the bounds of the stats are checked only after the step.
 * The same pet goes through all the cuts, so errors can add up from one catch-up to the next.
 */
using CsCheck;
using Quib.Game.Pet;

namespace Quib.Game.Tests.Pet;

/// <summary>
/// Random pets, and one absence cut at random into several catch-ups (the player opening the game
/// now and then): whatever the cut, the first frame after each catch-up brings every stat back
/// within its bounds and no timer is ever a non-number or endless.
/// </summary>
public sealed class TimeAwayPropertyTests
{
    private static readonly int[] Stages = [1, 2, 11, 21, 111, 121, 211, 221];

    private sealed record Case(int Stage, float[] Stats, float[] Timers, bool Sleeping, bool Sick, bool Starving, float Absence, float[] Cuts, int[] Chances);

    /// <summary>
    /// Either stopped, which is -1, or with up to 40000 seconds left. Drawing -1 as a case of its
    /// own makes it common, where a plain range would hardly ever hit it.
    /// </summary>
    private static readonly Gen<float> Countdown = Gen.OneOf(Gen.Const(-1f), Gen.Float[0f, 40000f]);

    /// <summary>
    /// Stats are drawn from -50 to 150 so that some pets start outside their bounds. The absence
    /// goes up to 60 days, and no cut is below 0.01, which keeps the sum that divides them above
    /// zero.
    /// </summary>
    private static readonly Gen<Case> Cases =
        Gen.Select(
            Gen.Int[0, Stages.Length - 1],
            Gen.Float[-50f, 150f].Array[3],
            Gen.Select(Countdown, Countdown, Countdown, Countdown, Countdown, Gen.Float[0f, 80000f], Gen.Float[0f, 80000f], (a, b, c, d, e, g, h) => new[] { a, b, c, d, e, g, h }),
            Gen.Bool,
            Gen.Bool,
            Gen.Bool,
            Gen.Float[0f, 60f * 24f * 3600f],
            Gen.Float[0.01f, 1f].Array[1, 6])
        .SelectMany(t => Gen.Int[0, 100].Array[8].Select(chances =>
            new Case(Stages[t.Item1], t.Item2, t.Item3, t.Item4, t.Item5, t.Item6, t.Item7, t.Item8, chances)));

    [Fact]
    public void No_stat_leaves_its_bounds_after_the_first_frame_and_no_timer_is_ever_a_non_number()
    {
        Cases.Sample(c =>
        {
            var fixture = new PetFixture { ChildRate = 0.0017f, AdultRate = 0.0012f };
            c.Chances.CopyTo(fixture.Chance, 0);
            var tables = fixture.Build();
            var pet = PetFixture.Pet(tables, c.Stage);
            pet.statusHunger = c.Stats[0];
            pet.statusHygiene = c.Stats[1];
            pet.statusHappiness = c.Stats[2];
            pet.hungerFullTimer = c.Timers[0];
            pet.hygieneFullTimer = c.Timers[1];
            pet.happinessFullTimer = c.Timers[2];
            pet.immuneTimer = c.Timers[3];
            pet.awakeTimer = c.Timers[4];
            pet.starveTimer = c.Timers[5];
            pet.diseaseTimer = c.Timers[6];
            pet.isSleeping = c.Sleeping;
            // A sleeper gets the drawn awake time plus 1, so a stopped -1 becomes 0 and the timer
            // of a sleeping pet does not start below zero.
            pet.sleepTimer = c.Sleeping ? c.Timers[4] + 1f : -1f;
            pet.isDiseased = c.Sick;
            pet.isStarving = c.Starving;
            var random = PetFixture.Random(c.Stage);

            var total = c.Cuts.Sum();
            var login = new DateTime(2026, 1, 1);
            foreach (var cut in c.Cuts)
            {
                // The cuts are weights and not seconds: 0.5 and 0.25 split an absence of 9000 into
                // 6000 and 3000.
                var away = c.Absence * cut / total;
                // Each log-in becomes the next log-out, so the spans join without a gap and the
                // dates agree with the seconds passed as away.
                var logOut = login;
                login = login.AddSeconds(away);
                PetTimeAway.JumpTime([pet], away, login, logOut, tables, random);
                AssertFinite(pet);
                PetRealTimeStep.Step(pet, 0.016f, tables, random);
                AssertFinite(pet);
                // Stages 1 and 2 are eggs and are left out of the bounds check.
                if (pet.CurrentStage >= 10)
                {
                    Assert.InRange(pet.statusHunger, fixture.Min, fixture.Max);
                    Assert.InRange(pet.statusHygiene, fixture.Min, fixture.Max);
                    Assert.InRange(pet.statusHappiness, fixture.Min, fixture.Max);
                }
                Assert.True(pet.starveTimer >= 0f && pet.dirtyTimer >= 0f && pet.depressedTimer >= 0f && pet.diseaseTimer >= 0f);
                // The penalty may grow by at most 3 for each catch-up, so six cuts allow up to 18.
                Assert.InRange(pet.evolvePenalty, 0, 3 * c.Cuts.Length);
            }
        }, iter: 400, seed: "0N0XIzNsQ0O2");
    }

    /// <summary>
    /// IsFinite refuses both NaN and the infinities. The fields are listed by hand, so a new float
    /// timer on PetData is covered only once it is added here.
    /// </summary>
    private static void AssertFinite(PetData p)
    {
        float[] all =
        [
            p.statusHunger, p.statusHygiene, p.statusHappiness, p.timeToEvolve, p.touchTimer, p.starveTimer, p.dirtyTimer,
            p.depressedTimer, p.diseaseTimer, p.hungerFullTimer, p.hygieneFullTimer, p.happinessFullTimer, p.sleepTimer,
            p.awakeTimer, p.immuneTimer, p.eggBoostTimer, p.evolveAdvantage,
        ];
        Assert.All(all, v => Assert.True(float.IsFinite(v), "a timer or stat is not a finite number"));
    }
}
