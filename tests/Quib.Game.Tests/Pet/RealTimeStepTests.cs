/*
 * Steps one pet through PetRealTimeStep.Step in frames of a second or two and checks its stats,
 * timers and state afterwards. PetFixture builds small tables with the rates and limits a test
 * needs, and Run repeats the step for a given number of seconds. The pet carries its state from
 * one Run to the next, so a test can stop just before a limit, check, and then go over it. A
 * countdown that has ended rests at -1 in these tests, apart from the egg and evolution deadlines.
 */
using Quib.Game.Pet;

namespace Quib.Game.Tests.Pet;

/// <summary>One frame after another of a pet left alone: decay, pauses, sleep, immunity and the egg deadline.</summary>
public sealed class RealTimeStepTests
{
    /// <summary>
    /// Takes seconds divided by step frames, rounded up, and goes on stepping even if the pet dies
    /// on the way.
    /// </summary>
    private static void Run(PetData pet, PetTables tables, float seconds, float step = 1f)
    {
        var random = PetFixture.Random();
        for (var t = 0f; t < seconds; t += step)
        {
            PetRealTimeStep.Step(pet, step, tables, random);
        }
    }

    [Fact]
    public void A_full_timer_holds_hunger_then_it_falls_at_the_table_rate()
    {
        var tables = new PetFixture { ChildRate = 0.01f }.Build();
        var pet = PetFixture.Pet(tables, 11);
        pet.hungerFullTimer = 100f;

        Run(pet, tables, 99f);
        Assert.Equal(50f, pet.statusHunger, 3);
        // These frames bring the total to 200 seconds, of which about 100 lie past the full timer:
        // 100 × 0.01 = 1, with room for two more frames of decay.
        Run(pet, tables, 101f);
        // The timer ran out during the 100th second; from then on 0.01 a second.
        Assert.InRange(pet.statusHunger, 50f - 1.02f, 50f - 1f);
        Assert.Equal(-1f, pet.hungerFullTimer);
    }

    [Fact]
    public void An_adult_falls_at_the_second_table_rate_but_is_bounded_by_the_first()
    {
        var tables = new PetFixture { ChildRate = 0.01f, AdultRate = 0.002f, Max = 80f }.Build();
        var adult = PetFixture.Pet(tables, 111);
        Run(adult, tables, 1000f);
        // 1000 seconds at 0.002 take 2 points; the child rate of 0.01 would have taken 10.
        Assert.Equal(50f - 2f, adult.statusHunger, 2);

        adult.statusHunger = 500f;
        Run(adult, tables, 1f);
        // Exactly 80, not 79.998: the bound is applied after the frame's decay.
        Assert.Equal(80f, adult.statusHunger);
        Assert.True(adult.IsFull(tables));
    }

    [Fact]
    public void An_egg_with_a_full_gauge_keeps_its_deadline_and_a_spent_one_dies_that_frame()
    {
        var tables = new PetFixture { EggHours = 1f }.Build();
        var warm = PetFixture.Pet(tables, 1);
        // Ten touches fill this fixture's gauge. The 5000 seconds that follow are longer than the
        // one-hour deadline, so a running timer would have killed the egg.
        warm.touchCount = 10;
        Run(warm, tables, 5000f);
        Assert.Equal(3600f, warm.touchTimer);
        Assert.Equal(PetData.PetState.Alive, warm.petState);

        var cold = PetFixture.Pet(tables, 2);
        cold.touchTimer = 0.5f;
        PetRealTimeStep.Step(cold, 1f, tables, PetFixture.Random());
        Assert.Equal(PetData.PetState.Dead, cold.petState);
        // 0.5 - 1 = -0.5: the spent timer is left as it fell and not reset, and death comes in the
        // same step.
        Assert.Equal(-0.5f, cold.touchTimer);
    }

    [Fact]
    public void A_sleeping_pet_gathers_dirt_time_but_no_sickness_or_starving_time_and_cannot_die_of_it()
    {
        var tables = new PetFixture { SickDeathHours = 1f }.Build();
        var pet = PetFixture.Pet(tables, 11);
        pet.isDiseased = true;
        // 100 seconds short of the one-hour limit. The 600 seconds asleep would kill if this timer
        // ran, and the 200 seconds left after the immune hour do.
        pet.diseaseTimer = 3500f;
        pet.isStarving = true;
        pet.statusHygiene = 0f;
        PetCare.Sleep(pet);

        Run(pet, tables, 600f);

        Assert.Equal(PetData.PetState.Alive, pet.petState);
        Assert.Equal(3500f, pet.diseaseTimer);
        Assert.Equal(0f, pet.starveTimer);
        Assert.Equal(600f, pet.dirtyTimer, 1);

        PetCare.Awake(pet);
        // One immune hour after waking, then the sickness runs again and kills.
        Run(pet, tables, 3600f + 200f);
        Assert.Equal(PetData.PetState.Dead, pet.petState);
    }

    [Fact]
    public void An_immune_pet_loses_stats_but_no_neglect_time_adds_up()
    {
        var tables = new PetFixture().Build();
        var pet = PetFixture.Pet(tables, 21);
        pet.statusHunger = pet.statusHygiene = pet.statusHappiness = 0f;
        pet.SetImmuneTimer();
        Run(pet, tables, 3000f);
        Assert.False(pet.isStarving);
        Assert.Equal(0f, pet.dirtyTimer);
        Assert.Equal(0f, pet.depressedTimer);

        // 3000 + 700 = 3700 seconds, so the immune hour has been over for about 100. Only then may
        // the empty stats set isStarving and let the neglect timers run.
        Run(pet, tables, 700f);
        Assert.Equal(-1f, pet.immuneTimer);
        Assert.True(pet.isStarving);
        Assert.True(pet.dirtyTimer > 0f);
    }

    [Fact]
    public void The_sleep_ends_by_itself_once_its_time_is_spent()
    {
        var tables = new PetFixture().Build();
        var pet = PetFixture.Pet(tables, 11);
        PetCare.Sleep(pet);
        // With frames of 2 seconds, the extra 2 give one frame more than the sleep itself needs.
        Run(pet, tables, PetCare.SleepSeconds + 2f, 2f);
        Assert.False(pet.isSleeping);
        Assert.Equal(-1f, pet.sleepTimer);
    }

    [Fact]
    public void A_child_deadline_rests_just_below_zero_and_an_adult_has_none_running()
    {
        var tables = new PetFixture().Build();
        var child = PetFixture.Pet(tables, 11);
        child.timeToEvolve = 3f;
        Run(child, tables, 10f);
        // Ten seconds against a deadline of 3 would reach -7 if it ran on. It is held at -0.5,
        // which still counts as due.
        Assert.Equal(-0.5f, child.timeToEvolve);
        Assert.True(PetEvolution.IsDue(child));

        var adult = PetFixture.Pet(tables, 121);
        var before = adult.timeToEvolve;
        Run(adult, tables, 10f);
        Assert.Equal(before, adult.timeToEvolve);
        Assert.False(PetEvolution.IsDue(adult));
    }
}
