using Quib.Engine.Runtime;
using Quib.Engine.Timing;
using Quib.Engine.UI;
using Quib.Game.Adventure.Events;
using Quib.Game.Core;
using Quib.Game.Meta;

namespace Quib.Game.Tests.Meta;

public sealed class ToastTests
{
    /// <summary>
    /// Adds the keys and stamps the list with real time, which also moves on while the game is
    /// paused. Without keys it only renews the stamp.
    /// </summary>
    private static void Complete(params string[] keys)
    {
        var list = AchievementsData.CompleteList;
        list.m_Value.AddRange(keys);
        list.m_Dirty = Clock.RealTime;
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0f)] // the options menu has the game paused: toasts run on real time all the same
    public void Three_achievements_of_one_frame_are_announced_in_turn_half_a_second_in_three_shown_half_out(float timeScale)
    {
        using var w = new FlowWorld();
        // Completed before any toast panel existed: announced as soon as one starts.
        Complete("Bear", "NoRecordForThis", "Mushroom", "PerfectQuib");
        w.Load("Title");
        w.Frames(1);
        Clock.TimeScale = timeScale;
        var toast = w.Find<ToastPanel>("ToastPanel");
        var name = w.Find<Text>("Name");
        var shown = new List<string>();
        var inFrames = new List<int>();
        var frames = 0;
        var last = -1;
        w.Until(() =>
        {
            frames++;
            // The count restarts on entering state 1 and is read on entering state 2, so it
            // measures only the slide in: half a second, about 30 frames.
            if (toast.m_State == 1 && last != 1)
            {
                frames = 0;
            }
            if (toast.m_State == 2 && last == 1)
            {
                inFrames.Add(frames);
                shown.Add(name.Value);
            }
            last = toast.m_State;
            return shown.Count == 3 && toast.m_State == 0;
        }, 20f, "three toasts");

        Assert.Equal([Quib.Game.Tables.GetTableString.Get("Achieve_Bear_Name"), Quib.Game.Tables.GetTableString.Get("Achieve_Mushroom_Name"), Quib.Game.Tables.GetTableString.Get("Achieve_PerfectQuib_Name")], shown);
        Assert.All(inFrames, f => Assert.InRange(f, 29, 31));
        Assert.Equal(["Bear", "NoRecordForThis", "Mushroom", "PerfectQuib"], AchievementsData.ShowPopupList.m_Value);
        Assert.Equal(Quib.Game.Tables.GetTableString.Get("Achieve_Popup"), w.Find<Text>("Desc").Value);
    }

    [Fact]
    public void A_toast_stays_in_for_three_seconds_and_is_announced_only_once()
    {
        using var w = new FlowWorld();
        w.Load("Title");
        w.Frames(2);
        var toast = w.Find<ToastPanel>("ToastPanel");
        var rt = (RectTransform)toast.Transform;
        Complete("Bear");
        w.Until(() => toast.m_State == 2, 2f, "the toast in");
        Assert.Equal(toast.m_ShowPos, rt.AnchoredPosition);
        // Stops just short of the three seconds, when the toast must still be fully in.
        w.Seconds(2.9f);
        Assert.Equal(2, toast.m_State);
        w.Until(() => toast.m_State == 0, 2f, "the toast out");
        Assert.Equal(toast.m_HidePos, rt.AnchoredPosition);

        // A new stamp of the list with nothing new announces nothing.
        Complete();
        w.Frames(5);
        Assert.Equal(0, toast.m_State);
    }

    /// <summary>What of the toast, where it is now, lies over a shown part of the panel (empty when nothing does).</summary>
    private static string Overlaps(ToastPanel toast, GameObject panel)
    {
        var t = ((RectTransform)toast.Transform).ScreenRect;
        var found = "";
        void Visit(Transform parent)
        {
            for (var i = 0; i < parent.ChildCount; i++)
            {
                var child = parent.GetChild(i);
                if (!child.GameObject.ActiveSelf)
                {
                    continue;
                }
                // The full-screen dim behind the card is not something the player reads.
                if (child is RectTransform rt && child.GameObject.Name != "Dim")
                {
                    var r = rt.ScreenRect;
                    if (t.X < r.X + r.Width && r.X < t.X + t.Width && t.Y < r.Y + r.Height && r.Y < t.Y + t.Height)
                    {
                        found += $"{child.GameObject.Name} {r} under the toast {t}; ";
                    }
                }
                Visit(child);
            }
        }
        Visit(panel.Transform);
        return found;
    }

    [Fact]
    public void The_toast_of_a_death_never_covers_the_game_over_panel_and_comes_once_the_panel_has_gone()
    {
        using var w = new FlowWorld();
        SavePoint.Save("Home");
        w.Load("Game1");
        w.Seconds(2f);
        var toast = w.Find<ToastPanel>("ToastPanel");
        var panel = w.World.FindByName("GameOverPanel")!;

        // An empty bag at the door: the death completes "Travelling Light" at once, and the panel
        // opens a moment later, while that toast would still be in.
        SetDead.Set("Bag");
        Assert.Contains("Bag", AchievementsData.CompleteList.m_Value);
        var panelFrames = 0;
        var faults = "";
        w.Until(() =>
        {
            if (w.CanvasOn("GameOverPanel"))
            {
                panelFrames++;
                faults += Overlaps(toast, panel);
            }
            return panelFrames > 6 * 60;
        }, 12f, "six seconds of the game-over panel");
        Assert.True(faults.Length == 0, faults);
        Assert.Equal(0, toast.m_State);
        Assert.Equal(toast.m_HidePos, ((RectTransform)toast.Transform).AnchoredPosition);
        // Not read yet, so not counted as announced, in memory or in the save.
        Assert.DoesNotContain("Bag", AchievementsData.ShowPopupList.m_Value);

        // Back on the title the toast comes, in full, and then counts as announced.
        w.World.FindByName("TitleButton")!.GetComponent<Button>()!.OnClick.Invoke();
        w.UntilScene("Title", 5f);
        var title = w.Find<ToastPanel>("ToastPanel");
        w.Until(() => title.m_State == 2, 5f, "the toast on the title");
        Assert.Equal(Quib.Game.Tables.GetTableString.Get("Achieve_Bag_Name"), w.Find<Text>("Name").Value);
        w.Until(() => title.m_State == 0, 6f, "the toast out");
        Assert.Contains("Bag", AchievementsData.ShowPopupList.m_Value);
    }

    [Theory]
    // The small coin notice leaves the top of the screen free: the toast shows over its dim.
    [InlineData("NotEnoughCoinPanel", true)]
    // The options menu and the coin shop reach up under the toast's place: it waits for them.
    [InlineData("OptionPanel", false)]
    [InlineData("CoinShopPanel", false)]
    public void With_a_panel_open_the_toast_shows_only_where_it_covers_none_of_it(string canvas, bool showsWhileOpen)
    {
        using var w = new FlowWorld();
        w.Load("Title");
        w.Frames(2);
        var toast = w.Find<ToastPanel>("ToastPanel");
        var panel = PanelMgr.ShowCanvas(canvas)!.GameObject;
        Complete("Bear");
        w.Seconds(1.5f);
        Assert.Equal("", Overlaps(toast, panel));
        Assert.Equal(showsWhileOpen ? 2 : 0, toast.m_State);
        if (showsWhileOpen)
        {
            ((RectTransform)toast.Transform).AnchoredPosition = toast.m_ShowPos;
            Assert.Equal("", Overlaps(toast, panel));
        }

        PanelMgr.HideCanvas(canvas);
        w.Until(() => toast.m_State == 2, 2f, "the toast once the panel is closed");
        Assert.Equal(Quib.Game.Tables.GetTableString.Get("Achieve_Bear_Name"), w.Find<Text>("Name").Value);
    }

    [Fact]
    public void A_panel_opened_under_a_toast_sends_it_back_out_and_it_is_announced_again_after()
    {
        using var w = new FlowWorld();
        w.Load("Title");
        w.Frames(2);
        var toast = w.Find<ToastPanel>("ToastPanel");
        Complete("Bear", "Mushroom");
        w.Until(() => toast.m_State == 2, 2f, "the first toast in");
        Assert.Contains("Bear", AchievementsData.ShowPopupList.m_Value);

        // It leaves at once: sliding out would still lie over the menu's header for a while.
        PanelMgr.ShowCanvas("OptionPanel");
        w.Frames(1);
        Assert.Equal(0, toast.m_State);
        Assert.Equal(toast.m_HidePos, ((RectTransform)toast.Transform).AnchoredPosition);
        Assert.DoesNotContain("Bear", AchievementsData.ShowPopupList.m_Value);
        w.Seconds(2f);
        Assert.Equal(0, toast.m_State);

        PanelMgr.HideCanvas("OptionPanel");
        var shown = new List<string>();
        var name = w.Find<Text>("Name");
        var last = 0;
        w.Until(() =>
        {
            if (toast.m_State == 2 && last != 2)
            {
                shown.Add(name.Value);
            }
            last = toast.m_State;
            return shown.Count == 2 && toast.m_State == 0;
        }, 12f, "both toasts");
        Assert.Equal([Quib.Game.Tables.GetTableString.Get("Achieve_Bear_Name"), Quib.Game.Tables.GetTableString.Get("Achieve_Mushroom_Name")], shown);
    }
}
