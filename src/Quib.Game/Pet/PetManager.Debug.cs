using Quib.Engine.Timing;

namespace Quib.Game.Pet;

// The debug panel's cheats. None is used by play.
public sealed partial class PetManager
{
    public void Debug_Feed() => FeedCurrentPet(50f);

    public void Debug_Wash() => WashCurrentPet(50f);

    public void SetTouchCount(int num) => Change(p => p.touchCount = num);

    public void SetAwakeTimerNearZero() => Change(p => p.awakeTimer = 10f);

    public void SetImmuneTimerNearZero() => Change(p => p.immuneTimer = 10f);

    public void SetSleepTimerNearZero() => Change(p => p.sleepTimer = 10f);

    // "Near" the limits of the tables in use: ten seconds before starving, dirt, gloom or
    // sickness has its way, whatever the tuning.
    public void SetHungerTimerNearMax() => Change(p => p.starveTimer = Math.Max(0f, Tables!.StarveDeathSeconds - 10f));

    public void SetDirtyTimerNearMax() => Change(p => p.dirtyTimer = Math.Max(0f, Tables!.DiseaseSeconds(PetDiseases.LongDirtySlot) - 10f));

    public void SetBlueTimerNearMax() => Change(p => p.depressedTimer = Math.Max(0f, Tables!.DiseaseSeconds(PetDiseases.LongBlueSlot) - 10f));

    public void SetDiseaseTimerNearMax() => Change(p => p.diseaseTimer = Math.Max(0f, Tables!.SickDeathSeconds - 10f));

    public void AddAdvantage() => Change(p => p.evolveAdvantage += 1f);

    public void AddPenalty() => Change(p => p.evolvePenalty += 1);

    public void DeletePenalty() => Change(p =>
    {
        if (p.evolvePenalty > 0)
        {
            p.evolvePenalty -= 1;
        }
    });

    /// <summary>Five seconds left: to hatch for an egg, to grow up for a child.</summary>
    public void LeftFiveSeconds() => Change(p =>
    {
        if (p.CurrentStage <= PetData.LastEggStage)
        {
            p.touchTimer = 5f;
        }
        else if (p.CurrentStage <= PetData.LastChildStage)
        {
            p.timeToEvolve = 5f;
        }
    });

    /// <summary>Runs the pets (and the game clock) <paramref name="scale"/> times as fast; a second call goes back to normal.</summary>
    public void SpeedUp(float scale)
    {
        if (Math.Abs(Clock.TimeScale - 1f) < 0.1f)
        {
            Clock.TimeScale = scale;
            timeSpeed = scale;
        }
        else
        {
            Clock.TimeScale = 1f;
            timeSpeed = 1f;
        }
    }

    /// <summary>Lets <paramref name="num"/> hours pass at once.</summary>
    public void CheatHours(int num) => JumpTime(num * 3600f);

    /// <summary>Lets <paramref name="time"/> seconds pass at once.</summary>
    public void CheatTime(float time) => JumpTime(time);

    /// <summary>Reloads the save from disk.</summary>
    public void Load() => Persistence.SaveGame.LoadFromLocal();

    private void Change(Action<PetData> change)
    {
        if (currentPetData is { } pet && pet.HasPet && Tables is not null)
        {
            change(pet);
        }
    }
}
