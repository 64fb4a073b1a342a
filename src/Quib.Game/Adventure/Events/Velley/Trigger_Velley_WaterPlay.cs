/*
 * Plays the pool scene as numbered states, one case of Step per call. State 2 is the junction:
 * right leads to 400, while left sends the hero to the pool and picks 100, 200 or 300 by his
 * companion. Those three share one walk, so each has to wait for its end and set the base
 * animation back to Normal. A companion's sprite is put under the default layer for the visit, and
 * branches 100 and 200, like Skip, put it back. Branch 100 ends in Die, the others in Finish.
 */
using Quib.Game.Adventure.Stage;
using Quib.Game.Core;
using Quib.Game.Pet;

namespace Quib.Game.Adventure.Events;

/// <summary>
/// A clear pool beside the path. Splashing about is fun alone or with most companions, but the
/// cat hates a soaking, and an angry cat is the end of the hero.
/// </summary>
public sealed class Trigger_Velley_WaterPlay : EventTrigger
{
    /// <summary>
    /// The class needs no field for the companion: state 2 asks about it once, and from then on the
    /// state number holds the answer.
    /// </summary>
    protected override void Step()
    {
        switch (m_NumState)
        {
            case 1:
                PlayerStop.Stop();
                // The dialogue keys say Cat for any companion and for none; this line opens the
                // scene whoever the hero has with him.
                Say("Velley_Cat_Talk1");
                Offer("Velley_WaterPlay");
                m_NumState = 2;
                break;
            case 2:
                if (!TakeAnswer(out var dir))
                {
                    return;
                }
                if (dir == SelectDirEnum.Right)
                {
                    m_NumState = 400;
                    // Leaves before the walk and the layer change, which belong to the visit to
                    // the pool.
                    return;
                }
                SetPlayerBaseAni.Set("RunToWaterPlay");
                PlayerMoveTo.MoveTo("WaterPlayPos", false, false);
                // With no companion there is no sprite to lower, which is why branch 300 has no
                // layer to put back.
                if (CheckCurrentPet.Exists())
                {
                    PetAnimator.SetSpriteUnderDefault();
                }
                // Pet_06 has to be tested before Exists, which is true for it as well and would
                // send it to the friendly branch. So Pet_06 gives 100, another pet 200 and no pet
                // 300.
                m_NumState = CheckCurrentPet.Check("Pet_06") ? 100 : CheckCurrentPet.Exists() ? 200 : 300;
                break;

            // The cat gets a faceful of water.
            case 100:
                // The running base animation has to stay on until the hero arrives; only then can
                // the poses at the pool begin.
                if (!CheckPlayerMoveEnd.Check())
                {
                    return;
                }
                SetPlayerBaseAni.Set("Normal");
                SetPlayerAni.Set("LookPetInWater");
                SetPetAni.Set("Idle");
                m_NumState = 101;
                break;
            case 101:
                if (!CheckPlayerAniEnd.Check())
                {
                    return;
                }
                SetPlayerAni.Set("BowDown");
                m_NumState = 102;
                break;
            case 102:
                if (!CheckPlayerAniEnd.Check())
                {
                    return;
                }
                SoundMgr.PlaySound("effect_water");
                SetPlayerAni.Set("WaterToCat");
                Say("Velley_Cat_Left1_Talk1");
                SetPetAni.Set("Surprised");
                // Starts with the splash, so that state 103 leaves the pet's surprise on show for
                // a second; the end of the splash animation is not asked about.
                m_WaitTime.Start();
                m_NumState = 103;
                break;
            case 103:
                if (!m_WaitTime.End(1f))
                {
                    return;
                }
                SoundMgr.PlaySound("effect_catangry");
                // The fade is started but not waited for; the clock alone brings on state 104 a
                // second later.
                PetAnimator.FadeOut(2f);
                m_WaitTime.Start();
                m_NumState = 104;
                break;
            case 104:
                if (!m_WaitTime.End(1f))
                {
                    return;
                }
                SetPlayerAni.Set("WaterPlayDead");
                Say("Velley_Cat_Left1_Talk2");
                // Put back here because this is the last step of the branch and it ends without
                // Finish.
                PetAnimator.SetDefaultLayer();
                Die("Cat_Water");
                // Saved only now, so a continue stands the hero before the pool again.
                SavePoint.Save("WaterPlaySavePos", "Event_Move");
                break;

            // Splashing with another companion.
            case 200:
                // Runs like branch 100 as far as the bow and parts from it in state 202, so a
                // change to the shared opening has to be made in both.
                if (!CheckPlayerMoveEnd.Check())
                {
                    return;
                }
                SetPlayerBaseAni.Set("Normal");
                SetPlayerAni.Set("LookPetInWater");
                SetPetAni.Set("Idle");
                m_NumState = 201;
                break;
            case 201:
                if (!CheckPlayerAniEnd.Check())
                {
                    return;
                }
                SetPlayerAni.Set("BowDown");
                m_NumState = 202;
                break;
            case 202:
                if (!CheckPlayerAniEnd.Check())
                {
                    return;
                }
                SoundMgr.PlaySound("effect_water");
                SetPlayerAni.Set("WaterToPet");
                // States 300 and 302 use this key and the one in state 204 for the hero who plays
                // alone, so a change to the text shows in both branches.
                Say("Velley_Cat_Left2_Talk1");
                SetPetAni.Set("Happy");
                m_NumState = 203;
                break;
            case 203:
                if (!CheckPlayerAniEnd.Check())
                {
                    return;
                }
                SetPlayerAni.Set("WaterPlayEnd");
                m_NumState = 204;
                break;
            case 204:
                // The line begun in state 202 is first asked about here, as state 203 looked only
                // at the animation. Whichever ends later decides.
                if (!CheckPlayerAniEnd.Check() || !LineDone())
                {
                    return;
                }
                Say("Velley_Cat_Left2_Talk2");
                PetAnimator.SetDefaultLayer();
                // The hero walks off while the last line has only just begun.
                PlayerMoveTo.Move(1f, false);
                Finish();
                break;

            // Splashing alone.
            case 300:
                if (!CheckPlayerMoveEnd.Check())
                {
                    return;
                }
                // Alone, the line begins on arrival and runs on through the bow and the splash;
                // state 302 is the first to wait for it.
                Say("Velley_Cat_Left2_Talk1");
                SoundMgr.PlaySound("effect_water");
                SetPlayerBaseAni.Set("Normal");
                SetPlayerAni.Set("BowDown", -1f);
                m_NumState = 301;
                break;
            case 301:
                if (!CheckPlayerAniEnd.Check())
                {
                    return;
                }
                // Sounds a second time in this branch, once with the bow and now with the splash.
                SoundMgr.PlaySound("effect_water");
                SetPlayerAni.Set("WaterToPet", -1f);
                m_NumState = 302;
                break;
            case 302:
                if (!CheckPlayerAniEnd.Check() || !LineDone())
                {
                    return;
                }
                Say("Velley_Cat_Left2_Talk2");
                m_NumState = 303;
                break;
            // Unlike branch 200, the hero stays at the pool until the last line is done.
            case 303:
                if (!LineDone())
                {
                    return;
                }
                PlayerMoveTo.Move(1f, false);
                Finish();
                break;

            // Not today.
            case 400:
                // There is nothing to undo on this way out: neither the layer nor the base
                // animation has been changed before 400.
                Say("Velley_Cat_Right_Talk1");
                m_NumState = 401;
                break;
            case 401:
                if (!LineDone())
                {
                    return;
                }
                PlayerMoveTo.Move(1f, false);
                Finish();
                break;
        }
    }

    /// <summary>
    /// Puts the layer back without asking whether it was changed or whether there is a companion,
    /// so it serves whichever state the script was in.
    /// </summary>
    public override void Skip()
    {
        PetAnimator.SetDefaultLayer();
        Finish();
    }
}
