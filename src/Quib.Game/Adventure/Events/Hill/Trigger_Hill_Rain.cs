/*
 * Plays the rain encounter in numbered states, one case per call to Step, with waits that return
 * early until their check passes. States 1 to 4 start the rain, fade in the cloud, ask and pick a
 * branch from the answer and the two item flags. Cactus (100), plain walk (200) and umbrella (300)
 * all walk to RainWalkPos and call Arrive, which moves the script to state 900. There the cloud
 * fades and he walks on. Only the sad branch (400) saves, and it ends in death.
 */
using Quib.Game.Adventure.Stage;
using Quib.Game.Core;

namespace Quib.Game.Adventure.Events;

/// <summary>
/// A rain cloud bursts over the hill. The cactus drinks it up, the umbrella keeps the hero dry and
/// walking through it is fine; standing sad in it, with no umbrella, is the end.
/// </summary>
public sealed class Trigger_Hill_Rain : HillEvent
{
    public string m_SavePos = "RainSavePos";

    /// <summary>
    /// Both item flags are read once in state 1, so the offer in state 3 and the branch in state 4
    /// rest on the same items.
    /// </summary>
    [Engine.Content.ContentIgnore]
    public bool m_bUmbrella;

    /// <summary>
    /// Matters only for the right-hand answer, as the umbrella does only for the left.
    /// </summary>
    [Engine.Content.ContentIgnore]
    public bool m_bCactus;

    protected override void Step()
    {
        switch (m_NumState)
        {
            case 1:
                m_bUmbrella = CheckItemExist.Check("Umbrella");
                m_bCactus = CheckItemExist.Check("Cactus");
                PlayerStop.Stop();
                SoundMgr.PlayAmbient("effect_rain", 0, true, true);
                SetPlayerBaseAni.Set("Rain");
                SetPlayerAni.Set("isRain");
                PetIdle();
                m_NumState = 2;
                break;
            case 2:
                // Polled until the cloud is fully shown; the one-second timer starts only after
                // that, so the question comes a second after the fade.
                if (!ShowProp(1f))
                {
                    return;
                }
                m_WaitTime.Start();
                m_NumState = 3;
                break;
            case 3:
                if (!m_WaitTime.End(1f))
                {
                    return;
                }
                Say("Hill_Rain_Talk1");
                // Both items are tested first, or the offer for the pair could not be reached.
                // With only the umbrella, the first two tests fail and Hill_Rain_Umbrella is
                // offered.
                Offer(m_bCactus && m_bUmbrella ? "Hill_Rain_CactusUmbrella" : m_bCactus ? "Hill_Rain_Cactus" : m_bUmbrella ? "Hill_Rain_Umbrella" : "Hill_Rain");
                m_NumState = 4;
                break;
            case 4:
                if (!TakeAnswer(out var dir))
                {
                    return;
                }
                // The answer is weighed together with the items, in this order. Right with the
                // cactus goes to 100 and Right without it to 200, even if he has an umbrella. Left
                // with the umbrella goes to 300 and Left without it to 400, even if he has a
                // cactus.
                if (dir == SelectDirEnum.Right && m_bCactus)
                {
                    AddScore.Add("Plant", "Event_RainCactus");
                    SetPlayerBaseAni.Set("RainCactus");
                    SetPlayerAni.Set("isRainCactus");
                    m_WaitTime.Start();
                    m_NumState = 100;
                }
                else if (dir == SelectDirEnum.Right)
                {
                    AddScore.Add("Plant", "Event_RainElse");
                    Say("Hill_Rain_Right_Talk1");
                    PlayerMoveTo.MoveTo("RainWalkPos", false, false);
                    m_NumState = 200;
                }
                else if (m_bUmbrella)
                {
                    SetPlayerBaseAni.Set("RainUmbrella");
                    SetPlayerAni.Set("isRainUmbrella");
                    m_WaitTime.Start();
                    m_NumState = 300;
                }
                else
                {
                    Say("Hill_Rain_Left_Talk1");
                    SetPlayerAni.Set("RainSad");
                    m_NumState = 400;
                }
                break;

            // The cactus held up to drink.
            case 100:
                // He holds up the cactus for a second before walking; the umbrella in state 300
                // gets the same second.
                if (!m_WaitTime.End(1f))
                {
                    return;
                }
                PlayerMoveTo.MoveTo("RainWalkPos", false, false);
                Say("Hill_Rain_Cactus_Right_Talk1");
                m_NumState = 101;
                break;
            case 101:
                if (!CheckPlayerMoveEnd.Check())
                {
                    return;
                }
                // No state is set here because Arrive does it.
                Arrive("isRainCactusLookUp");
                break;

            // Walking through it.
            case 200:
                if (!CheckPlayerMoveEnd.Check())
                {
                    return;
                }
                Arrive("isLookUp");
                break;

            // Under the umbrella.
            case 300:
                if (!m_WaitTime.End(1f))
                {
                    return;
                }
                PlayerMoveTo.MoveTo("RainWalkPos", false, false);
                Say("Hill_Rain_Umbrella_Left_Talk1");
                m_NumState = 301;
                break;
            case 301:
                if (!CheckPlayerMoveEnd.Check())
                {
                    return;
                }
                Arrive("isRainUmbrellaLookUp");
                break;

            // Soaked and sad: he trudges back the way he came.
            case 400:
                // He finishes his sad line before he turns to run.
                if (!LineDone())
                {
                    return;
                }
                // The continue finds him dry again.
                SavePoint.Save(m_SavePos, "Event_Move", "Normal");
                SetPlayerBaseAni.Set("RainDead");
                CameraData.CamMove.m_Value = true;
                PlayerMoveTo.MoveTo("RunFromRainPos", false, false);
                m_NumState = 401;
                break;
            case 401:
                // Death comes only when he has reached RunFromRainPos.
                if (!CheckPlayerMoveEnd.Check())
                {
                    return;
                }
                Die("Rain");
                SetPetAni.Set("Runaway", -1f);
                break;

            // The cloud drifts off.
            case 900:
                // Polled until the cloud is gone, so the closing line is not said while it still
                // hangs there.
                if (!HideProp(1f))
                {
                    return;
                }
                Say("Hill_Rain_Talk2");
                // The rain sound from state 1 plays until the cloud has faded, and is stopped by
                // the same 0 it was started with.
                SoundMgr.StopAmbient(0);
                m_NumState = 901;
                break;
            case 901:
                if (!LineDone())
                {
                    return;
                }
                WalkOn();
                break;
        }
    }

    /// <summary>
    /// Shared end of the three dry or happy walks: it stops him, returns his base animation to
    /// Normal from Rain, RainCactus or RainUmbrella, and plays the given look. It also sets state
    /// 900, so a caller must not set a state after it.
    /// </summary>
    private void Arrive(string lookAni)
    {
        PlayerStop.Stop();
        SetPlayerBaseAni.Set("Normal");
        SetPlayerAni.Set(lookAni);
        PetIdle();
        m_NumState = 900;
    }

    /// <summary>The cat hates getting wet: it will not stand still in the rain.</summary>
    private static void PetIdle() => SetPetAni.Set(With("Pet_06") ? "Runaway" : "Idle");

    public override void Skip()
    {
        // The cloud vanishes at once, as the fade in state 900 is not reached after a skip.
        ClearProp();
        Finish();
    }
}
