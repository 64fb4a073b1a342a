/*
 * Plays the water snake's scene as numbered states, one case of Step per call. State 1 notes the
 * ocarina and offers the matching choices; in state 2 right leads to 300, while left means the
 * charm at 100 with the ocarina and the fatal run at 200 without it. Branches 100 and 300 take the
 * snake away through SnakeGone and close with Finish; the run closes with Die. The timed states
 * share m_WaitTime, which is started anew in the step before each of them.
 */
using Quib.Game.Adventure.Stage;
using Quib.Game.Core;

namespace Quib.Game.Adventure.Events;

/// <summary>
/// A water snake rising from the shallows. The ocarina charms it away, keeping still lets it lose
/// interest, and running makes the hero trip on the wet stones.
/// </summary>
public sealed class Trigger_Velley_WaterSnake : EventTrigger
{
    public string m_SavePos = "Velley_WaterSnakeSavePos";

    /// <summary>The shortest the snake's dance lasts, should the player not report the tune's end.</summary>
    public float m_TuneTime = 3f;

    /// <summary>
    /// Seconds added to m_TuneTime for the latest moment at which state 102 lets go while a sound
    /// still plays: 3 + 4 = 7 by default.
    /// </summary>
    private const float TuneGrace = 4f;

    /// <summary>
    /// Null if the child or its SpriteAlpha is missing; there is then nothing to fade and the snake
    /// counts as gone.
    /// </summary>
    [Engine.Content.ContentIgnore]
    public SpriteAlphaController? m_SnakeAlpha;

    /// <summary>
    /// Changes only what the left-hand answer leads to, and is read once so that it fits the
    /// choices on offer.
    /// </summary>
    [Engine.Content.ContentIgnore]
    public bool m_bOcarina;

    protected override void Start()
    {
        var snake = Child("WaterSnake");
        // The ?. covers both gaps: a missing child yields null and fails the test just as a child
        // without a SpriteAlpha does, so snake cannot be null inside the block.
        if (snake?.GetComponent<SpriteAlpha>() is not null)
        {
            m_SnakeAlpha = new SpriteAlphaController(snake);
        }
    }

    /// <summary>
    /// Asks for the fade and tells whether it is over. The states that wait for the snake have to
    /// call this at each step until it is true, as nothing else in the script fades it.
    /// </summary>
    private bool SnakeGone(float time) => m_SnakeAlpha is null || m_SnakeAlpha.Hide(time);

    protected override void Step()
    {
        switch (m_NumState)
        {
            case 1:
                m_bOcarina = CheckItemExist.Check("Ocarina");
                SavePoint.Save(m_SavePos, "Event_Move");
                PlayerStop.Stop();
                Say("Velley_WaterSnake_Dialog1");
                SoundMgr.PlaySound("Snake3");
                Offer(m_bOcarina ? "Velley_WaterSnake_Ocarina" : "Velley_WaterSnake");
                m_NumState = 2;
                break;
            case 2:
                if (!TakeAnswer(out var dir))
                {
                    return;
                }
                if (dir == SelectDirEnum.Right)
                {
                    m_NumState = 300;
                }
                else if (m_bOcarina)
                {
                    // The one score in this scene; keeping still earns none, although the hero
                    // survives that too.
                    AddScore.Add("Art", "Event_WaterSnake");
                    m_NumState = 100;
                }
                else
                {
                    m_NumState = 200;
                }
                break;

            // Charmed by the ocarina.
            case 100:
                SetPlayerAni.Set("Jar_Ocarina_Start");
                m_NumState = 101;
                break;
            case 101:
                if (!CheckPlayerAniEnd.Check())
                {
                    return;
                }
                // Ends the hiss from state 1 if it is still sounding, since state 102 asks only
                // whether some effect is playing and could take it for the tune.
                SoundMgr.StopSe();
                SoundMgr.SetBgmVolume(SoundMgr.GetBgmVolume() * 0.35f);
                SoundMgr.PlaySound("ocarina_snake", true, false);
                m_Anim.Play("Obj_WaterSnake_Dance");
                SetPlayerAni.Set("Jar_Ocarina_Playing");
                SetPetAni.Set("Happy");
                // Both limits in state 102 count from this start.
                m_WaitTime.Start();
                m_NumState = 102;
                break;
            // By default a tune that is over after 1 second still gives a dance of 3, one that is
            // over after 6 gives 6, and an effect that plays on is cut off from the wait at 7.
            case 102:
                // The tune's end, but never more than a few seconds past it: another sound left on
                // the effects player must not hold the hero here for good.
                if (!m_WaitTime.End(m_TuneTime) || (SoundMgr.IsSePlaying() && !m_WaitTime.End(m_TuneTime + TuneGrace)))
                {
                    return;
                }
                SoundMgr.SetBgmVolume(SoundMgr.GetBgmVolume() * 3f);
                SetPlayerAni.Set("Jar_Ocarina_End");
                m_NumState = 103;
                break;
            case 103:
                // Asked on its own line because inside the condition the || would hold back the
                // fade until the end animation was over. This way the snake fades while the hero
                // puts the ocarina down.
                var gone = SnakeGone(1f);
                if (!CheckPlayerAniEnd.Check() || !gone)
                {
                    return;
                }
                // Started only when both the fade and the animation are done, so the pause in
                // state 104 is a full second with the snake gone.
                m_WaitTime.Start();
                m_NumState = 104;
                break;
            case 104:
                if (!m_WaitTime.End(1f))
                {
                    return;
                }
                Say("Velley_WaterSnake_Choice_Left_Ocarina1");
                m_NumState = 105;
                break;
            case 105:
                if (!LineDone())
                {
                    return;
                }
                Say("Velley_WaterSnake_Choice_Left_Ocarina2");
                m_NumState = 106;
                break;
            case 106:
                if (!LineDone())
                {
                    return;
                }
                PlayerMoveTo.Move(1f, false);
                Finish();
                break;

            // Running on wet stones.
            case 200:
                Say("Velley_WaterSnake_Choice_Left1");
                SetPlayerBaseAni.Set("RunRight");
                PlayerMoveTo.MoveTo("Velley_TripOverStonePos", false, false);
                SetPetAni.Set("Runaway");
                m_NumState = 201;
                break;
            case 201:
                // The trip belongs at the marker, so it waits for the arrival; until then the
                // RunRight base animation stays on.
                if (!CheckPlayerMoveEnd.Check())
                {
                    return;
                }
                SetPlayerBaseAni.Set("Normal");
                SetPlayerAni.Set("WaterSnake_TripOverStone");
                m_NumState = 202;
                break;
            case 202:
                if (!CheckPlayerAniEnd.Check())
                {
                    return;
                }
                // Waits for the fall to play out first, and ends the branch without Finish.
                Die("WaterSnake");
                break;

            // Keeping quite still.
            case 300:
                Say("Velley_WaterSnake_Choice_Right1");
                m_NumState = 301;
                break;
            case 301:
                if (!LineDone())
                {
                    return;
                }
                Say("Velley_WaterSnake_Choice_Right2");
                m_NumState = 302;
                break;
            // The second line and the fade run together and the later one decides. SnakeGone is
            // called first so that the || cannot leave it out while the line is still up.
            case 302:
                // The snake slips away while he holds his breath.
                var slipped = SnakeGone(1f);
                if (!LineDone() || !slipped)
                {
                    return;
                }
                m_WaitTime.Start();
                m_NumState = 303;
                break;
            case 303:
                if (!m_WaitTime.End(1f))
                {
                    return;
                }
                // The hero walks on a second after the snake has gone, and the last two lines are
                // spoken after he has set off.
                PlayerMoveTo.Move(1f, false);
                Say("Velley_WaterSnake_Choice_Right3");
                m_NumState = 304;
                break;
            case 304:
                if (!LineDone())
                {
                    return;
                }
                Say("Velley_WaterSnake_Choice_Right4");
                // Finishes with the fourth line only just begun, whereas the ocarina branch waits
                // for its last line.
                Finish();
                break;
        }
    }

    /// <summary>
    /// Sets the snake's alpha to 0 at once, the end that SnakeGone reaches by degrees, because no
    /// later state will fade it.
    /// </summary>
    public override void Skip()
    {
        if (m_SnakeAlpha is not null)
        {
            m_SnakeAlpha.m_SpriteAlpha.m_Value = 0f;
        }
        Finish();
    }
}
