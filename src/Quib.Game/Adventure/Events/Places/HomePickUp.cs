/*
 * Runs the hero's packing at home as trigger state machines: an offer is shown, the answer is
 * polled, its closing line is left to finish, and after a pause the hero moves on. HomePickUp
 * holds that sequence, and its subclasses supply the keys and, for the note, different bag rules.
 * The shelf with two items and the umbrella at the door have longer sequences of their own but
 * share the static OfferThing and Answer. The switches begin at state 1; a value without a case,
 * such as -1 or 99, leaves a trigger idle.
 */
using Quib.Game.Adventure.Stage;
using Quib.Game.Core;

namespace Quib.Game.Adventure.Events;

/// <summary>One thing the hero may pack at home: its lines, its big button and its item.</summary>
public readonly record struct HomeOffer(string OfferLine, string ButtonKey, string Item, string TakeLine, string LeaveLine);

/// <summary>
/// A Home pick-up: the hero stops by an object, it lights up, and he packs it (Right) or leaves
/// it (Left). Afterwards he walks on, or, when the bag has just filled up and this pick-up checks
/// for that, the full-bag walk to the door takes over.
/// </summary>
public abstract class HomePickUp : PlaceTrigger
{
    /// <summary>
    /// Read anew in state 1 and on every Update of state 2, so it must keep returning the same
    /// offer; otherwise the answer could pack a different item from the one shown.
    /// </summary>
    protected abstract HomeOffer Offer { get; }

    /// <summary>Whether a full bag after this pick-up sends the hero to the door.</summary>
    protected virtual bool FullCheck => true;

    protected override void Update()
    {
        switch (m_NumState)
        {
            case 1:
                OfferThing(Offer);
                m_NumState = 2;
                break;
            case 2:
                // Polled on each Update; Answer has no effect until a choice is made, and it must
                // not be called again after returning true, or the item would be added twice.
                if (Answer(Offer))
                {
                    m_NumState = 3;
                }
                break;
            case 3:
                // The reply to the choice has to finish before the notice and the outline go away,
                // and the one-second pause counts from that moment.
                if (CheckDialogEnd.Check())
                {
                    m_WaitTime.Start();
                    SetPlayerNotice.Set(false);
                    SelectHomeObject.Unselect();
                    m_NumState = 4;
                }
                break;
            case 4:
                if (m_WaitTime.End(1f))
                {
                    // The bag is tested only now, after Answer has added the item, so the thing
                    // just packed counts towards a full bag.
                    WalkOnOrDoor(FullCheck);
                    m_NumState = -1;
                }
                break;
        }
    }

    /// <summary>
    /// State 99 has no case in Update, so the sequence stops stepping wherever it was.
    /// </summary>
    public override void Skip() => m_NumState = 99;

    /// <summary>
    /// Opens an offer; the caller must then poll Answer with the same offer. The item's name
    /// doubles as the name of the outlined object, so it has to equal the OutlineName of that
    /// object's Home_ObjectOutline for the light to show.
    /// </summary>
    internal static void OfferThing(HomeOffer offer)
    {
        PlayerStop.Stop();
        SetTalkSe.Set(true);
        SetDialogName.SetKey("Name");
        SetDialogPortrait.SetSyncText("Quib_Talk", "Quib_Idle");
        SetDialogText.SetKey(offer.OfferLine);
        ShowBigButton.Show(offer.ButtonKey, BigButtonTypeEnum.ChoiceGuided);
        SelectHomeObject.Select(offer.Item);
    }

    /// <summary>Waits for the answer and plays it out; true once answered.</summary>
    internal static bool Answer(HomeOffer offer)
    {
        if (!CheckBigButtonSelect.Check())
        {
            return false;
        }
        // Only Right adds the item. A direction that is neither Right nor Left sets no reply, yet
        // the button is still hidden and the offer still counts as answered.
        switch (BigButtonData.SelectDir.m_Value)
        {
            case SelectDirEnum.Right:
                AddItem.Add(offer.Item);
                SetDialogText.SetKey(offer.TakeLine);
                break;
            case SelectDirEnum.Left:
                SetDialogText.SetKey(offer.LeaveLine);
                break;
        }
        HideBigButton.Hide();
        return true;
    }

    /// <summary>
    /// Exactly one of the two takes over: with a full bag the hero is not set walking here, because
    /// the created event is in charge of him from then on.
    /// </summary>
    internal static void WalkOnOrDoor(bool fullCheck)
    {
        if (fullCheck && InvenIsFull.Check())
        {
            PrefabMgr.Create("Event_InvenIsFull");
        }
        else
        {
            PlayerMoveTo.Move(1f, false);
        }
    }
}

public sealed class Trigger_Home_GetNote : HomePickUp
{
    protected override HomeOffer Offer => new("Home_Note_Dialog1", "Home_Note", "Note", "Home_Note_Choice_Right1", "Home_Note_Choice_Left1");

    /// <summary>
    /// Packing the note may fill the bag, but the hero still walks on from here; WalkOnOrDoor gets
    /// false and does not ask about the bag.
    /// </summary>
    protected override bool FullCheck => false;

    // The note is only offered while there is room for it.
    protected override bool CanStart() => !InvenIsFull.Check();
}

public sealed class Trigger_Home_GetOcarina : HomePickUp
{
    protected override HomeOffer Offer => new("Home_Ocarina_Dialog1", "Home_Ocarina", "Ocarina", "Home_Ocarina_Choice_Right1", "Home_Ocarina_Choice_Left1");
}

public sealed class Trigger_Home_GetSugar : HomePickUp
{
    protected override HomeOffer Offer => new("Home_Sugar1", "Home_Sugar", "Sugar", "GetSugarTalk", "DontGetSugarTalk");
}

public sealed class Trigger_Home_GetToolBox : HomePickUp
{
    protected override HomeOffer Offer => new("Home_ToolBox_1", "Home_ToolBox", "ToolBox", "GetToolBoxTalk", "DontGetToolBoxTalk");
}

public sealed class Trigger_Home_GetTuna : HomePickUp
{
    /// <summary>
    /// The offer line and the button share the key Home_Tuna; one goes to the dialog and the other
    /// to the big button, so changing one does not change the other.
    /// </summary>
    protected override HomeOffer Offer => new("Home_Tuna", "Home_Tuna", "Tuna", "GetTunaTalk", "DontGetTunaTalk");
}

/// <summary>The cactus and the lighter on one shelf: two offers in a row, no bag test after.</summary>
public sealed class Trigger_Home_GetCactusAndLighter : PlaceTrigger
{
    public static readonly HomeOffer Cactus = new("Home_Cactus_1", "Home_Cactus", "Cactus", "GetCuctusTalk", "DontGetCuctusTalk");
    public static readonly HomeOffer Lighter = new("Home_Lighter_1", "Home_Lighter", "Lighter", "GetLighterTalk", "DontGetLighterTalk");

    /// <summary>
    /// States 1 and 2 settle the cactus, 3 and 4 are the pause between the offers, 5 settles the
    /// lighter, and 6 and 7 finish. Each answer is independent, so the hero may pack both, one or
    /// neither.
    /// </summary>
    protected override void Update()
    {
        switch (m_NumState)
        {
            case 1:
                HomePickUp.OfferThing(Cactus);
                m_NumState = 2;
                break;
            case 2:
                if (HomePickUp.Answer(Cactus))
                {
                    m_NumState = 3;
                }
                break;
            case 3:
                if (CheckDialogEnd.Check())
                {
                    // Unlike the end of the sequence, this pause leaves the selection alone: the
                    // cactus stays outlined until OfferThing selects the lighter.
                    m_WaitTime.Start();
                    m_NumState = 4;
                }
                break;
            case 4:
                if (m_WaitTime.End(1f))
                {
                    SetPlayerNotice.Set(true);
                    HomePickUp.OfferThing(Lighter);
                    m_NumState = 5;
                }
                break;
            case 5:
                if (HomePickUp.Answer(Lighter))
                {
                    m_NumState = 6;
                }
                break;
            case 6:
                if (CheckDialogEnd.Check())
                {
                    m_WaitTime.Start();
                    // The notice and the outline are cleared once, after the second reply, since
                    // both offers belong to one stop.
                    SetPlayerNotice.Set(false);
                    SelectHomeObject.Unselect();
                    m_NumState = 7;
                }
                break;
            case 7:
                if (m_WaitTime.End(1f))
                {
                    PlayerMoveTo.Move(1f, false);
                    m_NumState = -1;
                }
                break;
        }
    }

    public override void Skip() => m_NumState = 99;
}

/// <summary>
/// The umbrella by the door, and the door itself: the last thing at home. With a full bag the
/// umbrella is passed by; with an empty bag the hero cannot leave and the run ends ("Bag").
/// </summary>
public sealed class Trigger_Home_GetUmbrella : PlaceTrigger
{
    public static readonly HomeOffer Umbrella = new("Home_Umbrella", "Home_Umbrella", "Umbrella", "GetUmbrellaTalk", "DontGetUmbrellaTalk");

    /// <summary>
    /// With a full bag the umbrella is not offered, so there is nothing to announce on arrival;
    /// state 4 turns the notice on for the door in either case.
    /// </summary>
    protected override bool ShowsNotice() => !InvenIsFull.Check();

    /// <summary>
    /// States 1 and 2 offer the umbrella, 3 to 5 turn to the door and judge the bag, 6 to 8 leave
    /// for the ship, and 100 is the ending with an empty bag.
    /// </summary>
    protected override void Update()
    {
        switch (m_NumState)
        {
            case 1:
                SavePoint.Save("Home");
                SetDialogName.SetKey("Name");
                SetTalkSe.Set(true);
                PlayerStop.Stop();
                if (InvenIsFull.Check())
                {
                    // Skips the offer and its answer but not the door: state 3 is where both ways
                    // meet.
                    m_NumState = 3;
                    break;
                }
                SetDialogPortrait.SetSyncText("Quib_Talk", "Quib_Idle");
                SetDialogText.SetKey(Umbrella.OfferLine);
                ShowBigButton.Show(Umbrella.ButtonKey, BigButtonTypeEnum.ChoiceGuided);
                SelectHomeObject.Select(Umbrella.Item);
                m_NumState = 2;
                break;
            case 2:
                if (HomePickUp.Answer(Umbrella))
                {
                    m_NumState = 3;
                }
                break;
            case 3:
                if (CheckDialogEnd.Check())
                {
                    m_WaitTime.Start();
                    m_NumState = 4;
                }
                break;
            case 4:
                if (m_WaitTime.End(1f))
                {
                    SetPlayerNotice.Set(true);
                    SelectHomeObject.Select("Door");
                    SetDialogPortrait.SetSyncText("Quib_Talk", "Quib_Idle");
                    // Judged after the umbrella has been answered, so it can save the run: with
                    // nothing else packed, taking it leads to GetReadyToGo, while leaving it leads
                    // to BagIsEmpty.
                    SetDialogText.SetKey(HasItems ? "GetReadyToGo" : "BagIsEmpty");
                    m_NumState = 5;
                }
                break;
            case 5:
                if (!CheckDialogEnd.Check())
                {
                    break;
                }
                // Asks the same question as state 4 did for the line, so the spoken line and the
                // branch agree as long as the bag is not changed in between.
                if (HasItems)
                {
                    ShowBigButton.Show("Home_Bag", BigButtonTypeEnum.Talk);
                    m_NumState = 6;
                }
                else
                {
                    SetPlayerNotice.Set(false);
                    m_WaitTime.Start();
                    m_NumState = 100;
                }
                break;
            case 6:
                // Only the tap matters here; no direction is read, so the hero has no way to
                // decline leaving.
                if (CheckBigButtonSelect.Check())
                {
                    HideBigButton.Hide();
                    SetPlayerNotice.Set(false);
                    SelectHomeObject.Unselect();
                    SoundMgr.PlaySound("effect_door", true);
                    SetFade.FadeOut(1f);
                    m_NumState = 7;
                }
                break;
            case 7:
                // The music is stopped only when the fade-out has ended, and the three seconds
                // before the scene change are counted from there.
                if (CheckFadeEnd.Check())
                {
                    SoundMgr.StopBgm();
                    m_WaitTime.Start();
                    m_NumState = 8;
                }
                break;
            case 8:
                if (m_WaitTime.End(3f))
                {
                    SceneMgr.LoadScene("ShipCutScene");
                    m_NumState = -1;
                }
                break;
            case 100:
                // Gives the hero a second after the line before the run ends; the door stays
                // outlined until then.
                if (m_WaitTime.End(1f))
                {
                    SelectHomeObject.Unselect();
                    SetDead.Set("Bag");
                    m_NumState = -1;
                }
                break;
        }
    }

    private static bool HasItems => PlayerData.ItemList.m_Value.Count > 0;

    // The skip leaves at once, as if the bag button had been tapped.
    public override void Skip()
    {
        // State 6 waits for a selection, so the flag is set beforehand and the next Update can go
        // on to the door sound and the fade. This path does not pass the HasItems test, so an
        // empty bag does not end the run.
        BigButtonData.bSelect.m_Value = true;
        PlayerStop.Stop();
        m_NumState = 6;
    }
}
