/*
 * Lets a fish fade in beside the craft, asks the hero what to do, and plays the answer as a
 * numbered state machine. Step sets m_bSwim and the mover's speed, and Update moves the fish as
 * long as that flag is set, so it keeps swimming while the states wait for lines and timers. Both
 * branches fade the fish out and clear the flag before the encounter is finished.
 */
using Quib.Game.Adventure.Stage;
using Quib.Game.Core;

namespace Quib.Game.Adventure.Events;

/// <summary>A big fish comes up beside the craft. Let it swim off, or drift along with it a while.</summary>
public sealed class Trigger_River_Fish : RiverEventTrigger, IAdventureEvent
{
    [Engine.Content.ContentIgnore] public SpriteAlphaController? m_Alpha;
    /// <summary>
    /// Created in Start, which therefore has to run before Update or Step uses it.
    /// </summary>
    [Engine.Content.ContentIgnore] public MoveTo m_Mover = null!;
    [Engine.Content.ContentIgnore] public bool m_bSwim;
    [Engine.Content.ContentIgnore] public bool m_bFaded;

    protected override void Start()
    {
        if (GetComponent<SpriteAlpha>() is { } alpha)
        {
            // Invisible from the beginning; state 2 brings it into view. Without a SpriteAlpha the
            // fish is not faded at all.
            alpha.m_Value = 0f;
            m_Alpha = new SpriteAlphaController(GameObject);
        }
        m_Mover = new MoveTo(GameObject, 1f);
    }

    public void StartEvent() => AdventureEventFlag.Set(true);

    public void EndEvent() => AdventureEventFlag.Set(false);

    protected override void Update()
    {
        base.Update();
        if (m_bSwim)
        {
            m_Mover.Move(1f);
        }
    }

    /// <summary>
    /// True means the fade is over. Without an alpha controller it is true at once, so a state that
    /// waits for it goes straight on.
    /// </summary>
    private bool FadeIn(float time) => m_Alpha is null || m_Alpha.Show(time);

    private bool FadeOut(float time) => m_Alpha is null || m_Alpha.Hide(time);

    protected override void Step()
    {
        switch (m_NumState)
        {
            case 1:
                SoundMgr.PlaySound("effect_river");
                PlayerStop.Stop();
                m_NumState = 2;
                break;
            case 2:
                if (!FadeIn(1f))
                {
                    return;
                }
                SoundMgr.StopSe();
                Say("River_Fish_Talk1");
                Offer("River_Fish");
                SetPlayerAni.Set(ByCraft("RaftLookDown", "LogLookDown"));
                m_NumState = 3;
                break;
            case 3:
                if (!TakeAnswer(out var dir))
                {
                    return;
                }
                m_NumState = dir == SelectDirEnum.Left ? 100 : 200;
                break;

            // Let it go its way.
            case 100:
                // Twice the speed that state 200 sets for the same swim.
                m_Mover.SetMoveSpeed(2f);
                m_bSwim = true;
                PlayerMoveTo.Move(1f, false);
                m_WaitTime.Start();
                m_NumState = 101;
                break;
            case 101:
                if (!m_WaitTime.End(2f))
                {
                    return;
                }
                m_NumState = 102;
                break;
            case 102:
                // FadeOut is called on each Step until it reports the end, and the fish is stopped
                // only after that, so it does not halt in view.
                if (!FadeOut(1f))
                {
                    return;
                }
                m_bSwim = false;
                Say("River_Fish_Left_Talk1");
                m_NumState = 103;
                break;
            case 103:
                if (!LineDone())
                {
                    return;
                }
                Say("River_Fish_Talk2");
                Finish();
                break;

            // Keep it company downstream.
            case 200:
                AddScore.Add("Animal", "Event_Fish1");
                m_Mover.SetMoveSpeed(1f);
                m_bSwim = true;
                Say("River_Fish_Right_Talk1");
                m_NumState = 201;
                break;
            case 201:
                if (!LineDone())
                {
                    return;
                }
                PlayerMoveTo.Move(1f, false);
                Say("River_Fish_Right_Talk2");
                SetPetAni.Set("Happy");
                m_WaitTime.Start();
                m_NumState = 202;
                break;
            case 202:
                if (!m_WaitTime.End(2f))
                {
                    return;
                }
                Say("River_Fish_Right_Talk3");
                m_bFaded = false;
                m_NumState = 203;
                break;
            case 203:
                // The fade runs beside the spoken line. If the line is done first, the rest of the
                // fade is carried on in state 204, and m_bFaded tells that state whether any is
                // left.
                m_bFaded = FadeOut(3f);
                if (!LineDone())
                {
                    return;
                }
                SetPlayerBaseAni.Set(ByCraft("RideRaftLookDownBye", "RideLogLookDownBye"));
                // The walk takes the new base up when it restarts.
                PlayerMoveTo.Move(1f, false);
                Say("River_Fish_Right_Talk4");
                m_NumState = 204;
                break;
            case 204:
                if (!m_bFaded)
                {
                    m_bFaded = FadeOut(3f);
                }
                // Both must be over: a short line cannot leave the fish half faded, and a finished
                // fade cannot cut the line off.
                if (!m_bFaded || !LineDone())
                {
                    return;
                }
                m_bSwim = false;
                RideBack();
                PlayerMoveTo.Move(1f, false);
                SetPetAni.Set("Idle");
                Finish();
                break;
        }
    }

    /// <summary>
    /// Ends with the fish invisible and at rest from whatever state was reached; with m_bSwim left
    /// on, Update would keep moving it.
    /// </summary>
    public override void Skip()
    {
        if (m_Alpha is not null)
        {
            m_Alpha.m_SpriteAlpha.m_Value = 0f;
        }
        m_bSwim = false;
        Finish();
    }
}
