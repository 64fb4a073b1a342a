/*
 * Checks what a pet looks like after a stretch of time away is applied to it in one step. Most
 * tests build tables with chosen rates and hours through PetFixture, set a few fields on a pet,
 * call PetTimeAway.Jump and read the same pet, since Jump changes it in place. The date helpers
 * ElapsedSeconds and RecentAccessDays turn a log-in and a log-out into seconds and days, and
 * JumpTime also takes both dates. Two tests go on with PetRealTimeStep.Step, because the state
 * left by a jump must suit the first real-time frames.
 */
using Quib.Game.Pet;

namespace Quib.Game.Tests.Pet;

/// <summary>The catch-up of time spent away, applied in one step.</summary>
public sealed class TimeAwayTests
{
    /// <summary>
    /// The log-out lies four hours before midnight, so a short absence can end on the same day
    /// (23:00) or on the next one (00:01).
    /// </summary>
    private static readonly DateTime LogOut = new(2026, 3, 10, 20, 0, 0);

    [Fact]
    public void A_child_left_100000_seconds_starves_for_the_50001_seconds_its_hunger_spent_below_zero()
    {
        // The penalty hours are far above the roughly 14 hours of starving, so no penalty comes
        // into play.
        var tables = new PetFixture { ChildRate = 0.001f, PenaltyHours = [100, 100, 100] }.Build();
        var pet = PetFixture.Pet(tables, 11);
        pet.statusHunger = 50f;

        PetTimeAway.Jump(pet, 100000f, newDay: false, tables, PetFixture.Random());

        // The jump counts one second more than the absence: 100001 s at 0.001 a second take
        // 100.001 from 50. The 50.001 points below zero at the same rate give the 50001 s of
        // starving.
        Assert.Equal(-50.001f, pet.statusHunger, 3);
        Assert.True(pet.isStarving);
        Assert.Equal(50001f, pet.starveTimer, 0);
        // Nothing dies in the catch-up: the first frames decide.
        Assert.Equal(PetData.PetState.Alive, pet.petState);
    }

    [Fact]
    public void A_hunger_pause_with_an_hour_left_saves_an_hour_of_a_two_hour_absence()
    {
        var tables = new PetFixture { ChildRate = 0.001f }.Build();
        var pet = PetFixture.Pet(tables, 11);
        pet.hungerFullTimer = 3600f;
        PetTimeAway.Jump(pet, 7200f, false, tables, PetFixture.Random());
        // The pause covers 3600 of the 7200 s, and the other 3600 s at 0.001 cost 3.6 points.
        Assert.Equal(50f - 3.6f, pet.statusHunger, 3);
        // A pause that has run out is left at -1, not at 0.
        Assert.Equal(-1f, pet.hungerFullTimer);
    }

    [Fact]
    public void A_pet_that_woke_during_the_absence_comes_back_rested_and_immune_so_no_neglect_is_counted()
    {
        var tables = new PetFixture().Build();
        var pet = PetFixture.Pet(tables, 11);
        // With hunger already at zero, unprotected time awake would count as starving, which makes
        // the assertion on isStarving meaningful.
        pet.statusHunger = 0f;
        PetCare.Sleep(pet);
        // Sleep runs out 1000 s into the absence, so the remaining 3000 s are spent awake.
        pet.sleepTimer = 1000f;

        PetTimeAway.Jump(pet, 4000f, false, tables, PetFixture.Random());

        Assert.Equal(7800f, pet.awakeTimer);
        Assert.Equal(600f, pet.immuneTimer);
        Assert.False(pet.isStarving);
        Assert.True(pet.isSleeping);
        // The first real-time frame ends the spent sleep.
        PetRealTimeStep.Step(pet, 0.01f, tables, PetFixture.Random());
        Assert.False(pet.isSleeping);
    }

    /// <summary>
    /// Only the day number is compared. 10 April matches 10 March although a month has passed,
    /// while 00:01 on the 11th differs after just four hours.
    /// </summary>
    [Theory]
    [InlineData("2026-03-10T23:00", false)]
    [InlineData("2026-04-10T08:00", false)]
    [InlineData("2026-03-11T00:01", true)]
    [InlineData("2026-05-09T20:00", true)]
    public void Talk_counters_reset_when_the_day_of_the_month_differs_even_a_month_later(string login, bool cleared)
    {
        var tables = new PetFixture().Build();
        var pet = PetFixture.Pet(tables, 11);
        pet.hiCount = 2;
        pet.convCount = 7;
        var at = DateTime.Parse(login, System.Globalization.CultureInfo.InvariantCulture);
        PetTimeAway.JumpTime([pet], PetTimeAway.ElapsedSeconds(at, LogOut), at, LogOut, tables, PetFixture.Random());
        Assert.Equal(cleared ? 0 : 7, pet.convCount);
        Assert.Equal(cleared ? 0 : 2, pet.hiCount);
    }

    [Fact]
    public void A_date_before_the_last_log_out_counts_as_no_time_away_and_never_refills_a_stat()
    {
        Assert.Equal(0f, PetTimeAway.ElapsedSeconds(LogOut.AddHours(-5), LogOut));
        var tables = new PetFixture().Build();
        var pet = PetFixture.Pet(tables, 11);
        pet.timeToEvolve = 100f;
        pet.starveTimer = 10f;
        // The negative five hours go straight into Jump, past the clamp in ElapsedSeconds, so Jump
        // must hold off negative time itself.
        PetTimeAway.Jump(pet, -18000f, false, tables, PetFixture.Random());
        Assert.True(pet.statusHunger <= 50f);
        Assert.Equal(100f, pet.timeToEvolve);
        Assert.Equal(10f, pet.starveTimer);
    }

    [Fact]
    public void Each_catch_up_with_enough_starving_adds_the_penalty_again_while_real_time_adds_it_once()
    {
        // Two hours of starving pass the one-hour penalty mark, and the 1000 hours until death
        // keep the pet alive through both jumps.
        var tables = new PetFixture { ChildRate = 0.01f, PenaltyHours = [1, 100, 100], StarveDeathHours = 1000f }.Build();
        var pet = PetFixture.Pet(tables, 11);
        pet.statusHunger = 0f;
        var random = PetFixture.Random();

        PetTimeAway.Jump(pet, 2f * 3600f, false, tables, random);
        Assert.Equal(1, pet.evolvePenalty);
        PetTimeAway.Jump(pet, 2f * 3600f, false, tables, random);
        Assert.Equal(2, pet.evolvePenalty);
        // The pet has starved for over four hours by now, yet ten real-time seconds add no further
        // penalty.
        for (var i = 0; i < 10; i++)
        {
            PetRealTimeStep.Step(pet, 1f, tables, random);
        }
        Assert.Equal(2, pet.evolvePenalty);
    }

    [Fact]
    public void A_long_dirt_disease_in_the_catch_up_counts_the_time_after_its_hours_as_sickness()
    {
        // Being dirty for two hours brings the disease, so five hours away leave three of
        // sickness, past the one-hour mark of the third penalty. The first two marks, at 100
        // hours, stay out of reach, so the count must be exactly 1.
        var f = new PetFixture { ChildRate = 0.01f, DiseaseHours = [0, 8, 0, 2, 0, 10, 0, 0], PenaltyHours = [100, 100, 1] };
        f.Chance[PetDiseases.LongDirtySlot] = 100;
        var tables = f.Build();
        var pet = PetFixture.Pet(tables, 21);
        pet.statusHunger = pet.statusHappiness = 100f;
        pet.statusHygiene = 0f;

        PetTimeAway.Jump(pet, 5f * 3600f, false, tables, PetFixture.Random());

        Assert.True(pet.isDiseased);
        // An idle pause costs one second more than the absence, so allow it.
        Assert.InRange(pet.dirtyTimer, 5f * 3600f, (5f * 3600f) + 1.5f);
        // Three of the five dirty hours were spent sick.
        Assert.InRange(pet.diseaseTimer, 3f * 3600f, (3f * 3600f) + 1.5f);
        Assert.Equal(1, pet.evolvePenalty);
    }

    [Fact]
    public void An_egg_away_past_its_deadline_is_dead_with_its_timer_at_zero()
    {
        // The egg has 3600 s and the absence lasts 4000 s. The timer must stop at zero instead of
        // ending at -400.
        var tables = new PetFixture { EggHours = 1f }.Build();
        var egg = PetFixture.Pet(tables, 1);
        egg.touchCount = 10;
        PetTimeAway.Jump(egg, 4000f, false, tables, PetFixture.Random());
        Assert.Equal(PetData.PetState.Dead, egg.petState);
        Assert.Equal(0f, egg.touchTimer);
    }

    /// <summary>
    /// 71 hours are 2.96 days and give 2, so the fraction is dropped, not rounded.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(23.9, 0)]
    [InlineData(24, 1)]
    [InlineData(71, 2)]
    public void Whole_days_away_are_cut_towards_zero(double hours, int days) =>
        Assert.Equal(days, PetTimeAway.RecentAccessDays(LogOut.AddHours(hours), LogOut));
}
