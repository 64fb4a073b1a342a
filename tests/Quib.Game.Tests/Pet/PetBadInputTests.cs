using Quib.Engine.UI;
using Quib.Game.Core;
using Quib.Game.Pet;
using Quib.Game.Services;
using Quib.Game.Tests.Support;

namespace Quib.Game.Tests.Pet;

/// <summary>
/// What the pet room does with input it cannot act on, in the real scene: a purchase without the
/// coins, a purchase of nothing, an operation the room does not have, a shown slot outside the
/// list. Each ends in the not-enough-coins panel or nothing, says so at most once in the log, and
/// leaves the coins and the pets as they were.
/// </summary>
public sealed class PetBadInputTests
{
    [Theory]
    // action, shown pet's stage, its state ("alive", "sick", "dead"), coins, coins after, panel shown
    [InlineData("BuyFeed", 11, "alive", 2, 2, true)]
    [InlineData("NewEgg", 11, "alive", 14, 14, true)]
    [InlineData("ReviveWithCoin", 11, "dead", 4, 4, true)]
    [InlineData("CureWithCoin", 11, "sick", 4, 4, true)]
    [InlineData("ReviveWithCoin", 11, "alive", 50, 50, false)]
    [InlineData("CureWithCoin", 111, "alive", 50, 50, false)]
    [InlineData("CureWithCoin", 11, "dead", 50, 50, false)]
    [InlineData("Dance", 11, "alive", 50, 50, false)]
    public void A_tap_the_room_cannot_act_on_spends_nothing_and_loses_no_pet(string action, int stage, string state, int coins, int coinsAfter, bool notEnoughShown)
    {
        using var f = new PetScreenFixture();
        var pet = PetFixture.Pet(f.Tables, stage);
        if (state == "sick")
        {
            pet.isDiseased = true;
            pet.diseaseStatus[0] = true;
        }
        else if (state == "dead")
        {
            pet.petState = PetData.PetState.Dead;
        }
        f.Save(clear: true, pet);
        f.Open();
        AdsMgr.ComsumeCoin(AdsMgr.currency_Coin);
        AdsMgr.EarnCoin(coins);
        PanelMgr.HideCanvas("NotEnoughCoinPanel");
        var before = Standing(DLCLevelData.Pets.m_Value[0]);

        using var log = new LogCapture();
        var button = f.Find("Button_Delete").AddComponent<PetButton>();
        button.m_Action = action;
        button.Click();
        button.Click();
        f.Settle();

        Assert.Equal(coinsAfter, AdsMgr.currency_Coin);
        Assert.Equal(notEnoughShown, NotEnoughShown(f));
        Assert.Single(DLCLevelData.Pets.m_Value);
        Assert.Equal(before, Standing(DLCLevelData.Pets.m_Value[0]));
        Assert.False(DLCLevelData.BuyFood.m_Value);
        Assert.True(log.Lines.Count(l => l.Contains(action, StringComparison.Ordinal)) <= 1, string.Join("\n", log.Lines));
    }

    // What a purchase could change; the stats go on falling with the frames.
    private static (PetData.PetState, int, bool, string, bool) Standing(PetData p) =>
        (p.petState, p.CurrentStage, p.isDiseased, string.Join(",", p.diseaseStatus), p.HasPet);

    private static bool NotEnoughShown(PetScreenFixture f) => f.Host.Find("NotEnoughCoinPanel")?.GetComponent<Canvas>()?.Enabled ?? false;

    [Theory]
    [InlineData(-1, 0)]
    [InlineData(2, 1)]
    [InlineData(int.MaxValue, 1)]
    public void A_shown_slot_outside_the_list_falls_back_to_its_nearest_end(int shown, int expected)
    {
        using var f = new PetScreenFixture();
        f.Save(clear: true, PetFixture.Pet(f.Tables, 111), PetFixture.Pet(f.Tables, 21));
        DLC_GameManager.CurrentPetIndex = shown;
        f.Open();

        Assert.Equal(expected, DLC_GameManager.CurrentPetIndex);
        Assert.Same(DLCLevelData.Pets.m_Value[expected], f.Pets.currentPetData);
        Assert.Equal(2, DLCLevelData.Pets.m_Value.Count(p => p.HasPet));
    }

    [Fact]
    public void A_stray_egg_choice_never_takes_the_place_of_a_living_pet()
    {
        using var f = new PetScreenFixture();
        f.Save(clear: true, PetFixture.Pet(f.Tables, 21));
        f.Open();
        using var log = new LogCapture();

        f.Find("Button_NewEgg").GetComponent<Button_NewEgg>()!.OnClick();
        f.Host.Step(2);
        Assert.False(f.UI.IsCanvasActive("UI_Selection"));

        // The choice finishing anyway (a second answer of the big button) keeps the pet too.
        f.Manager.CreatePet(1, PetData.PetState.Alive);
        f.Manager.CreatePet(2, PetData.PetState.Alive);
        var pet = Assert.Single(DLCLevelData.Pets.m_Value);
        Assert.Equal(21, pet.CurrentStage);
        Assert.Same(pet, f.Pets.currentPetData);
        Assert.Single(log.Lines, l => l.Contains("living pet", StringComparison.Ordinal));
    }

    [Fact]
    public void A_face_or_a_voice_without_content_leaves_the_mood_silent_or_bare_and_is_said_once()
    {
        using var f = new PetScreenFixture();
        f.Save(clear: true, PetFixture.Pet(f.Tables, 111));
        f.Open();
        var row = f.Pets.currentPetData!.evoData!;
        row.m_HappyFace = "Rc_998";
        using var log = new LogCapture();

        for (var i = 0; i < 2; i++)
        {
            PetDisplay.instance!.PlayAnim("Happy");
            DLC_GameManager.PlayAmbient("pet_99");
            f.Host.Step();
        }

        Assert.Equal("Happy", PetDisplay.instance!.Shown);
        Assert.True(DLCLevelData.Pets.m_Value[0].HasPet);
        Assert.Single(log.Lines, l => l.Contains("Rc_998", StringComparison.Ordinal));
        Assert.Single(log.Lines, l => l.Contains("pet_99", StringComparison.Ordinal));
    }
}
