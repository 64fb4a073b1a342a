/*
 * Plays the beach chapter as a state machine that Update advances by at most one state per call,
 * and dresses the egg found there. A step usually starts something, such as a line, a walk or a
 * wait, and the following state polls until it is over. State 3 splits the path by m_bPet: 4 to 8
 * when the hero is alone, 100 to 110 with a companion; both meet again in state 9, which leads to
 * the Hill. SetBeachEgg works apart from this sequence: it picks the animator controller named
 * after the companion's key and shows the egg's sprite only if there is one.
 */
using Quib.Engine.Animation;
using Quib.Engine.Content;
using Quib.Engine.Diagnostics;
using Quib.Engine.Rendering;
using Quib.Engine.Runtime;
using Quib.Game.Adventure.Stage;
using Quib.Game.Core;
using Quib.Game.Pet;
using Quib.Game.Tables;

namespace Quib.Game.Adventure.Events;

/// <summary>
/// The egg on the beach: with a companion along it wears the egg of that pet; otherwise nobody
/// ever sees it.
/// </summary>
public sealed class SetBeachEgg : Component
{
    public const string AnimatorFolder = "Data/Pet/EggAnimator";

    protected override void Start()
    {
        var sr = GetComponentInChildren<SpriteRenderer>(includeInactive: true);
        var anim = GetComponentInChildren<Animator>(includeInactive: true);
        // Stays null when no companion is along or no controller carries its name; the sprite's
        // visibility below depends on this alone.
        AnimatorController? found = null;
        if (CheckCurrentPet.Exists())
        {
            var key = DLCLevelData.TogetherKey.m_Value;
            foreach (var c in ContentRoot.Current.AllUnder<AnimatorController>(AnimatorFolder))
            {
                // The comparison is exact, including case, and the first controller with that name
                // ends the search.
                if (c.Name == key)
                {
                    found = c;
                    break;
                }
            }
            if (found is null)
            {
                Log.Once("egg-animator:" + key, "## no egg animator named '" + key + "'");
            }
        }
        // The controller is only replaced when a match exists, so a failed search leaves the
        // animator with the one it had.
        if (found is not null && anim is not null)
        {
            anim.Controller = found;
        }
        if (sr is not null)
        {
            // Visibility follows the controller, not the companion: a companion whose key matches
            // no controller also gets a hidden egg, with the log entry above as the only sign.
            sr.Enabled = found is not null;
        }
    }
}

/// <summary>
/// The hero wakes on the beach after the storm. Alone he gets up and walks off the sand; with a
/// companion along he finds its egg first, it hatches, and they leave together. Both ways end in
/// the Hill's caption and the camera's look at it.
/// </summary>
public sealed class Event_Beach_Start : Component
{
    /// <summary>
    /// The current step: 0 to 3 are shared, 4 to 8 are the walk alone, 100 to 110 the egg, 9 to 12
    /// the way out to the Hill. No case handles -1, so that value parks the machine.
    /// </summary>
    public int m_NumState;

    [Engine.Content.ContentIgnore] public WaitTime m_WaitTime = new();
    [Engine.Content.ContentIgnore] public ZAnimator? m_Egg;
    [Engine.Content.ContentIgnore] public SpriteRenderer? m_EggSprite;
    /// <summary>
    /// Read once in Start and kept, so the branch taken in state 3 and the pet sprite in Skip rest
    /// on the same answer.
    /// </summary>
    public bool m_bPet;

    protected override void Start()
    {
        m_bPet = CheckCurrentPet.Exists();
        // The egg is looked up by name and may be absent; m_Egg and m_EggSprite then stay null,
        // and the later states step over them.
        var egg = GameObject.World?.FindByName("Beach_Egg");
        if (egg is not null)
        {
            m_Egg = new ZAnimator(egg);
            m_Egg.SetEnable(m_bPet);
            m_EggSprite = egg.GetComponentInChildren<SpriteRenderer>(includeInactive: true);
        }
    }

    protected override void Update()
    {
        switch (m_NumState)
        {
            // Uses up one Update, so the scene setup in state 1 runs on the second one.
            case 0:
                m_NumState = 1;
                break;
            case 1:
                HideChapterDialog.Hide();
                SavePoint.Save("Beach");
                // Talk sound is off and the text is empty while the screen is still fading; state
                // 2 turns the sound back on once the fade has ended.
                SetTalkSe.Set(false);
                SetDialogPortrait.Set("Quib_CloseEyes");
                SetDialogName.SetKey("Name");
                SetPlayerAni.Set("isFaintDown");
                SetPlace.Set(PlaceEnum.Beach);
                SetDialogText.Set("");
                PetAnimator.SetSpriteEnabled(false);
                m_NumState = 2;
                break;
            case 2:
                if (CheckFadeEnd.Check())
                {
                    SetTalkSe.Set(true);
                    ShowBigButton.Show("Beach_WakeUpLR", BigButtonTypeEnum.Choice);
                    m_NumState = 3;
                }
                break;
            case 3:
                if (!CheckBigButtonSelect.Check())
                {
                    break;
                }
                HideBigButton.Hide();
                // Left ends the run here, and -1 keeps later Updates from acting on the same
                // choice again. Anything other than Left counts as getting up.
                if (BigButtonData.SelectDir.m_Value == SelectDirEnum.Left)
                {
                    SetDead.Set("Beach");
                    m_NumState = -1;
                    break;
                }
                SetDialogPortrait.SetSyncText("Quib_Talk", "Quib_Idle");
                SetPlayerAni.Set("isFaintUp");
                SetDialogText.SetKey(m_bPet ? "Beach_Talk6" : "Beach_Talk1");
                // The line and the next state are chosen by the same flag and must stay paired:
                // Beach_Talk6 with 100, Beach_Talk1 with 4.
                m_NumState = m_bPet ? 100 : 4;
                break;
            case 4:
            // Both branches wait here for the getting-up animation. The increment at the end takes
            // 4 to 5 and 100 to 101, so the successor of each must keep the next number.
            case 100:
                if (CheckPlayerAniEnd.Check())
                {
                    m_WaitTime.Start();
                    PlayerStop.Stop();
                    HideBigButton.Hide();
                    m_NumState++;
                }
                break;
            // Alone.
            case 5:
                if (m_WaitTime.End(1f))
                {
                    SetDialogText.SetKey("Beach_Talk2");
                    // Starts the first walk without waiting for it; state 6 polls for the arrival
                    // before it says the next line.
                    PlayerMoveTo.MoveTo("Beach_Talk1Pos", false, false);
                    m_NumState = 6;
                }
                break;
            case 6:
                WalkTalking("Beach_Talk3", "Beach_Talk2Pos", 7);
                break;
            case 7:
                WalkTalking("Beach_Talk4", "Beach_Talk3Pos", 8);
                break;
            case 8:
                // Beach_EndPos is the last stop of the walk alone. State 9 then waits for this
                // very walk to finish, just as it does after state 110.
                WalkTalking("Beach_Talk5", "Beach_EndPos", 9);
                break;
            // With the companion's egg.
            case 101:
                if (m_WaitTime.End(1f))
                {
                    SetDialogText.SetKey("Beach_Talk7");
                    m_NumState = 102;
                }
                break;
            case 102:
                if (CheckDialogEnd.Check())
                {
                    m_WaitTime.Start();
                    m_NumState = 103;
                }
                break;
            case 103:
                if (m_WaitTime.End(1f))
                {
                    SetDialogText.SetKey("Beach_Talk8");
                    SetPlayerBaseAni.Set("ComeClose");
                    PlayerMoveTo.MoveTo("Beach_TouchEggPos", false, false);
                    m_NumState = 104;
                }
                break;
            case 104:
                // The walk to the egg has to be over before the touch animation starts, so the
                // hero is stopped first and the one-second wait counts from the touch.
                if (CheckPlayerMoveEnd.Check())
                {
                    PlayerStop.Stop();
                    SetPlayerAni.Set("TouchEgg");
                    m_WaitTime.Start();
                    m_NumState = 105;
                }
                break;
            case 105:
                if (m_WaitTime.End(1f))
                {
                    m_Egg?.Play("Change");
                    m_NumState = 106;
                }
                break;
            case 106:
                // An egg without its pet's animation has nothing to play: it has hatched.
                if (m_Egg?.m_Anim?.Controller is null || m_Egg.End())
                {
                    m_WaitTime.Start();
                    m_NumState = 107;
                }
                break;
            case 107:
                if (m_WaitTime.End(1f))
                {
                    PlayerStop.Stop();
                    SetPlayerBaseAni.Set("Normal");
                    SetDialogText.SetKey("Beach_Talk9");
                    m_WaitTime.Start();
                    m_NumState = 108;
                }
                break;
            case 108:
                if (m_WaitTime.End(2f))
                {
                    PlayerMoveTo.MoveTo("Beach_WithPetPos", false, false);
                    m_NumState = 109;
                }
                break;
            case 109:
                if (CheckPlayerMoveEnd.Check())
                {
                    // The egg disappears and the pet appears in the same Update, so the two are
                    // swapped rather than seen side by side.
                    if (m_EggSprite is not null)
                    {
                        m_EggSprite.Enabled = false;
                    }
                    SetPetAni.Set("Walk");
                    PetAnimator.SetSpriteEnabled(true);
                    PlayerMoveTo.MoveTo("Beach_PetFollowPos", true, false);
                    m_NumState = 110;
                }
                break;
            case 110:
                if (CheckPlayerMoveEnd.Check())
                {
                    SetDialogText.SetKey("Beach_Talk10");
                    PlayerMoveTo.MoveTo("Beach_EndPos", true, false);
                    // Rejoins the shared path while the hero is still walking; state 9 does
                    // nothing until he arrives.
                    m_NumState = 9;
                }
                break;
            // Off the beach: the Hill.
            case 9:
                if (CheckPlayerMoveEnd.Check())
                {
                    PlayerStop.Stop();
                    SetPlace.Set(PlaceEnum.Hill);
                    ShowChapterDialog.Show("Chapter1");
                    // Same numbering as Trigger_NextChapter, which passes the chapter number plus
                    // one: Chapter1 gives 1 + 1 = 2.
                    Meta.Debug_SetStage.SetIndex(2);
                    CheckDialogLanguageChange.SetChapterKey("Chapter1");
                    // The camera goes to the Hill's target first; state 11 sends it on to
                    // Chapter1Start after a one-second look, and state 12 waits for that second
                    // move.
                    SetCamMove.Set("Chapter1CamTarget", 1f, CameraData.Curve2);
                    m_NumState = 10;
                }
                break;
            case 10:
                if (CheckCamMoveEnd.Check())
                {
                    m_WaitTime.Start();
                    m_NumState = 11;
                }
                break;
            case 11:
                if (m_WaitTime.End(1f))
                {
                    SetCamMove.Set("Chapter1Start", 1f, CameraData.Curve2);
                    m_NumState = 12;
                }
                break;
            case 12:
                if (CheckCamMoveEnd.Check())
                {
                    // The Hill's opening is created before this object is destroyed, and -1 makes
                    // any further Update harmless in between.
                    PrefabMgr.Create("Event_HillStart");
                    m_NumState = -1;
                    GameObject.Destroy(GameObject);
                }
                break;
        }
    }

    /// <summary>
    /// One leg of the walk: nothing happens until the previous move has ended, then the line, the
    /// next move and the state change come together. From state 6, reaching Beach_Talk1Pos brings
    /// up Beach_Talk3, sends the hero to Beach_Talk2Pos and sets state 7.
    /// </summary>
    private void WalkTalking(string line, string pos, int next)
    {
        if (CheckPlayerMoveEnd.Check())
        {
            SetDialogText.SetKey(line);
            PlayerMoveTo.MoveTo(pos, true, false);
            m_NumState = next;
        }
    }

    /// <summary>The debug skip: straight to the walk off the beach.</summary>
    public void Skip()
    {
        SetPetAni.Set("Idle");
        PetAnimator.SetSpriteEnabled(m_bPet);
        // Clears the moving flag before entering state 9, which only goes on once the hero's move
        // counts as ended.
        PlayerData.IsMoving.m_Value = false;
        m_NumState = 9;
    }
}
