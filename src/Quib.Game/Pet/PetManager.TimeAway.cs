using System.Collections;
using System.Globalization;
using Quib.Engine.Diagnostics;
using Quib.Engine.Services;
using Quib.Engine.Timing;
using Quib.Game.Core;
using Quib.Game.Persistence;
using Quib.Game.Services;

namespace Quib.Game.Pet;

public sealed partial class PetManager
{
    /// <summary>Saves the game, stamped with the network date (the saving routine).</summary>
    public void Save() => StartCoroutine(CalcLogOutTime());

    /// <summary>
    /// The saving routine. With a network date, that is the new log-out date. Without one the
    /// game still saves, so no care is lost, stamped with the time it can trust without the
    /// device clock: the last network date of this run (or the log-out date read at start) moved
    /// on by the real-time clock.
    /// </summary>
    public IEnumerator CalcLogOutTime()
    {
        var request = NetworkDate.Request();
        yield return request;
        if (NetworkDate.TryGetDate(request, out var date))
        {
            SaveGame.m_LastLogOutDate = date;
        }
        else
        {
            Log.Info("Connection Failed");
            if (NetworkDate.TryGetTrustedNow(out var now) && now > SaveGame.m_LastLogOutDate)
            {
                SaveGame.m_LastLogOutDate = now;
            }
        }
        SaveGame.Save(true);
    }

    /// <summary>
    /// The catch-up when the scene starts: the time since the last log-out, by the network date,
    /// applied to every pet at once. Without a date the time away is not applied this time and
    /// the pets run on from where they were saved.
    /// </summary>
    public IEnumerator DecreaseStat_LogOut()
    {
        var request = NetworkDate.Request();
        yield return request;
        if (!NetworkDate.TryGetDate(request, out var date))
        {
            Log.Info("Connection Failed");
            if (GameManager is { } offline)
            {
                // The time away stays unapplied, but the player still finds the pets as saved.
                offline.calcLogout = true;
                Screens.InitUI();
                offline.SetInitial();
            }
            SetFade.FadeIn(1f);
            yield break;
        }
        _loginDate = date;
        _previousLogOutDate = SaveGame.m_LastLogOutDate;
        var elapsed = PetTimeAway.ElapsedSeconds(_loginDate, _previousLogOutDate);
        Log.Info(FormatElapsed(_loginDate, elapsed));
        Log.Info("마지막 로그아웃 날짜 : " + _previousLogOutDate.ToString(CultureInfo.InvariantCulture));
        JumpTime(elapsed);
        if (GameManager is { } manager)
        {
            manager.calcLogout = true;
            Screens.InitUI();
            AdsMgr.UpdateCoinUI();
            manager.SetInitial();
        }
        SetFade.FadeIn(1f);
        Save();
    }

    /// <summary>Applies <paramref name="time"/> seconds to every pet at once (the catch-up, and the debug cheats).</summary>
    public void JumpTime(float time)
    {
        if (Tables is not { } tables)
        {
            return;
        }
        PetTimeAway.JumpTime(DLCLevelData.Pets.m_Value, time, _loginDate, SaveGame.m_LastLogOutDate, tables, Random);
    }

    /// <summary>Whole days between the log-out before this visit and this visit's network date.</summary>
    public int GetRecentAccessDate() => PetTimeAway.RecentAccessDays(_loginDate, _previousLogOutDate);

    /// <summary>Saves, then goes back to the title.</summary>
    public void GoTitle() => StartCoroutine(Leave(quit: false));

    /// <summary>Saves, then closes the game.</summary>
    public void Quit() => StartCoroutine(Leave(quit: true));

    private IEnumerator Leave(bool quit)
    {
        yield return StartCoroutine(CalcLogOutTime());
        if (quit)
        {
            Device.Services.Quit();
            yield break;
        }
        Clock.TimeScale = 1f;
        SoundMgr.StopSe();
        SceneMgr.LoadScene("Title");
    }

    /// <summary>Deletes the pet mode's progress (the travelling pet stays as it is) and saves.</summary>
    public static void DeleteDLCData()
    {
        InitPetData.Reset();
        SaveGame.Save(true);
    }
}
