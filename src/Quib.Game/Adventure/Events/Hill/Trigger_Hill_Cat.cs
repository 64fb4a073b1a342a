/*
 * Runs the cat encounter through numbered states, one case per call to Step, with waiting cases
 * returning early until their check passes. State 1 looks up the tuna and the chick, picks one of
 * four offers and goes to the state that reads that offer's answer. The answers lead to stroking
 * (110), leaving (120), feeding (210) or protecting the chick (310). The first three meet in state
 * 900 for a closing line, while the chick's branch walks on by itself. The cat is played through
 * m_Anim, apart from the animations of hero and pet.
 */
using Quib.Game.Adventure.Stage;
using Quib.Game.Core;

namespace Quib.Game.Adventure.Events;

/// <summary>
/// A cat sunning itself on the path. It can be stroked or left alone; with the tuna it gets a
/// meal, and with the chick along the hero has someone small to protect.
/// </summary>
public sealed class Trigger_Hill_Cat : HillEvent
{
    /// <summary>
    /// Looked up once in state 1 and kept, so that the offer shown and the branch taken from its
    /// answer agree.
    /// </summary>
    [Engine.Content.ContentIgnore]
    public bool m_bTuna;

    /// <summary>
    /// Needed only to choose the offer in state 1; after that, being in state 300 already means the
    /// chick is along.
    /// </summary>
    [Engine.Content.ContentIgnore]
    public bool m_bChick;

    protected override void Step()
    {
        switch (m_NumState)
        {
            case 1:
                m_bTuna = CheckItemExist.Check("Tuna");
                m_bChick = With("Pet_07");
                SoundMgr.PlaySound("effect_cat");
                PlayerStop.Stop();
                Say("Hill_Cat_Talk1");
                SetPlayerAni.Set("idle");
                SetPetAni.Set("Idle");
                if (m_bChick)
                {
                    Offer(m_bTuna ? "Hill_Cat_Chick_Tuna" : "Hill_Cat_Chick");
                    // Replaces the Idle set just above, so the chick is frightened while the
                    // question is open.
                    SetPetAni.Set("Scared");
                    m_NumState = 300;
                }
                else
                {
                    Offer(m_bTuna ? "Hill_Cat_Tuna" : "Hill_Cat");
                    // Without the chick, tuna leads to state 200 and no tuna to state 2, since
                    // Left means feeding in one and leaving in the other.
                    m_NumState = m_bTuna ? 200 : 2;
                }
                break;

            // The plain offer, the tuna offer and the offer with the chick along.
            case 2:
                if (TakeAnswer(out var plain))
                {
                    m_NumState = plain == SelectDirEnum.Right ? 110 : 120;
                }
                break;
            case 200:
                if (TakeAnswer(out var tuna))
                {
                    // Right strokes the cat even when he carries tuna; only the other answer feeds
                    // it.
                    m_NumState = tuna == SelectDirEnum.Right ? 110 : 210;
                }
                break;
            case 300:
                if (TakeAnswer(out var chick))
                {
                    // Right protects the chick with or without tuna. Left depends on the stored
                    // flag: with tuna it goes to 210 and feeds the cat, without it to 120 and
                    // leaves it be.
                    m_NumState = chick == SelectDirEnum.Right ? 310 : (m_bTuna ? 210 : 120);
                }
                break;

            // Stroking it: the cat enjoys it, then slips away.
            case 110:
                Say("Hill_Cat_Right_Talk1");
                PlayerMoveTo.MoveTo("CatTouchPos", false, false);
                m_NumState = 111;
                break;
            case 111:
                // Only the walk is awaited here, not the line begun with it.
                if (!CheckPlayerMoveEnd.Check())
                {
                    return;
                }
                PlayerStop.Stop();
                m_Anim.Play("catFadeOut");
                Say("Hill_Cat_Right_Talk2");
                m_NumState = 900;
                break;

            // Leaving it be.
            case 120:
                Say("Hill_Cat_Left_Talk1");
                m_NumState = 121;
                break;
            case 121:
                if (!LineDone())
                {
                    return;
                }
                m_Anim.Play("catFadeOut");
                Say("Hill_Cat_Left_Talk2");
                m_NumState = 900;
                break;

            // The tuna for the cat.
            case 210:
                AddScore.Add("Animal", "Event_Cat");
                Say("Hill_CatTuna_Left_Talk1");
                SetPlayerAni.Set("isCatTuna");
                // Gives the hero's feeding animation half a second's lead before the cat starts to
                // eat in state 211.
                m_WaitTime.Start();
                m_NumState = 211;
                break;
            case 211:
                if (!m_WaitTime.End(0.5f))
                {
                    return;
                }
                m_Anim.Play("catEatTuna");
                m_NumState = 212;
                break;
            case 212:
                if (!LineDone())
                {
                    return;
                }
                Say("Hill_CatTuna_Left_Talk2");
                m_NumState = 213;
                break;
            case 213:
                // The meal began two states ago and has run alongside the first line, so this
                // waits only for what is left of the clip.
                if (!m_Anim.End())
                {
                    return;
                }
                m_WaitTime.Start();
                m_NumState = 214;
                break;
            case 214:
                if (!m_WaitTime.End(1f))
                {
                    return;
                }
                m_NumState = 900;
                break;

            // The chick hides behind the hero until the cat gives up.
            case 310:
                AddScore.Add("Bird", "Event_Chick1");
                Say("Hill_CatChick_Right_Talk1");
                SetPlayerAni.Set("LookChick");
                m_NumState = 311;
                break;
            case 311:
                if (!LineDone())
                {
                    return;
                }
                SoundMgr.PlaySound("effect_chickcry1");
                m_WaitTime.Start();
                m_NumState = 312;
                break;
            case 312:
                if (!m_WaitTime.End(2f))
                {
                    return;
                }
                Say("Hill_CatChick_Right_Talk2");
                SetPlayerAni.Set("ProtectChick");
                m_NumState = 313;
                break;
            case 313:
                // The hero goes back to idle only when line and one-shot are both over, so the
                // protecting pose is not cut short.
                if (!LineDone() || !CheckPlayerAniEnd.Check())
                {
                    return;
                }
                SetPlayerAni.Set("idle");
                m_Anim.Play("catFadeOut");
                SetPetAni.Set("Idle");
                m_WaitTime.Start();
                m_NumState = 314;
                break;
            case 314:
                if (!m_WaitTime.End(1f))
                {
                    return;
                }
                // Goes straight to WalkOn and not through state 900, so Hill_Cat_Talk2 is not said
                // on this branch.
                WalkOn();
                break;

            // Every other way ends the same: a last line and on he goes.
            case 900:
                if (!LineDone())
                {
                    return;
                }
                // Nothing waits for this line: he sets off in the same step that says it.
                Say("Hill_Cat_Talk2");
                WalkOn();
                break;
        }
    }

    /// <summary>
    /// Skipping works from any state: the cat fades and the script finishes, with no walk and no
    /// score added.
    /// </summary>
    public override void Skip()
    {
        m_Anim.Play("catFadeOut");
        Finish();
    }
}
