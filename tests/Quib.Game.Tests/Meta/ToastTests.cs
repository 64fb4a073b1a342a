/*
 * Checks how the toast panel announces completed achievements, by stepping the title scene and
 * watching ToastPanel.m_State. As the checks read it, 0 is hidden, 1 is sliding in and 2 is fully
 * in. The tests feed the panel through the static AchievementsData.CompleteList, whose new stamp
 * goes with the added keys.
 */
using Quib.Engine.Timing;
using Quib.Engine.UI;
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
}
