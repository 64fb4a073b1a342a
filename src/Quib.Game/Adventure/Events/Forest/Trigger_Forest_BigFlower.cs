/*
 * Plays the flower encounter one state per call of Step: state 1 saves and asks, state 2 sends
 * Left to 100 and any other answer to 200. The 100 branch walks on and fades the flower before
 * Finish, while the 200 branch moves closer and ends in Die. Start prepares the fade controller,
 * which both Step and Skip treat as optional.
 */
using Quib.Game.Adventure.Stage;
using Quib.Game.Core;

namespace Quib.Game.Adventure.Events;

/// <summary>A flower taller than the hero, sweet-smelling and hungry. Walk past and it fades away behind him; go closer and it eats him.</summary>
public sealed class Trigger_Forest_BigFlower : EventTrigger
{
    public string m_SavePos = "BigFlowerSavePos";

    [Engine.Content.ContentIgnore]
    public SpriteAlphaController? m_Alpha;

    protected override void Start()
    {
        // SpriteAlpha is looked for on the trigger's own object. Without it m_Alpha stays null and
        // state 102 finishes without a fade.
        if (GetComponent<SpriteAlpha>() is not null)
        {
            m_Alpha = new SpriteAlphaController(GameObject);
        }
    }

    protected override void Step()
    {
        switch (m_NumState)
        {
            case 1:
                SoundMgr.PlaySound("effect_flower");
                SavePoint.Save(m_SavePos, "Event_Move");
                PlayerStop.Stop();
                SetPlayerAni.Set("isLookUp");
                Say("Forest_BigFlower_Talk1");
                Offer("Forest_BigFlower");
                SetPetAni.Set("Idle");
                m_NumState = 2;
                break;
            case 2:
                if (!TakeAnswer(out var dir))
                {
                    return;
                }
                m_NumState = dir == SelectDirEnum.Left ? 100 : 200;
                break;
            case 100:
                Say("Forest_BigFlower_Left_Talk1");
                m_NumState = 101;
                break;
            case 101:
                if (!LineDone())
                {
                    return;
                }
                // The walk starts before the first call of Hide in the next state, so the flower
                // fades while the hero moves; the end of the walk is not awaited.
                PlayerMoveTo.Move(1f, false);
                m_NumState = 102;
                break;
            case 102:
                if (m_Alpha is not null && !m_Alpha.Hide(1f))
                {
                    return;
                }
                Finish();
                break;
            case 200:
                PlayerMoveTo.MoveTo("BigFlowerClosePos", false, false);
                m_NumState = 201;
                break;
            case 201:
                // The look up and the line wait for arrival, so they play beside the flower and
                // not on the way.
                if (!CheckPlayerMoveEnd.Check())
                {
                    return;
                }
                SetPlayerAni.Set("isLookUp");
                Say("Forest_BigFlower_Right_Talk1");
                m_NumState = 202;
                break;
            case 202:
                if (!LineDone())
                {
                    return;
                }
                Die("BigFlower");
                break;
        }
    }

    /// <summary>
    /// Sets the alpha value to 0 directly, where state 102 would poll Hide over several calls, so a
    /// skipped flower does not stay visible. It then calls Finish whatever state the event was in.
    /// </summary>
    public override void Skip()
    {
        if (m_Alpha is not null)
        {
            m_Alpha.m_SpriteAlpha.m_Value = 0f;
        }
        Finish();
    }
}
