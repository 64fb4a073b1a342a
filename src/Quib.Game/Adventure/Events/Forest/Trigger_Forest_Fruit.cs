/*
 * Plays the berry encounter, one state per call of Step. State 1 saves, checks for sugar and asks;
 * in state 2 Left finishes at once, while any other answer moves the hero closer and goes to 100
 * with sugar, ending in Finish, or to 200 without it, ending in Die. Each eating branch steps
 * through its own list of animation names, and both share m_AniIndex, which is reset to 0 before
 * its list starts.
 */
using Quib.Game.Adventure.Stage;
using Quib.Game.Core;

namespace Quib.Game.Adventure.Events;

/// <summary>Red berries by the path: sweetened with sugar they are a treat, eaten plain they poison the hero.</summary>
public sealed class Trigger_Forest_Fruit : EventTrigger
{
    public string m_SavePos = "FruitSavePos";

    /// <summary>
    /// Taken once in state 1; it selects the offered choice, the score and the branch, so all three
    /// rest on the same answer.
    /// </summary>
    [Engine.Content.ContentIgnore]
    public bool m_bSugar;

    /// <summary>
    /// Played strictly in array order, each after the one before has ended. The entry "Eating" is
    /// also compared by name in states 102 and 202 to start the sound and a line, so renaming it
    /// means changing those tests too.
    /// </summary>
    private static readonly string[] s_SugarAni = ["EatFruitReady", "EatSugarFruit", "Eating", "Eaten"];
    private static readonly string[] s_PlainAni = ["EatFruit", "Eating", "Eaten"];

    /// <summary>
    /// Index of the animation now playing. It has to be a field because the position must survive
    /// from one call of Step to the next.
    /// </summary>
    [Engine.Content.ContentIgnore]
    public int m_AniIndex;

    protected override void Step()
    {
        switch (m_NumState)
        {
            case 1:
                SoundMgr.PlaySound("effect_bling");
                SavePoint.Save(m_SavePos, "Event_Move");
                PlayerStop.Stop();
                m_bSugar = CheckItemExist.Check("Sugar");
                Say("Forest_Fruit_Talk1");
                Offer(m_bSugar ? "Forest_Fruit_Sugar" : "Forest_Fruit");
                m_NumState = 2;
                break;
            case 2:
                if (!TakeAnswer(out var dir))
                {
                    return;
                }
                if (dir == SelectDirEnum.Left)
                {
                    PlayerMoveTo.Move(1f, false);
                    Say("Forest_Fruit_Left_Talk1");
                    Finish();
                    // Leaves before the code below, which scores the berries and starts the
                    // approach, so walking past earns nothing.
                    return;
                }
                // The score is added on the decision, before the hero has reached or eaten the
                // berries.
                if (m_bSugar)
                {
                    AddScore.Add("Cooking", "Event_Berry");
                }
                SetPlayerBaseAni.Set("ComeClose");
                PlayerMoveTo.MoveTo("FruitClosePos", false, false);
                m_NumState = m_bSugar ? 100 : 200;
                break;

            // Sweetened with sugar.
            case 100:
                if (!CheckPlayerMoveEnd.Check())
                {
                    return;
                }
                Say("Forest_Fruit_Sugar_Right_Talk1");
                m_NumState = 101;
                break;
            case 101:
                if (!LineDone())
                {
                    return;
                }
                Say("Forest_Fruit_Sugar_Right_Talk2");
                m_AniIndex = 0;
                SetPlayerAni.Set(s_SugarAni[0]);
                m_NumState = 102;
                break;
            case 102:
                // This state serves the whole list: each time an animation ends, the index moves
                // on and the state stays at 102.
                if (!CheckPlayerAniEnd.Check())
                {
                    return;
                }
                // Index 0 was started in state 101, so the increment comes first. With four
                // entries the passes give 1, 2 and 3, each starting an animation; the next gives
                // 4, the test fails and the code below closes the meal.
                if (++m_AniIndex < s_SugarAni.Length)
                {
                    if (s_SugarAni[m_AniIndex] == "Eating")
                    {
                        SoundMgr.PlaySound("effect_eating");
                        Say("Forest_Fruit_Sugar_Right_Talk3");
                    }
                    SetPlayerAni.Set(s_SugarAni[m_AniIndex]);
                    return;
                }
                Say("Forest_Fruit_Sugar_Right_Talk4");
                SetPetAni.Set("Happy");
                // Undoes the ComeClose base animation set in state 2 before the hero walks on.
                SetPlayerBaseAni.Set("Normal");
                m_NumState = 103;
                break;
            case 103:
                if (!LineDone())
                {
                    return;
                }
                PlayerMoveTo.Move(1f, false);
                Finish();
                break;

            // Eaten plain.
            case 200:
                if (!CheckPlayerMoveEnd.Check())
                {
                    return;
                }
                Say("Forest_Fruit_Right_Talk1");
                m_NumState = 201;
                break;
            case 201:
                if (!LineDone())
                {
                    return;
                }
                m_AniIndex = 0;
                SetPlayerAni.Set(s_PlainAni[0]);
                m_NumState = 202;
                break;
            case 202:
                if (!CheckPlayerAniEnd.Check())
                {
                    return;
                }
                // Same scheme with three entries: 1 starts Eating with its sound and line, 2
                // starts Eaten, and 3 ends the list and leads on to the last line.
                if (++m_AniIndex < s_PlainAni.Length)
                {
                    if (s_PlainAni[m_AniIndex] == "Eating")
                    {
                        SoundMgr.PlaySound("effect_eating");
                        Say("Forest_Fruit_Right_Talk2");
                    }
                    SetPlayerAni.Set(s_PlainAni[m_AniIndex]);
                    return;
                }
                Say("Forest_Fruit_Right_Talk3");
                m_NumState = 203;
                break;
            case 203:
                // Die is held back until the last line is done.
                if (!LineDone())
                {
                    return;
                }
                Die("Fruit");
                break;
        }
    }
}
