/*
 * Gives save tests a known state and the matching check: Fill writes distinctive values into the
 * static game variables, and AssertRestored compares the same variables after a load. Between the
 * two calls a test has to save, reset the live state and load, or the check would merely see the
 * values Fill left behind. The two methods mirror each other, so a value changed in one must be
 * changed in the other. Some entries are left unset on purpose, and AssertRestored expects their
 * defaults, which catches values that land on the wrong entry.
 */
using Quib.Game.Core;
using Quib.Game.Persistence;
using Quib.Game.Pet;
using Quib.Game.Services;
using Quib.Game.Tables;

namespace Quib.Game.Tests.Persistence;

/// <summary>A state worth saving, put into the live variables, and the checks that it came back.</summary>
internal static class SaveStateFixture
{
    public static readonly DateTime LoginDate = new(2026, 12, 21);
    /// <summary>
    /// The 345 milliseconds make the comparison fail if the save keeps whole seconds only.
    /// </summary>
    public static readonly DateTime LogOutDate = new(2026, 12, 20, 18, 45, 12, 345);

    /// <summary>
    /// The tables must be loaded first: the dictionary lookups and First throw when an entry is
    /// missing. The lists are appended to, so a second call without a reset would leave four pets
    /// where the check expects two.
    /// </summary>
    public static void Fill()
    {
        GameData.GameClear.m_Value = true;
        GameData.ClearCount.m_Value = 4;
        SystemData.CheckedInitLanguage.m_Value = true;
        OptionData.Language.m_Value = LanguageEnum.Thai;
        HairEndingData.DataDic["Chef"].m_Value = 2;
        HairEndingData.DataDic["Rainbow"].m_Value = 1;
        var bear = EndingData.DataDic["Bear"];
        bear.m_ClearCount = 3;
        bear.m_bClear = true;
        // The hint goes to BabyBear and the clear to Bear, so that the check can tell the two
        // flags and the two entries apart.
        EndingData.DataDic["BabyBear"].m_bHintUnlocked = true;
        AchievementsData.CompleteList.m_Value.AddRange(["Ach_First", "Ach_Bear"]);
        AchievementsData.ShowPopupList.m_Value.Add("Ach_First");
        SaveGame.m_LatestLoginDate = LoginDate;
        AdsMgr.currency_Coin = 137;
        CoinShop_GetCoinWithAd.RewardLimit = 4;
        SystemData.GameSpeedFactor.m_Value = true;
        DLCLevelData.DLCUnlock.m_Value = true;
        DLCLevelData.Clear.m_Value = true;
        // An empty slot stands before the real pet, so a save that drops empty slots would shift
        // the pet from index 1 and fail the count.
        DLCLevelData.Pets.m_Value.Add(new PetData());
        // The arrays mix true and false and are shorter than the eight and three entries of a
        // table-built pet, so both their order and their length have to survive the round trip.
        DLCLevelData.Pets.m_Value.Add(new PetData
        {
            stageKey = 121,
            evoData = DLCLevelData.PetEvolutionData.m_Value.First(r => r.m_StageKey == 121),
            petState = PetData.PetState.Alive,
            statusHunger = 55.5f,
            statusHygiene = 12.25f,
            statusHappiness = 80f,
            timeToEvolve = 3600.5f,
            isDiseased = true,
            diseaseChecks = [true, false],
            diseaseStatus = [false, true],
            penaltyChecks = [false, true, false],
            convCount = 7,
        });
        SaveGame.m_LastLogOutDate = LogOutDate;
        DLCLevelData.BuyFood.m_Value = true;
        // Row 121 gets only the met flag and row 2 only the hint flag, while row 1 stays untouched
        // for the negative check.
        DLCLevelData.PetEvolutionData.m_Value.First(r => r.m_StageKey == 121).m_HaveMet = true;
        DLCLevelData.PetEvolutionData.m_Value.First(r => r.m_StageKey == 2).m_HintUnlock = true;
        DLCLevelData.IsTogether.m_Value = true;
        DLCLevelData.TogetherIndex.m_Value = 1;
        DLCLevelData.TogetherKey.m_Value = "Pet_121";
        TemporaryData.GStar2023.m_Value = true;
    }

    /// <summary>
    /// Call this only after a load into reset variables. It covers the values Fill set, a few
    /// neighbours it did not set, and the loaded flag, which Fill leaves alone.
    /// </summary>
    public static void AssertRestored()
    {
        Assert.True(GameData.GameClear.m_Value);
        Assert.Equal(4, GameData.ClearCount.m_Value);
        Assert.True(SystemData.CheckedInitLanguage.m_Value);
        Assert.Equal(LanguageEnum.Thai, OptionData.Language.m_Value);
        Assert.Equal(2, HairEndingData.DataDic["Chef"].m_Value);
        Assert.Equal(1, HairEndingData.DataDic["Rainbow"].m_Value);
        // Fill never touches this entry, so anything but 0 means a count was restored under the
        // wrong key.
        Assert.Equal(0, HairEndingData.DataDic["Miracle"].m_Value);
        Assert.Equal(3, EndingData.DataDic["Bear"].m_ClearCount);
        Assert.True(EndingData.DataDic["Bear"].m_bClear);
        Assert.False(EndingData.DataDic["Bag"].m_bClear);
        Assert.True(EndingData.DataDic["BabyBear"].m_bHintUnlocked);
        Assert.False(EndingData.DataDic["Bear"].m_bHintUnlocked);
        Assert.Equal(["Ach_First", "Ach_Bear"], AchievementsData.CompleteList.m_Value);
        Assert.Equal(["Ach_First"], AchievementsData.ShowPopupList.m_Value);
        Assert.Equal(LoginDate, SaveGame.m_LatestLoginDate);
        Assert.Equal(137, AdsMgr.currency_Coin);
        Assert.Equal(4, CoinShop_GetCoinWithAd.RewardLimit);
        Assert.True(SystemData.GameSpeedFactor.m_Value);
        Assert.True(DLCLevelData.DLCUnlock.m_Value);
        Assert.True(DLCLevelData.Clear.m_Value);
        var pets = DLCLevelData.Pets.m_Value;
        Assert.Equal(2, pets.Count);
        Assert.Equal(PetData.PetState.Empty, pets[0].petState);
        var pet = pets[1];
        Assert.Equal(121, pet.stageKey);
        // The row is checked by its text key although Fill picked it by stage number, so both must
        // still point to the same row.
        Assert.Equal("Pet_121", pet.evoData!.m_Key);
        Assert.Equal(PetData.PetState.Alive, pet.petState);
        // 55.5, 12.25, 80 and 3600.5 have exact binary forms, so plain equality works without a
        // tolerance.
        Assert.Equal(55.5f, pet.statusHunger);
        Assert.Equal(12.25f, pet.statusHygiene);
        Assert.Equal(80f, pet.statusHappiness);
        Assert.Equal(3600.5f, pet.timeToEvolve);
        Assert.True(pet.isDiseased);
        Assert.Equal([true, false], pet.diseaseChecks);
        Assert.Equal([false, true], pet.diseaseStatus);
        Assert.Equal([false, true, false], pet.penaltyChecks);
        Assert.Equal(7, pet.convCount);
        // Fill does not set this timer. It has to come back as -1, the value of a pet that is not
        // asleep, and not as 0.
        Assert.Equal(-1f, pet.sleepTimer);
        Assert.Equal(LogOutDate, SaveGame.m_LastLogOutDate);
        Assert.True(DLCLevelData.BuyFood.m_Value);
        Assert.True(DLCLevelData.PetEvolutionData.m_Value.First(r => r.m_StageKey == 121).m_HaveMet);
        Assert.True(DLCLevelData.PetEvolutionData.m_Value.First(r => r.m_StageKey == 2).m_HintUnlock);
        // Row 1 was left alone, so a load that marks every row as met is caught here.
        Assert.False(DLCLevelData.PetEvolutionData.m_Value.First(r => r.m_StageKey == 1).m_HaveMet);
        Assert.True(DLCLevelData.IsTogether.m_Value);
        Assert.Equal(1, DLCLevelData.TogetherIndex.m_Value);
        Assert.Equal("Pet_121", DLCLevelData.TogetherKey.m_Value);
        Assert.True(TemporaryData.GStar2023.m_Value);
        Assert.True(SaveGame.m_GameLoaded);
    }
}
