/*
 * Runs a death as a small state machine stepped by Update. The first step starts the timer, sets
 * the animations and swaps the running sound for a scream; the second waits out PanelDelay, opens
 * the game-over panel and destroys this object. Start looks up the death record once, so the
 * current death has to be set before then.
 */
using Quib.Engine.Runtime;
using Quib.Game.Adventure.Stage;
using Quib.Game.Core;

namespace Quib.Game.Adventure.Events;

/// <summary>The death itself: the motion, the companion's fright, the scream, and after a pause the game-over panel.</summary>
public sealed class Event_Dead : Component
{
    public const float PanelDelay = 1.5f;
    public const string GameOverPanel = "GameOverPanel";

    public int m_NumState;

    [Engine.Content.ContentIgnore] public WaitTime m_Wait = new();
    [Engine.Content.ContentIgnore] public Data_Dead? m_Data;

    protected override void Start() => m_Data = GetCurDeadData.Get();

    protected override void Update()
    {
        switch (m_NumState)
        {
            case 0:
                m_Wait.Start();
                // The pattern also fails on a null record, so a missing record or an empty motion
                // leaves the hero's animation alone.
                if (m_Data is { m_DeadMotion.Length: > 0 })
                {
                    SetPlayerAni.Set(m_Data.m_DeadMotion);
                }
                PetReacts(DeadData.CurDead.m_Value);
                SoundMgr.StopBgm();
                SoundMgr.StopSe();
                SoundMgr.PlaySound("effect_scream");
                m_NumState = 1;
                break;
            case 1:
                if (m_Wait.End(PanelDelay))
                {
                    m_Wait.Start();
                    SoundMgr.PlaySound("effect_dying_message");
                    PanelMgr.ShowCanvas(GameOverPanel);
                    // No case matches -1, so a further Update cannot open the panel twice.
                    m_NumState = -1;
                    GameObject.Destroy(GameObject);
                }
                break;
        }
    }

    // Some deaths take the companion along or leave it out of the picture.
    private static void PetReacts(string deadKey)
    {
        switch (deadKey)
        {
            case "Chick_Picnic" or "Penguin_Alligator" or "RainDrowning":
                return;
            // Returning here keeps "Scared" below from replacing "Runaway".
            case "Rain":
                SetPetAni.Set("Runaway", -1f);
                return;
        }
        if (PetAnimData.Flip.m_Value)
        {
            SetPetAni.Set("Scared", -1f);
        }
        else
        {
            SetPetAni.Set("Scared");
        }
    }
}
