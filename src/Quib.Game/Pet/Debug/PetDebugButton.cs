/*
 * Turns a click on a debug button into one cheat call. Start hooks OnClick to the click event, and
 * OnClick hands both fields to the static Run, dropping its result. Run looks up the pet manager
 * on every call, so a button keeps no reference to it.
 */
using Quib.Engine.Runtime;
using Quib.Game.Core;

namespace Quib.Game.Pet;

/// <summary>
/// One button of the pet debug panel: <see cref="m_Action"/> names a cheat from the fixed list
/// below, <see cref="m_Value"/> is its number (hours, seconds, a speed). An unknown name does nothing.
/// </summary>
public sealed class PetDebugButton : Component
{
    public string m_Action = "";
    public float m_Value;

    protected override void Start() => ButtonEvent.AddClickEvent(GameObject, OnClick);

    public void OnClick() => Run(m_Action, m_Value);

    /// <summary>Runs the cheat named <paramref name="action"/> on the scene's pet manager.</summary>
    public static bool Run(string action, float value)
    {
        // With no pet manager the caller gets the same false as for an unknown name.
        if (DLC_GameManager.instance?.PetManager is not { } pets)
        {
            return false;
        }
        switch (action)
        {
            // The cast drops the fraction: 1.9 lets one hour, 3600 seconds, pass.
            case "CheatHours": pets.CheatHours((int)value); break;
            case "CheatTime": pets.CheatTime(value); break;
            case "Feed": pets.Debug_Feed(); break;
            case "Wash": pets.Debug_Wash(); break;
            case "LeftFiveSeconds": pets.LeftFiveSeconds(); break;
            // A toggle: while the clock is off normal speed, a press restores 1 and ignores the
            // value.
            case "SpeedUp": pets.SpeedUp(value); break;
            case "SetTouchCount": pets.SetTouchCount((int)value); break;
            case "AddAdvantage": pets.AddAdvantage(); break;
            case "AddPenalty": pets.AddPenalty(); break;
            case "DeletePenalty": pets.DeletePenalty(); break;
            case "SetHungerTimerNearMax": pets.SetHungerTimerNearMax(); break;
            case "SetDirtyTimerNearMax": pets.SetDirtyTimerNearMax(); break;
            case "SetBlueTimerNearMax": pets.SetBlueTimerNearMax(); break;
            // Moves only the timer, which then grows only while the pet is diseased;
            // SetToNearDeath also makes it sick.
            case "SetDiseaseTimerNearMax": pets.SetDiseaseTimerNearMax(); break;
            case "SetAwakeTimerNearZero": pets.SetAwakeTimerNearZero(); break;
            case "SetImmuneTimerNearZero": pets.SetImmuneTimerNearZero(); break;
            case "SetSleepTimerNearZero": pets.SetSleepTimerNearZero(); break;
            case "DecreaseHunger": UI_Debug.DecreaseHunger(); break;
            case "DecreaseHygiene": UI_Debug.DecreaseHygiene(); break;
            case "DecreaseHappiness": UI_Debug.DecreaseHappiness(); break;
            case "CureDisease": UI_Debug.CureDisease(); break;
            case "SetToNearDeath": UI_Debug.SetToNearDeath(); break;
            case "Load": pets.Load(); break;
            default: return false;
        }
        // True means the name matched, not that a pet changed: setters such as AddPenalty skip
        // silently without a current pet.
        return true;
    }
}
