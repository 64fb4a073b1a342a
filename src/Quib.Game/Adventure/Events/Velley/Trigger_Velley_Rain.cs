/*
 * Runs a step machine: Step acts on m_NumState and returns early until the wait of that step is
 * over. Steps 1 to 4 save, flood the scene, talk and take an answer, which leads to the 100s (the
 * rain clears and the hero walks on) or the 200s (he wades in and drowns). The water moves apart
 * from the script: SendWater gives it a goal and raises m_bWaterMoving, and StepWater must then be
 * polled until it lowers the flag. Step polls it while the script waits on the water, and Update
 * does so once m_NumState is -1.
 */
using Quib.Engine.Diagnostics;
using Quib.Engine.Runtime;
using Quib.Game.Adventure.Stage;
using Quib.Game.Core;
using Quib.Game.Pet;

namespace Quib.Game.Adventure.Events;

/// <summary>
/// A cloudburst over the Valley floor: the water rises round the hero's knees. Waiting lets it
/// drain away; wading on into the flood drowns him.
/// </summary>
public sealed class Trigger_Velley_Rain : EventTrigger
{
    public string m_SavePos = "VelleyRainSavePos";

    /// <summary>How fast the water rises and sinks, in world units a second.</summary>
    public float m_WaterSpeed = 0.5f;

    [Engine.Content.ContentIgnore]
    public SpriteAlphaController? m_RainAlpha;

    [Engine.Content.ContentIgnore]
    public MoveTo? m_Water;

    /// <summary>The water is still on its way to where it was sent.</summary>
    [Engine.Content.ContentIgnore]
    public bool m_bWaterMoving;

    /// <summary>
    /// Read once in step 1 and kept for the whole encounter. This pet runs away at the start, so
    /// the later steps leave out the "Walk" and "Scared" motions the others get.
    /// </summary>
    [Engine.Content.ContentIgnore]
    public bool m_bCat;

    /// <summary>
    /// Both helpers are optional. Without a SpriteAlpha or a "WaterSprite" child the field stays
    /// null, and the waits in steps 2 and 102 count that part as done instead of stalling. The
    /// speed is handed over here by value, so changing m_WaterSpeed afterwards does not reach the
    /// mover.
    /// </summary>
    protected override void Start()
    {
        if (GetComponent<SpriteAlpha>() is not null)
        {
            m_RainAlpha = new SpriteAlphaController(GameObject);
        }
        var water = Child("WaterSprite");
        if (water is not null)
        {
            m_Water = new MoveTo(water, m_WaterSpeed);
        }
    }

    protected override void Update()
    {
        base.Update();
        // The water keeps draining after a skip has finished the script.
        if (m_NumState == -1)
        {
            StepWater();
        }
    }

    protected override void Step()
    {
        switch (m_NumState)
        {
            case 1:
                m_bCat = CheckCurrentPet.Check("Pet_06");
                // Comes before the choice and before step 200 swaps the base animation, so the
                // resume point holds the animation the hero arrived with.
                SavePoint.Save(m_SavePos, "Event_Move");
                SoundMgr.PlayAmbient("effect_rain", 0, false, true);
                PlayerStop.Stop();
                SetPlayerAni.Set("idle");
                SetPetAni.Set(m_bCat ? "Runaway" : "Idle");
                SendWater(CheckCurrentPet.Exists() ? "PetWaterFloodPos" : "WaterFloodPos");
                m_NumState = 2;
                break;
            case 2:
                // Evaluated into a local before the test so that the fade and the water both
                // advance on each pass; the step ends when the slower one is done.
                var rained = m_RainAlpha is null || m_RainAlpha.Show(0.5f);
                if (!StepWater() || !rained)
                {
                    return;
                }
                Say("Velley_Rain_Talk1");
                m_NumState = 3;
                break;
            case 3:
                if (!LineDone())
                {
                    return;
                }
                Say("Velley_Rain_Talk2");
                Offer("Velley_Rain");
                m_NumState = 4;
                break;
            case 4:
                if (!TakeAnswer(out var dir))
                {
                    return;
                }
                // Only Left waits the shower out; any other answer goes to 200.
                m_NumState = dir == SelectDirEnum.Left ? 100 : 200;
                break;

            // Wait for the shower to pass.
            case 100:
                Say("Velley_Rain_Left_Talk1");
                m_NumState = 101;
                break;
            case 101:
                if (!LineDone())
                {
                    return;
                }
                SetPlayerAni.Set("isLookUp");
                SendWater("WaterOriPos");
                m_NumState = 102;
                break;
            case 102:
                var cleared = m_RainAlpha is null || m_RainAlpha.Hide(2f);
                if (!StepWater() || !cleared)
                {
                    return;
                }
                SoundMgr.StopAmbient(0);
                Say("Velley_Rain_Left_Talk2");
                SetPetAni.Set("Idle");
                m_NumState = 103;
                break;
            case 103:
                if (!CheckDialogEnd.Check())
                {
                    return;
                }
                PlayerMoveTo.Move(1f, false);
                Finish();
                break;

            // Wade on through it.
            case 200:
                Say("Velley_Rain_Right_Talk1");
                SetPlayerBaseAni.Set("VelleyRain");
                m_NumState = 201;
                break;
            case 201:
                if (!LineDone())
                {
                    return;
                }
                PlayerMoveTo.MoveTo("WaterMovePos", false, false);
                SetPetAni.Set(m_bCat ? "Runaway" : "Walk");
                m_NumState = 202;
                break;
            case 202:
                if (!CheckPlayerMoveEnd.Check())
                {
                    return;
                }
                Die("RainDrowning");
                Say("Velley_Rain_Right_Talk2");
                if (!m_bCat)
                {
                    SetPetAni.Set("Scared");
                }
                // Undoes the "VelleyRain" set in step 200. The resume point copied its own
                // animation in step 1 and is not touched by this.
                SetPlayerBaseAni.Set("Normal");
                break;
        }
    }

    private void SendWater(string posName)
    {
        if (m_Water is null)
        {
            return;
        }
        if (Finder.FindObject(posName) is null)
        {
            // The water stays where it is and the flood goes on without it.
            Log.Once("flood-pos:" + posName, "## no position named '" + posName + "' for the flood's water");
            return;
        }
        m_Water.Start(posName);
        m_bWaterMoving = true;
    }

    /// <summary>One step of the water towards where it was sent; true once it is there.</summary>
    private bool StepWater()
    {
        // EndY reports the arrival in height only, so Y is set to the exact goal while X and Z
        // stay as they are. With no water, or none sent, the flag is down and the result is true
        // at once.
        if (m_bWaterMoving && m_Water is not null && m_Water.EndY())
        {
            var p = m_Water.m_Tf.Position;
            m_Water.m_Tf.Position = p with { Y = m_Water.m_Dest.Y };
            m_bWaterMoving = false;
        }
        return !m_bWaterMoving;
    }

    /// <summary>
    /// Clears the rain at once but only sends the water home; it sinks over the following frames.
    /// </summary>
    public override void Skip()
    {
        if (m_RainAlpha is not null)
        {
            m_RainAlpha.m_SpriteAlpha.m_Value = 0f;
        }
        SendWater("WaterOriPos");
        Finish();
    }
}
