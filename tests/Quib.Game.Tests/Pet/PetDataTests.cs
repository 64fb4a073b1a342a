/*
 * Covers the pet record itself: the values its constructor takes from the tables, its trip through
 * the save format, the repair of damaged fields, and the two ways the pet mode is wiped. A record
 * points to a table row through evoData but is saved with a stage number, so SaveStageKey must run
 * before a save and LoadStageKey after a load. Most tests use PetFixture tables; the last two work
 * on the static game state and first create a new world.
 */
using Quib.Game.Core;
using Quib.Game.Persistence;
using Quib.Game.Pet;
using Quib.Game.Tests.Support;

namespace Quib.Game.Tests.Pet;

/// <summary>The pet record: a new pet, empty slots, the link to the table's rows, mends of a bad save.</summary>
public sealed class PetDataTests
{
    [Fact]
    public void A_new_pet_starts_from_the_tables_and_counts_as_met()
    {
        // The fixture values differ from its defaults, so fixed numbers in the constructor would
        // show: 2 hours become 7200 seconds and 30 hours become 108000.
        var tables = new PetFixture { Start = 55f, EggHours = 2f, ChildHours = 30f }.Build();
        var pet = new PetData(tables, 2, PetData.PetState.Alive);
        Assert.Equal(55f, pet.statusHappiness);
        Assert.Equal(7200f, pet.touchTimer);
        Assert.Equal(30f * 3600f, pet.timeToEvolve);
        Assert.Equal(8, pet.diseaseChecks.Length);
        Assert.Equal(3, pet.penaltyChecks.Length);
        Assert.Equal(-1f, pet.eggBoostTimer);
        // The constructor leaves the stage number at 0; it is filled in only by SaveStageKey.
        Assert.Equal(0, pet.stageKey);
        // The met flag sits on the shared table row, not on the pet.
        Assert.True(tables.Stage(2).m_HaveMet);
    }

    /// <summary>
    /// Parsing creates new row objects, so a flag set on one of them would not reach the tables.
    /// LoadStageKey puts the table's own row back, found by the stage number.
    /// </summary>
    [Fact]
    public void An_empty_slot_is_no_pet_whether_its_row_comes_back_missing_or_blank_and_a_loaded_pet_shares_the_tables_row()
    {
        var tables = new PetFixture().Build();
        var empty = new PetData();
        var blank = new PetData { evoData = new PetEvolutionInfo() };
        var pet = PetFixture.Pet(tables, 121);
        var json = SaveJson.Serialize(new GameSaveFile { petData = [empty, blank, pet] });
        var back = SaveGame.Parse(json)!.petData;

        Assert.False(back[0].HasPet);
        // A blank row is not null, so a null test alone would take this slot for a pet.
        Assert.NotNull(back[1].evoData);
        Assert.False(back[1].HasPet);
        // Removing the first slot moves the real pet from index 2 to index 1.
        back.RemoveAt(0);
        Assert.NotSame(tables.Stage(121), back[1].evoData);
        back[1].LoadStageKey(tables);
        Assert.Same(tables.Stage(121), back[1].evoData);
        Assert.True(back[1].HasPet);
    }

    /// <summary>
    /// Numbers are padded with zeros to three digits, and longer ones are not cut: 7 becomes 007
    /// and 1000 stays whole.
    /// </summary>
    [Theory]
    [InlineData(7, "pet_contents_007")]
    [InlineData(133, "pet_contents_133")]
    [InlineData(1000, "pet_contents_1000")]
    public void Pet_texts_are_asked_for_by_at_least_three_digits(int num, string key) =>
        Assert.Equal(key, DLCLevelData.PetContentsKey(num));

    /// <summary>
    /// Stage 16 lies 5 away from both 11 and 21, and the tie goes to the lower one; 17 is nearer to
    /// 21. Numbers beyond either end take the last or the first stage.
    /// </summary>
    [Theory]
    [InlineData(12, 11)]
    [InlineData(16, 11)]
    [InlineData(17, 21)]
    [InlineData(5, 2)]
    [InlineData(9999, 221)]
    [InlineData(-3, 1)]
    public void A_stage_the_tables_do_not_know_is_mended_to_the_nearest_one_they_do(int saved, int mended)
    {
        var tables = new PetFixture().Build();
        var pet = PetFixture.Pet(tables, 11);
        pet.stageKey = saved;
        using var log = new LogCapture();
        Assert.True(PetRecordRepair.Repair(pet, tables, 0));
        Assert.Equal(mended, pet.stageKey);
        // The mended number must name a real row, or the link to the table could not be made.
        pet.LoadStageKey(tables);
        Assert.Contains(log.Lines, l => l.Contains("##PetRepair", StringComparison.Ordinal));
    }

    [Fact]
    public void Timers_that_run_the_wrong_way_or_are_not_numbers_are_mended_and_a_sound_record_is_left_alone()
    {
        var tables = new PetFixture().Build();
        var sound = PetFixture.Pet(tables, 21);
        // A boost timer far below zero counts as run out, not as damage, so Repair must report no
        // change.
        sound.eggBoostTimer = -5000f;
        Assert.False(PetRecordRepair.Repair(sound, tables, 0));

        // Broken timers and stats go to 0, even the infinite hunger, while the sleep timer goes to
        // -1, meaning not asleep. The short array grows to 8 entries and keeps its first mark.
        var bad = PetFixture.Pet(tables, 21);
        bad.starveTimer = -20f;
        bad.diseaseTimer = float.NaN;
        bad.timeToEvolve = -100f;
        bad.statusHunger = float.PositiveInfinity;
        bad.sleepTimer = float.NaN;
        bad.diseaseChecks = [true];
        Assert.True(PetRecordRepair.Repair(bad, tables, 3));
        Assert.Equal(0f, bad.starveTimer);
        Assert.Equal(0f, bad.diseaseTimer);
        Assert.Equal(0f, bad.timeToEvolve);
        Assert.Equal(0f, bad.statusHunger);
        Assert.Equal(-1f, bad.sleepTimer);
        Assert.Equal(8, bad.diseaseChecks.Length);
        Assert.True(bad.diseaseChecks[0]);
    }

    /// <summary>
    /// The key alone is not enough: the travelling flag must be set as well. The comparison is
    /// case-sensitive, so "pet_06" does not match.
    /// </summary>
    [Fact]
    public void The_travelling_pet_is_only_asked_for_while_one_travels()
    {
        TestContent.NewWorld();
        DLCLevelData.TogetherKey.m_Value = "Pet_06";
        Assert.False(CheckCurrentPet.Check("Pet_06"));
        Assert.False(CheckCurrentPet.Exists());
        DLCLevelData.IsTogether.m_Value = true;
        Assert.True(CheckCurrentPet.Check("Pet_06"));
        Assert.False(CheckCurrentPet.Check("pet_06"));
    }

    /// <summary>
    /// Both paths empty the pets, the unlock flags, the row flags and the log-out date. They differ
    /// in two ways: deletion leaves the travelling flag set and a save file on the device, while
    /// the new-game reset clears the flag and leaves no file.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_new_game_reset_forgets_the_pet_mode_and_the_deletion_keeps_the_travelling_pet(bool newGame)
    {
        using var device = new TestDevice();
        TestContent.NewWorld();
        // The table texts have to be loaded before GetTables can hand out rows.
        Quib.Game.Tables.LoadTableText.Load();
        SaveGame.Load();
        var tables = DLCLevelData.GetTables();
        DLCLevelData.Pets.m_Value.Add(PetFixture.Pet(tables, 111));
        DLCLevelData.DLCUnlock.m_Value = DLCLevelData.Clear.m_Value = DLCLevelData.BuyFood.m_Value = true;
        DLCLevelData.IsTogether.m_Value = true;
        tables.Stage(111).m_HintUnlock = true;
        // A real date is needed here, or the return to MinValue below would prove nothing.
        SaveGame.m_LastLogOutDate = new DateTime(2026, 5, 5);

        if (newGame)
        {
            InitPetData.Init();
        }
        else
        {
            PetManager.DeleteDLCData();
        }

        Assert.Empty(DLCLevelData.Pets.m_Value);
        Assert.False(DLCLevelData.DLCUnlock.m_Value || DLCLevelData.Clear.m_Value || DLCLevelData.BuyFood.m_Value);
        Assert.False(tables.Stage(111).m_HaveMet || tables.Stage(111).m_HintUnlock);
        Assert.Equal(DateTime.MinValue, SaveGame.m_LastLogOutDate);
        Assert.Equal(!newGame, DLCLevelData.IsTogether.m_Value);
        Assert.Equal(!newGame, device.Exists("S_" + SaveGame.FileName));
    }
}
