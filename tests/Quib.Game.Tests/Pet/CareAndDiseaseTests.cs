/*
 * Exercises the rules for feeding, washing, sleep, illness, penalties, death and revival on small
 * tables built by PetFixture. A test sets chances and hours on the fixture, builds the tables,
 * creates a pet, and then either calls a care method directly or lets time pass through Run. The
 * chances are mostly 0 or 100, so that results do not hang on the random draw. Two arrays recur:
 * diseaseChecks marks a draw already made in the current episode, and diseaseStatus records which
 * slots have struck. Time limits are given in hours and crossed in steps of one second.
 */
using Quib.Game.Pet;

namespace Quib.Game.Tests.Pet;

/// <summary>Care, the over-care diseases, the neglect episodes, penalties, cure and revival.</summary>
public sealed class CareAndDiseaseTests
{
    /// <summary>
    /// Advances the pet in steps of one second, rounding a fraction up to a whole step. Without a
    /// stream, each call starts a new one from the same seed, so two calls in a row do not continue
    /// one sequence.
    /// </summary>
    private static void Run(PetData pet, PetTables tables, float seconds, Quib.Game.Core.RandomStream? random = null)
    {
        random ??= PetFixture.Random();
        for (var t = 0f; t < seconds; t += 1f)
        {
            PetRealTimeStep.Step(pet, 1f, tables, random);
        }
    }

    /// <summary>
    /// Hunger of 0.005 falls by 0.01 in the first step and so reaches 0 there. The check mark is
    /// set whether the draw strikes or not, and the mark is what keeps later steps from drawing
    /// again.
    /// </summary>
    [Theory]
    [InlineData(100, true)]
    [InlineData(0, false)]
    public void Hunger_reaching_its_minimum_decides_the_hunger_disease_on_that_frame(int percent, bool sick)
    {
        var f = new PetFixture();
        f.Chance[0] = percent;
        var tables = f.Build();
        var pet = PetFixture.Pet(tables, 11);
        pet.statusHunger = 0.005f;

        Run(pet, tables, 1f);
        Assert.Equal(sick, pet.isDiseased);
        Assert.True(pet.diseaseChecks[0]);

        // Later frames of the same episode draw nothing new, whatever the chance.
        tables.Disease[0].m_Probability = 100;
        // With the chance now at 100, any further draw would strike, so the pet from the 0 % row
        // staying well shows that none was made.
        Run(pet, tables, 50f);
        Assert.Equal(sick, pet.isDiseased);

        // Feeding ends the episode; starving again draws again.
        PetCare.Feed(pet, 0.001f, tables, PetFixture.Random());
        // Even 0.001 of food is enough to end the episode and clear the mark.
        Assert.False(pet.diseaseChecks[0]);
        // The chance is still 100, so the pet that stayed well in the first episode must fall ill
        // in this one.
        pet.statusHunger = 0f;
        Run(pet, tables, 1f);
        Assert.True(pet.isDiseased);
    }

    [Fact]
    public void Feeding_a_full_pet_makes_it_sick_unless_immune_and_a_second_feeding_strikes_nothing_new()
    {
        var f = new PetFixture();
        // At 100 % only the immune timer can explain why the first pet stays well.
        f.Chance[PetDiseases.OverfedSlot] = 100;
        var tables = f.Build();
        var immune = PetFixture.Pet(tables, 11);
        immune.statusHunger = 100f;
        immune.SetImmuneTimer();
        PetCare.Feed(immune, 10f, tables, PetFixture.Random());
        Assert.False(immune.isDiseased);

        var pet = PetFixture.Pet(tables, 11);
        pet.statusHunger = 100f;
        PetCare.Feed(pet, 10f, tables, PetFixture.Random());
        Assert.True(pet.isDiseased);
        Assert.True(pet.diseaseStatus[PetDiseases.OverfedSlot]);
        var timer = pet.hungerFullTimer;
        Assert.Equal(PetCare.FullSeconds, timer);

        // A value written by hand shows whether the second feeding touches the timer: a restart
        // would put FullSeconds back.
        pet.hungerFullTimer = 500f;
        PetCare.Feed(pet, 10f, tables, PetFixture.Random());
        // The running pause is not restarted, and the slot already struck.
        Assert.Equal(500f, pet.hungerFullTimer);
        // Index 6 is the overfed slot, and it must be the only one struck after both feedings.
        Assert.Equal([false, false, false, false, false, false, true, false], pet.diseaseStatus);
    }

    /// <summary>
    /// If a failed draw set the mark, a first miss would block every later one and the loop would
    /// run to its limit of 200 washes. At 50 %, 200 honest misses in a row are practically
    /// impossible.
    /// </summary>
    [Fact]
    public void A_failed_over_care_draw_leaves_no_mark_so_the_next_feeding_draws_again()
    {
        var f = new PetFixture();
        f.Chance[PetDiseases.OverwashedSlot] = 50;
        var tables = f.Build();
        var pet = PetFixture.Pet(tables, 21);
        pet.statusHygiene = 100f;
        // One stream serves all the washes; a new one per wash would repeat the same first draw
        // each time.
        var random = PetFixture.Random(3);
        var washes = 0;
        while (!pet.isDiseased && washes < 200)
        {
            PetCare.Wash(pet, 1f, tables, random);
            washes++;
        }
        Assert.True(pet.isDiseased);
        Assert.True(pet.diseaseChecks[PetDiseases.OverwashedSlot]);
    }

    [Fact]
    public void The_starving_penalty_is_given_once_in_real_time_even_after_a_second_starving()
    {
        // The starving penalty is due after 1 hour, or 3600 steps, so 3700 steps pass it. Death by
        // starving is moved out to 50 hours to keep the pet alive through both runs.
        var tables = new PetFixture { PenaltyHours = [1, 8, 6], StarveDeathHours = 50f }.Build();
        var pet = PetFixture.Pet(tables, 11);
        pet.statusHunger = 0f;
        Run(pet, tables, 3700f);
        Assert.Equal(1, pet.evolvePenalty);

        PetCare.Feed(pet, 1f, tables, PetFixture.Random());
        // Feeding ended the first episode and this starts another, but penaltyChecks[0] stays set,
        // so the second hour adds no point.
        pet.statusHunger = 0f;
        Run(pet, tables, 3700f);
        Assert.Equal(1, pet.evolvePenalty);
        Assert.True(pet.penaltyChecks[0]);
    }

    [Fact]
    public void Starving_long_enough_kills_and_the_sickness_penalty_comes_after_its_hours()
    {
        // One hour is 3600 steps: the pet lives after 3599 and must be dead after 3601. The single
        // penalty comes from the sickness hour, because the starving penalty is due only after 6
        // hours and hygiene falls just from 50 to about 14.
        var tables = new PetFixture { StarveDeathHours = 1f, PenaltyHours = [6, 8, 1] }.Build();
        var pet = PetFixture.Pet(tables, 11);
        pet.statusHunger = 0f;
        pet.isDiseased = true;
        Run(pet, tables, 3599f);
        Assert.Equal(PetData.PetState.Alive, pet.petState);
        Run(pet, tables, 2f);
        Assert.Equal(PetData.PetState.Dead, pet.petState);
        Assert.Equal(1, pet.evolvePenalty);
    }

    /// <summary>
    /// Starving for 3 hours passes the 2 hours the disease asks for, yet a pet that is already ill
    /// draws nothing. After the cure the timer still stands past the limit, so only the immune time
    /// holds the draw back.
    /// </summary>
    [Fact]
    public void Curing_keeps_the_starve_timer_so_a_still_hungry_pet_draws_the_long_starving_disease_at_once()
    {
        var f = new PetFixture { DiseaseHours = [0, 2, 0, 10, 0, 10, 0, 0], StarveDeathHours = 50f };
        f.Chance[PetDiseases.StarvingSlot] = 100;
        var tables = f.Build();
        var pet = PetFixture.Pet(tables, 11);
        pet.statusHunger = 0f;
        pet.isDiseased = true;
        Run(pet, tables, 3f * 3600f);
        var starve = pet.starveTimer;
        Assert.False(pet.diseaseStatus[PetDiseases.StarvingSlot]);

        PetDiseases.Cure(pet);
        // Cure resets the sickness timer only. Were the starve timer reset too, the strike
        // expected at the end would come about 2 hours later.
        Assert.Equal(starve, pet.starveTimer);
        Assert.Equal(0f, pet.diseaseTimer);
        Assert.False(pet.isDiseased);
        // The immune hour: nothing is drawn. The first frame after it opens a new episode.
        Run(pet, tables, 3599f);
        Assert.False(pet.isDiseased);
        Run(pet, tables, 1f);
        Assert.True(pet.diseaseStatus[PetDiseases.StarvingSlot]);
    }

    [Fact]
    public void Reviving_an_egg_restarts_its_deadline_and_keeps_its_gauge_and_a_living_pet_is_left_alone()
    {
        var tables = new PetFixture().Build();
        var egg = PetFixture.Pet(tables, 1);
        egg.touchCount = 7;
        // The deadline has already run out, so the 24 hours (86400 seconds) seen below can only
        // come from the revival.
        egg.touchTimer = -0.5f;
        egg.petState = PetData.PetState.Dead;
        egg.isAlreadyDead = true;
        Assert.True(PetRevival.Revive(egg, tables));
        Assert.Equal(PetData.PetState.Alive, egg.petState);
        Assert.Equal(24f * 3600f, egg.touchTimer);
        Assert.Equal(7, egg.touchCount);
        Assert.False(egg.isAlreadyDead);
        Assert.Equal(3600f, egg.immuneTimer);

        var living = PetFixture.Pet(tables, 11);
        // A revival would overwrite 42, so the unchanged number backs up the false result.
        living.statusHunger = 42f;
        Assert.False(PetRevival.Revive(living, tables));
        Assert.Equal(42f, living.statusHunger);
    }

    /// <summary>
    /// A revival clears what belongs to the running episode (timers, check marks, the ill flag) and
    /// keeps the history that counts toward evolution: struck slots, penalties and advantage.
    /// </summary>
    [Fact]
    public void A_revived_child_starts_low_and_well_but_keeps_its_penalties_and_past_diseases()
    {
        var tables = new PetFixture().Build();
        var pet = PetFixture.Pet(tables, 21);
        pet.petState = PetData.PetState.Dead;
        pet.evolvePenalty = 2;
        pet.evolveAdvantage = 3.5f;
        pet.diseaseStatus[4] = true;
        pet.diseaseChecks[4] = true;
        pet.isDiseased = true;
        pet.starveTimer = 100f;
        PetRevival.Revive(pet, tables);
        Assert.Equal(0.05f, pet.statusHunger);
        Assert.Equal(36f * 3600f, pet.timeToEvolve);
        Assert.False(pet.isDiseased);
        Assert.Equal(0f, pet.starveTimer);
        Assert.False(pet.diseaseChecks[4]);
        Assert.True(pet.diseaseStatus[4]);
        Assert.Equal(2, pet.evolvePenalty);
        Assert.Equal(3.5f, pet.evolveAdvantage);
    }

    /// <summary>
    /// Awake starts a timer that blocks Sleep while it runs. Setting it to -1 stands for the three
    /// hours having passed; the sleep that then begins lasts 39600 seconds, or 11 hours.
    /// </summary>
    [Fact]
    public void A_pet_that_woke_less_than_three_hours_ago_will_not_sleep()
    {
        var pet = PetFixture.Pet(new PetFixture().Build(), 11);
        PetCare.Awake(pet);
        Assert.False(PetCare.Sleep(pet));
        Assert.False(pet.isSleeping);
        pet.awakeTimer = -1f;
        Assert.True(PetCare.Sleep(pet));
        Assert.Equal(39600f, pet.sleepTimer);
    }

    [Fact]
    public void The_sickness_message_comes_from_the_lowest_struck_slot_and_reordered_rows_keep_their_chances_by_key()
    {
        var f = new PetFixture();
        f.Chance[PetDiseases.OverfedSlot] = 100;
        var built = f.Build();
        // The disease table read in another order: slot 6's chance is still Disease_07's.
        var reordered = new PetTables(
            [built.Hunger, built.Hygiene, built.Happiness],
            [new() { m_Key = PetTables.Full }, new() { m_Key = PetTables.Clean }, new() { m_Key = PetTables.Happy }],
            [.. built.Disease.Reverse()], built.Penalty, Deaths(), Eggs(), [.. built.StageKeys.Select(built.Stage)]);
        // Read by position, slot 6 of the reversed list would be the row of slot 1, whose chance
        // is 0. The 100 shows that rows are matched by key.
        Assert.Equal(100, reordered.Disease[PetDiseases.OverfedSlot].m_Probability);
        var pet = PetFixture.Pet(reordered, 11);
        pet.statusHunger = 100f;
        PetCare.Feed(pet, 1f, reordered, PetFixture.Random());
        Assert.Equal(PetDiseases.OverfedSlot, PetDiseases.ShownSlot(pet));
    }

    /// <summary>
    /// Egg and child hours sit in the first condition, starving and sickness hours in the second,
    /// as in PetFixture, and the numbers are its defaults written as text.
    /// </summary>
    private static List<DeathInfo> Deaths() =>
    [
        new() { m_Key = "Death_01", m_ConditionVelu1 = "24" }, new() { m_Key = "Death_02", m_ConditionVelu1 = "36" },
        new() { m_Key = "Death_03", m_ConditionVelu2 = "18" }, new() { m_Key = "Death_04", m_ConditionVelu2 = "16" },
    ];

    /// <summary>
    /// No boosted gain is given because the test that uses these rows never touches an egg.
    /// </summary>
    private static List<EggStatusInfo> Eggs() =>
        [new() { m_Key = "Egg_01", m_MaxGauge = 10, m_IncreaseTouch1 = 1 }, new() { m_Key = "Egg_02", m_MaxGauge = 10, m_IncreaseTouch1 = 1 }];
}
