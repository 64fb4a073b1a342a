/*
 * Plays the pet room scene through PetScreenFixture, tapping buttons by name and checking both
 * what is shown and the static game state behind it. A test saves its pets first and then calls
 * Open, so the room is built from that save. A pet's position in DLCLevelData.Pets is its room,
 * and DLC_GameManager.CurrentPetIndex selects the room on show. ChooseEgg performs the drag
 * gesture that fills an empty room, and WaitFor covers changes that take a varying number of
 * frames.
 */
using Quib.Engine.UI;
using Quib.Game.Adventure.Stage;
using Quib.Game.Core;
using Quib.Game.Persistence;
using Quib.Game.Pet;
using Quib.Game.Services;
using Quib.Game.Tests.Stage;
using Quib.Game.Tests.Support;

namespace Quib.Game.Tests.Pet;

/// <summary>
/// The pet room's slots, pop-ups and tutorial as the player meets them in the real scene:
/// buying a room, choosing its egg, parting with a pet or sending it along, the lost pet's
/// pop-up, the first adult's tutorial, and leaving for the title with everything saved.
/// </summary>
public sealed class PetRoomFlowTests
{
    /// <summary>
    /// Picks an egg by pressing the big button, dragging sideways and letting go. The callers show
    /// the result: a drag to the left gives stage 1, one to the right gives stage 2.
    /// </summary>
    private static void ChooseEgg(PetScreenFixture f, bool left)
    {
        // Both conditions are needed, so that the press falls on the button while the choosing
        // text is up and not during an earlier line.
        f.WaitFor(() => BigButtonData.Show.m_Value && DialogData.TextKey.m_Value == "pet_contents_002");
        var c = StageFixture.ButtonCentre;
        var dx = left ? -160f : 160f;
        f.Host.PointerMove(c.X, c.Y);
        f.Host.PointerDown(c);
        // The frames between pointer events let the scene see the press, the sideways hold and the
        // release as separate moments.
        f.Host.Step(3);
        f.Host.PointerMove(c.X + dx, c.Y);
        f.Host.Step(6);
        f.Host.PointerUp(c.X + dx, c.Y);
        // The selection closes once the choice is taken, so callers can read the pet list straight
        // away.
        f.WaitFor(() => !f.UI.IsCanvasActive("UI_Selection"));
    }

    [Fact]
    public void A_bought_room_is_shown_empty_and_the_egg_chosen_there_fills_it_rather_than_a_new_one()
    {
        using var f = new PetScreenFixture();
        // With clear set, the tutorial for the first adult stays shut; a grown pet saved without
        // it would open the tutorial over the room.
        f.Save(clear: true, PetFixture.Pet(f.Tables, 111));
        f.Open();
        AdsMgr.EarnCoin(20);

        // There is only one room, so going past the last one brings up the offer to buy instead of
        // moving on.
        f.Tap("Button_NextPet");
        Assert.True(f.UI.IsCanvasActive("UI_NewPet"));
        Assert.False(PetDisplay.instance!.SpritesShown);
        Assert.Equal("20", f.Label("CoinButton"));

        f.Tap("Button_Buy");
        // The purchase adds an empty entry to the list and moves to it at once. A room costs 15,
        // which leaves 5 of the 20 coins.
        Assert.Equal(2, DLCLevelData.Pets.m_Value.Count);
        Assert.Equal(1, DLC_GameManager.CurrentPetIndex);
        Assert.Equal(5, AdsMgr.currency_Coin);
        Assert.False(f.UI.IsCanvasActive("UI_NewPet"));
        Assert.True(f.Visible("Button_NewEgg"));
        Assert.True(f.Visible("Button_PrevPet"));

        f.Tap("Button_NewEgg");
        ChooseEgg(f, left: false);
        // Still two entries: the egg went into the bought room at index 1, and the grown pet in
        // room 0 is untouched.
        Assert.Equal(2, DLCLevelData.Pets.m_Value.Count);
        Assert.Equal(2, DLCLevelData.Pets.m_Value[1].CurrentStage);
        Assert.Equal(111, DLCLevelData.Pets.m_Value[0].CurrentStage);
        Assert.True(f.UI.IsCanvasActive("Status_Egg"));
    }

    [Fact]
    public void A_room_without_the_coins_for_it_stays_unbought_and_the_offer_can_be_left()
    {
        using var f = new PetScreenFixture();
        f.Save(clear: true, PetFixture.Pet(f.Tables, 111));
        f.Open();
        // One coin short of the price of 15.
        AdsMgr.EarnCoin(14);

        f.Tap("Button_NextPet");
        f.Tap("Button_Buy");
        Assert.Single(DLCLevelData.Pets.m_Value);
        Assert.Equal(14, AdsMgr.currency_Coin);
        Assert.True(f.Host.Find<Canvas>("NotEnoughCoinPanel")!.Enabled);

        // Put away directly, so that the next tap is made with only the offer open.
        f.Host.Find<Canvas>("NotEnoughCoinPanel")!.Enabled = false;
        f.Tap("Button_Cancel");
        Assert.False(f.UI.IsCanvasActive("UI_NewPet"));
        // The offer never counted as a room, so leaving it returns to the pet at index 0 with its
        // picture and status shown again.
        Assert.Equal(0, DLC_GameManager.CurrentPetIndex);
        Assert.True(PetDisplay.instance!.SpritesShown);
        Assert.True(f.UI.IsCanvasActive("Status_ChildMature"));
    }

    [Fact]
    public void A_sick_grown_pet_shows_its_cure_and_can_be_neither_sent_along_nor_parted_with()
    {
        using var f = new PetScreenFixture();
        var sick = PetFixture.Pet(f.Tables, 121);
        // The general flag and one entry of diseaseStatus are set together, so the pet is already
        // ill when the room opens.
        sick.isDiseased = true;
        sick.diseaseStatus[0] = true;
        f.Save(clear: true, sick);
        f.Open();

        Assert.True(f.Visible("PopUp_CurePet"));
        Assert.True(f.Visible("Button_TravelTogether"));
        Assert.True(f.Visible("Button_Delete"));
        Assert.Equal("Sick", PetDisplay.instance!.Shown);

        // The button stays visible and answers with a message instead of acting. Messages are
        // looked up by number in the text table, so a change of wording does not break the test.
        f.Tap("Button_TravelTogether");
        Assert.False(DLCLevelData.IsTogether.m_Value);
        Assert.Contains(PetScreenFixture.Text(127), f.Status.ShownTexts());

        f.Tap("Button_Delete");
        Assert.False(f.Visible("PopUp_Delete"));
        Assert.Contains(PetScreenFixture.Text(128), f.Status.ShownTexts());
        Assert.True(DLCLevelData.Pets.m_Value[0].HasPet);
    }

    [Fact]
    public void A_well_grown_pet_goes_along_comes_back_and_passes_travelling_to_another_room()
    {
        using var f = new PetScreenFixture();
        // The two pets are at different stages so that their travel keys differ: 111 gives
        // "Pet_05" and 221 gives "Pet_08".
        f.Save(clear: true, PetFixture.Pet(f.Tables, 111), PetFixture.Pet(f.Tables, 221));
        f.Open();

        f.Tap("Button_TravelTogether");
        Assert.True(DLCLevelData.IsTogether.m_Value);
        Assert.Equal(0, DLCLevelData.TogetherIndex.m_Value);
        Assert.Equal("Pet_05", DLCLevelData.TogetherKey.m_Value);
        Assert.Equal("travel_on", f.Find("Button_TravelTogether").GetComponent<Image>()!.Sprite!.Name);

        // The travelling pet stays: it cannot be parted with.
        f.Tap("Button_Delete");
        Assert.Contains(PetScreenFixture.Text(146), f.Status.ShownTexts());
        Assert.False(f.Visible("PopUp_Delete"));

        f.Tap("Button_NextPet");
        Assert.Equal(1, DLC_GameManager.CurrentPetIndex);
        // The picture speaks for the room on show: it is off here although the pet of room 0 is
        // still travelling.
        Assert.Equal("travel_off", f.Find("Button_TravelTogether").GetComponent<Image>()!.Sprite!.Name);
        // One tap hands travelling over to this room, with no need to end it in the other first; a
        // second tap in the traveller's own room ends it.
        f.Tap("Button_TravelTogether");
        Assert.Equal(1, DLCLevelData.TogetherIndex.m_Value);
        Assert.Equal("Pet_08", DLCLevelData.TogetherKey.m_Value);

        f.Tap("Button_TravelTogether");
        Assert.False(DLCLevelData.IsTogether.m_Value);
    }

    [Fact]
    public void Parting_with_a_pet_asks_first_and_leaves_an_empty_room_for_a_new_egg()
    {
        using var f = new PetScreenFixture();
        f.Save(clear: true, PetFixture.Pet(f.Tables, 211));
        f.Open();

        f.Tap("Button_Delete");
        Assert.True(f.Visible("PopUp_Delete"));
        // The whole path is given because button names repeat from card to card.
        f.Tap("PopUp_Delete/Card/Button_No");
        Assert.False(f.Visible("PopUp_Delete"));
        Assert.True(DLCLevelData.Pets.m_Value[0].HasPet);

        f.Tap("Button_Delete");
        f.Tap("PopUp_Delete/Card/Button_Yes");
        // The room outlives its pet: the entry remains in the list with state Empty and stage key
        // 0, ready for another egg.
        var slot = Assert.Single(DLCLevelData.Pets.m_Value);
        Assert.Equal(PetData.PetState.Empty, slot.petState);
        Assert.Equal(0, slot.stageKey);
        Assert.True(f.Visible("Button_NewEgg"));
        Assert.False(PetDisplay.instance!.SpritesShown);
        f.Settle();
        f.Restart();
        Assert.False(DLCLevelData.Pets.m_Value[0].HasPet);
    }

    /// <summary>
    /// The message depends on how far the pet had come: an egg at stage 1 gets text 8, while the
    /// child and the grown pet share text 18.
    /// </summary>
    [Theory]
    [InlineData(1, 8)]
    [InlineData(21, 18)]
    [InlineData(111, 18)]
    public void A_pet_that_has_faded_away_leaves_its_lost_pop_up_and_the_new_egg_button(int stage, int message)
    {
        using var f = new PetScreenFixture();
        var lost = PetFixture.Pet(f.Tables, stage);
        // Both marks of death are set before saving, so the room opens with the pet already gone
        // instead of showing it die.
        lost.petState = PetData.PetState.Dead;
        lost.isAlreadyDead = true;
        // Only the grown pet, at 111, is saved with clear set, which keeps the tutorial out of the
        // way; stages 1 and 21 are below 100 and do not need it.
        f.Save(clear: stage >= 100, lost);
        f.Open();

        Assert.True(f.Visible("PopUp_WatchAd_FindLost"));
        Assert.Equal(PetScreenFixture.Text(message), f.Find("PopUp_WatchAd_FindLost/Body").GetComponent<Text>()!.Value);
        Assert.True(f.Visible("Button_NewEgg"));
        Assert.False(PetDisplay.instance!.SpritesShown);
        Assert.False(f.UI.IsCanvasActive("Status_Egg"));
        Assert.False(f.UI.IsCanvasActive("Status_ChildMature"));

        // A new egg in that room takes the lost pet's place.
        f.Tap("Button_NewEgg");
        ChooseEgg(f, left: true);
        // Unlike buying a room, this reuses the entry of the lost pet, so the count stays at one.
        var slot = Assert.Single(DLCLevelData.Pets.m_Value);
        Assert.Equal(1, slot.CurrentStage);
        Assert.Equal(PetData.PetState.Alive, slot.petState);
        Assert.False(f.Visible("PopUp_WatchAd_FindLost"));
    }

    [Fact]
    public void A_child_growing_up_turns_the_room_white_and_back_and_taps_wait_while_it_is_white()
    {
        using var f = new PetScreenFixture();
        var child = PetFixture.Pet(f.Tables, 11);
        // A short time left and a high advantage bring the change from child to adult about within
        // the wait.
        child.timeToEvolve = 0.5f;
        child.evolveAdvantage = 100f;
        f.Save(clear: true, child);
        f.Open();
        var flash = f.Find("WhiteFade").GetComponent<Image>()!;

        var whitest = 0f;
        // The condition doubles as a check at each poll: the image must follow FlashAlpha and must
        // catch taps whenever it is at all visible. The wait ends only after full white has been
        // seen, since an alpha of 0 also holds before the flash begins, and once the stage has
        // reached 100 or more.
        f.WaitFor(() =>
        {
            var alpha = f.Pets.FlashAlpha;
            Assert.Equal(alpha, flash.Color.a, 0.001f);
            whitest = Math.Max(whitest, flash.Color.a);
            if (flash.Color.a > 0f)
            {
                Assert.True(flash.RaycastTarget);
            }
            return whitest >= 1f && alpha == 0f && f.Pets.currentPetData!.CurrentStage >= 100;
        });
        f.Host.Step(2);
        Assert.Equal(0f, flash.Color.a);
        Assert.False(flash.RaycastTarget);
    }

    [Fact]
    public void The_first_adult_opens_the_tutorial_whose_pages_reveal_travel_next_and_goodbye_in_turn()
    {
        using var f = new PetScreenFixture();
        // A grown pet together with an unset clear flag is what starts the tutorial; opening the
        // room then sets the flag itself.
        f.Save(clear: false, PetFixture.Pet(f.Tables, 111));
        f.Open();
        Assert.True(DLCLevelData.Clear.m_Value);
        Assert.True(f.Visible("PopUp_Tutorial1"));
        Assert.False(f.Visible("Button_TravelTogether"));
        Assert.False(f.Visible("Button_NextPet"));
        Assert.False(f.Visible("Button_Delete"));

        var reveals = new[] { "Button_TravelTogether", "Button_NextPet", "Button_Delete" };
        // Closing page 1 opens page 2 and reveals reveals[0], the travel button; pages 2 and 3 do
        // the same for the next two. Page 4 has no successor, so it is closed after the loop.
        for (var page = 1; page <= 3; page++)
        {
            f.Tap($"PopUp_Tutorial{page}/Card/Button_Yes");
            Assert.False(f.Visible($"PopUp_Tutorial{page}"));
            Assert.True(f.Visible($"PopUp_Tutorial{page + 1}"));
            Assert.True(f.Visible(reveals[page - 1]));
        }
        f.Tap("PopUp_Tutorial4/Card/Button_Yes");
        Assert.False(f.UI.IsPopUpOpen());
        Assert.True(f.Visible("Button_Delete"));
    }

    [Fact]
    public void Leaving_for_the_title_saves_everything_and_coming_back_shows_the_same_room()
    {
        using var f = new PetScreenFixture();
        f.Save(clear: true, PetFixture.Pet(f.Tables, 111), PetFixture.Pet(f.Tables, 21));
        f.Open();
        f.Tap("Button_NextPet");
        Assert.Equal(1, DLC_GameManager.CurrentPetIndex);
        var child = DLCLevelData.Pets.m_Value[1];
        // An unusual value given to the pet in the second room, easy to recognise in the file
        // written on leaving.
        child.statusHunger = 12.5f;

        f.Tap("Button_Option");
        Assert.True(f.UI.IsCanvasActive("OptionPanel"));
        f.Tap("Button_GoTitle");
        f.WaitFor(() => f.Host.Find("TitleScene") is not null);
        var saved = f.SavedFile();
        Assert.Equal(2, saved.petData.Count);
        // Compared to one decimal place, which leaves a little room for hunger moving during the
        // frames on the way out.
        Assert.Equal(12.5f, saved.petData[1].statusHunger, 1);

        f.Host.LoadScene("DLC_GameScene");
        // The pattern is also false while there is no manager yet, so the wait covers both the
        // loading and the manager's start.
        f.WaitFor(() => DLC_GameManager.instance is { calcLogout: true });
        f.Host.Step(3);
        Assert.Equal(1, DLC_GameManager.CurrentPetIndex);
        Assert.Equal(21, f.Pets.currentPetData!.CurrentStage);
        Assert.True(f.Visible("Button_PrevPet"));
    }

    [Fact]
    public void A_shown_room_past_the_end_of_the_list_falls_back_to_the_last_and_the_arrows_stop_at_the_ends()
    {
        using var f = new PetScreenFixture();
        f.Save(clear: true, PetFixture.Pet(f.Tables, 111), PetFixture.Pet(f.Tables, 11));
        // Only rooms 0 and 1 exist, so opening must bring 7 down to 1.
        DLC_GameManager.CurrentPetIndex = 7;
        f.Open();
        Assert.Equal(1, DLC_GameManager.CurrentPetIndex);
        Assert.Equal(11, f.Pets.currentPetData!.CurrentStage);

        f.Tap("Button_PrevPet");
        Assert.Equal(0, DLC_GameManager.CurrentPetIndex);
        Assert.False(f.Visible("Button_PrevPet"));
        // Called directly because the arrow is now hidden; the index must stay at 0 and not become
        // -1.
        f.Manager.PrevIndex();
        Assert.Equal(0, DLC_GameManager.CurrentPetIndex);
    }
}
