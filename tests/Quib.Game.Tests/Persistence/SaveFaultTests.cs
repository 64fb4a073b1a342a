/*
 * Drives saving into trouble and checks that progress survives: a write that cannot complete,
 * balances at the edge of int, and a data folder that cannot hold files. Failures are provoked on
 * disk by putting a directory or a plain file where the save code needs the opposite. The outcome
 * is then read from the log, the files left behind and the notice in SaveQuarantine. That notice
 * is shared static state, and TryTakeNotice consumes it, so HasNotice is checked after the take.
 */
using Quib.Game.Core;
using Quib.Game.Persistence;
using Quib.Game.Services;
using Quib.Game.Tests.Support;

namespace Quib.Game.Tests.Persistence;

public sealed class SaveFaultTests
{
    [Fact]
    public void A_save_the_disk_refuses_keeps_the_last_good_file_and_tells_the_player_once_per_failure()
    {
        using var t = new TestWorld();
        SaveGame.Load();
        AdsMgr.EarnCoin(3);
        SaveGame.Save(false);
        // The swap cannot happen (as on a full or read-only disk).
        Directory.CreateDirectory(t.Device.PathOf("S_Quib.json.bak"));
        using var log = new LogCapture();

        AdsMgr.EarnCoin(4);
        SaveGame.Save(false);
        // Two failures in a row must leave a single notice: the take below empties it, and
        // HasNotice is then false.
        SaveGame.Save(false);

        Assert.True(log.HasPrefix("##Save File failed"));
        Assert.Equal(3, LoadFile.Load<GameSaveFile>(SaveGame.FileName, true)!.m_CurrencyAmount);
        Assert.Empty(Directory.GetFiles(t.Device.Folder, "S_Quib.json.tmp*"));
        Assert.True(SaveQuarantine.TryTakeNotice(out var key, out var name));
        Assert.Equal(SaveQuarantine.WriteFailedKey, key);
        Assert.Equal("S_Quib.json", name);
        Assert.False(SaveQuarantine.HasNotice);

        // Once it works again, the next failure is news again.
        Directory.Delete(t.Device.PathOf("S_Quib.json.bak"));
        SaveGame.Save(false);
        // 7 is the 3 coins saved first plus the 4 earned before the failing saves, so a refused
        // write loses nothing held in memory.
        Assert.Equal(7, LoadFile.Load<GameSaveFile>(SaveGame.FileName, true)!.m_CurrencyAmount);
        Directory.CreateDirectory(t.Device.PathOf("S_Quib.json.tmp-blocked"));
        // The successful save may have left the previous file under this name, and a directory
        // can't be created where a file stands.
        File.Delete(t.Device.PathOf("S_Quib.json.bak"));
        Directory.CreateDirectory(t.Device.PathOf("S_Quib.json.bak"));
        SaveGame.Save(false);
        Assert.True(SaveQuarantine.TryTakeNotice(out key, out _));
        Assert.Equal(SaveQuarantine.WriteFailedKey, key);
    }

    [Fact]
    public void Balances_and_counters_stop_at_their_limits_instead_of_turning_negative()
    {
        using var t = new TestWorld();
        SaveGame.Load();
        AdsMgr.EarnCoin(int.MaxValue - 1);
        // Two more than fits: plain int addition would wrap to a negative balance, so the sum has
        // to stop at int.MaxValue.
        AdsMgr.EarnCoin(3);
        Assert.Equal(int.MaxValue, AdsMgr.currency_Coin);

        SaveGame.Save(false);
        t.Restart();
        SaveGame.Load();
        AdsMgr.EarnCoin(1);
        Assert.Equal(int.MaxValue, AdsMgr.currency_Coin);
        Assert.True(AdsMgr.ComsumeCoin(5));
        Assert.Equal(int.MaxValue - 5, AdsMgr.currency_Coin);

        Assert.Equal(int.MaxValue, Saturating.Increment(int.MaxValue));
        Assert.Equal(int.MinValue, Saturating.Add(int.MinValue + 1, -5));
    }

    [Fact]
    public void A_data_folder_that_is_a_file_still_lets_the_player_reach_the_game_and_says_saving_failed_once()
    {
        using var w = new Meta.FlowWorld();
        // Nothing can be created beneath a path that is itself a file, so saves into this data
        // folder fail.
        var notAFolder = w.Device.PathOf("data");
        File.WriteAllText(notAFolder, "I am a file");
        var device = new Engine.Services.DesktopDeviceServices(notAFolder, Path.Combine(w.Device.Folder, "cache"), () => w.Device.Now);
        Engine.Services.Device.Services = device;
        // The sign-in values go into the new device's preferences, since it has just replaced the
        // one FlowWorld set up.
        device.Preferences.SetInt(SignInChoice.InitAuthKey, 1);
        device.Preferences.SetInt(SignInChoice.GuestAuthKey, 1);
        using var log = new LogCapture();

        w.Load("Init");
        w.UntilScene("Title", 60f);
        w.Frames(2);
        w.Find<Quib.Game.Meta.Title_StartButton>("StartButton").OnClick();
        w.UntilScene("Intro", 10f);
        w.Frames(2);
        w.Find<Quib.Game.Meta.IntroPanel_SkipButton>("SkipButton").OnClick();
        w.Until(() => Quib.Game.Meta.GameScene.IsGameScene(w.Scene), 20f, "the game scene");
        w.Seconds(2);

        Assert.Equal("I am a file", File.ReadAllText(notAFolder));
        Assert.True(log.HasPrefix("##Save File failed"));
        Assert.True(SaveQuarantine.TryTakeNotice(out var key, out _));
        Assert.Equal(SaveQuarantine.WriteFailedKey, key);
        Assert.False(SaveQuarantine.HasNotice);
    }
}
