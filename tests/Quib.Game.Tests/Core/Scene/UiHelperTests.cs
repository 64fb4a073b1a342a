/*
 * Drives the interface helpers against one small canvas scene: the ZButton pad, the close button,
 * button colours, panel switching and canvas-group fades. LoadPad loads the scene and runs a frame
 * so that components start and the Finder knows Panel and Canvas by name, which the PanelMgr and
 * GetPos lookups need. Input is simulated by queueing pointer events that the next world.Frame
 * consumes, so events queued together land in the same frame. Sounds go to a recording backend,
 * which Dispose resets together with the fixture.
 */
using Quib.Engine.Audio;
using Quib.Engine.Input;
using Quib.Engine.Mathematics;
using Quib.Engine.Runtime;
using Quib.Engine.Timing;
using Quib.Engine.UI;
using Quib.Game.Core;

namespace Quib.Game.Tests.Core.Scene;

public sealed class UiHelperTests : IDisposable
{
    private const float Step = 1f / 60f;

    // A screen-sized canvas: a pad right of the middle (200 x 200 at 1560, 540), and a 400 x 400
    // panel in the middle with a close button near its bottom-left corner (100 x 100 at 860, 440).
    private const string Ui = """
        [ { "name": "Finder", "components": [ { "type": "Finder", "m_Objects": [ { "ref": "Canvas/Panel" }, { "ref": "Canvas" } ] } ] },
          { "name": "Canvas", "transform": { "type": "RectTransform" }, "components": [ { "type": "Canvas" } ],
            "children": [
              { "name": "Pad", "transform": { "type": "RectTransform", "AnchoredPosition": [600, 0], "SizeDelta": [200, 200] },
                "components": [ { "type": "Image" }, { "type": "ZButton" } ] },
              { "name": "Panel", "transform": { "type": "RectTransform", "SizeDelta": [400, 400] },
                "components": [ { "type": "Canvas", "SortingOrder": 1 }, { "type": "CanvasGroup" },
                                { "type": "ButtonColor", "m_ButtonOn": "#FF0000", "m_ButtonOff": "#404040", "m_TextOn": "#FFFFFF", "m_TextOff": "#808080" } ],
                "children": [
                  { "name": "Close", "transform": { "type": "RectTransform", "AnchorMin": [0, 0], "AnchorMax": [0, 0], "AnchoredPosition": [100, 100], "SizeDelta": [100, 100] },
                    "components": [ { "type": "Image" }, { "type": "Button" }, { "type": "PanelCloseButton" }, { "type": "ButtonSe", "m_FileName": "btn_touch" } ],
                    "children": [ { "name": "Label", "transform": { "type": "RectTransform" }, "components": [ { "type": "Text", "Value": "OK", "RaycastTarget": false } ] } ] } ] } ] } ]
        """;

    private readonly FixtureContent _content = new FixtureContent().WithSound("btn_touch").WithScene("Ui", Ui);
    /// <summary>
    /// Installed per test instance, so the recorded one-shots start out empty and can be counted
    /// exactly.
    /// </summary>
    private readonly RecordingAudioBackend _audio = RecordingAudioBackend.Install();

    public void Dispose()
    {
        AudioSystem.Reset();
        _content.Dispose();
    }

    /// <summary>
    /// State 2 is the frame of the press, 1 a hold, -1 the frame of the release and 0 idle. For
    /// "D--U-" that reads 2, 1, 1, -1, 0. When press and release share a frame, as in "B--", the
    /// press is reported first and the release is put off to the next frame, so a quick tap is not
    /// lost: 2, -1, 0.
    /// </summary>
    [Theory]
    // One character a frame: D press, U release, B press and release in the same frame, - nothing.
    [InlineData("D--U-", "2,1,1,-1,0")]
    [InlineData("B--", "2,-1,0")]
    [InlineData("DUD-U", "2,-1,2,1,-1")]
    public void A_pad_reports_press_hold_and_release_one_step_a_frame(string timeline, string states)
    {
        var (world, pad) = LoadPad();
        var seen = new List<int>();
        foreach (var c in timeline)
        {
            // B satisfies this test and the one below, queueing down before up; the order matters,
            // as the release has to follow its press.
            if (c is 'D' or 'B')
            {
                Pointer(InputEventKind.PointerDown, 1560, 540);
            }
            if (c is 'U' or 'B')
            {
                Pointer(InputEventKind.PointerUp, 1560, 540);
            }
            world.Frame(Step);
            seen.Add(pad.m_State);
        }
        Assert.Equal(states, string.Join(',', seen));
        // ButtonStay counts the press frame (2) as well as the hold (1), so a timeline that ends
        // in 0 or -1 expects false.
        Assert.Equal(seen[^1] == 2 || seen[^1] == 1, pad.ButtonStay());
    }

    [Fact]
    public void Sliding_onto_the_pad_with_the_button_held_presses_it_and_sliding_off_releases_it()
    {
        var (world, pad) = LoadPad();
        // The pad covers 1460 to 1660 across and 440 to 640 up, so this press lands outside it and
        // must leave the pad idle.
        Pointer(InputEventKind.PointerDown, 100, 900);
        world.Frame(Step);
        Assert.Equal(0, pad.m_State);

        // The pointer is still down from the earlier press, so arriving over the pad counts as a
        // press in this frame.
        Pointer(InputEventKind.PointerMove, 1560, 540);
        world.Frame(Step);
        Assert.True(pad.ButtonDown());

        // Leaving the pad's area reports a release although no PointerUp has been sent.
        Pointer(InputEventKind.PointerMove, 1800, 900);
        world.Frame(Step);
        Assert.True(pad.ButtonUp());

        // Moving over it without a press does nothing.
        Pointer(InputEventKind.PointerUp, 1800, 900);
        world.Frame(Step);
        Pointer(InputEventKind.PointerMove, 1560, 540);
        world.Frame(Step);
        Assert.Equal(0, pad.m_State);
    }

    [Fact]
    public void A_close_button_plays_its_sound_and_closes_its_panel_and_button_colours_follow_on_and_off()
    {
        var (world, _) = LoadPad();
        var panel = world.FindByName("Panel")!.GetComponent<Canvas>()!;
        Pointer(InputEventKind.PointerDown, 860, 440);
        Pointer(InputEventKind.PointerUp, 860, 440);
        world.Frame(Step);
        world.Frame(Step);
        // Closing disables the Canvas component; the panel object itself can still be found by
        // name afterwards.
        Assert.False(panel.Enabled);
        Assert.Equal(("btn_touch", 1f), Assert.Single(_audio.OneShots));

        // Built from the button alone, the helper has to find the Image on it, the Text on its
        // Label child and the four colours on the ButtonColor of the parent panel.
        var colors = new SetButtonColor(world.FindByName("Close")!);
        colors.Set(true);
        Assert.Equal(new Color(1, 0, 0, 1), colors.m_Image!.Color);
        Assert.Equal(Color.White, colors.m_Text!.Color);
        colors.Set(false);
        // The off colours are hex bytes turned into fractions: #404040 is 64 / 255 per channel and
        // #808080 is 128 / 255.
        Assert.Equal(new Color(64 / 255f, 64 / 255f, 64 / 255f, 1), colors.m_Image.Color);
        Assert.Equal(new Color(128 / 255f, 128 / 255f, 128 / 255f, 1), colors.m_Text.Color);
    }

    [Fact]
    public void Showing_a_panel_with_an_update_refreshes_everything_below_it_at_once()
    {
        var (world, _) = LoadPad();
        var label = world.FindByName("Label")!;
        // The counter sits two levels below the panel, so it shows that the refresh reaches deeper
        // descendants and not just direct children.
        var counter = label.AddComponent<UpdateCounter>();
        world.Frame(Step);
        world.Frame(Step);
        Assert.Equal(2, counter.Updates);

        Assert.NotNull(PanelMgr.HideCanvas("Panel"));
        // No frame runs between these calls, so the step from 2 to 3 can come only from ShowCanvas
        // invoking Update itself. With callUpdate false the count stays at 3.
        var shown = PanelMgr.ShowCanvas("Panel", callUpdate: true);
        Assert.True(shown!.Enabled);
        Assert.Equal(3, counter.Updates);
        PanelMgr.ShowCanvas("Panel", callUpdate: false);
        Assert.Equal(3, counter.Updates);

        Assert.Same(world.FindByName("Panel")!.Transform, GetPos.Get("Panel"));
        Assert.Null(GetPos.Get("NoSuchPanel"));
        Assert.Null(PanelMgr.ShowCanvas("NoSuchPanel", true));
        // The Finder object carries no Canvas, so there is nothing to hide and the result is null.
        Assert.Null(PanelMgr.HideCanvas("Finder"));
    }

    [Fact]
    public void The_all_canvas_switches_reach_every_registered_canvas()
    {
        var (world, _) = LoadPad();
        var root = world.FindByName("Canvas")!.GetComponent<Canvas>()!;
        var panel = world.FindByName("Panel")!.GetComponent<Canvas>()!;
        // Both canvases are in the Finder's m_Objects list, and that registration is what brings
        // them within reach of these switches.
        PanelMgr.HideCanvasAll();
        Assert.False(root.Enabled);
        Assert.False(panel.Enabled);
        PanelMgr.ShowCanvasAll();
        Assert.True(root.Enabled && panel.Enabled);
        // With names given, just the named canvases are hidden; the unknown one is passed over
        // without stopping the call.
        PanelMgr.HideCanvasAll("Panel", "Missing");
        Assert.True(root.Enabled);
        Assert.False(panel.Enabled);
    }

    [Fact]
    public void A_canvas_group_shows_over_half_a_second_of_game_time_and_stands_still_while_paused()
    {
        var (world, _) = LoadPad();
        var group = new ZCanvasGroup(world.FindByName("Panel")!);
        // SetActive(false) clears both input flags and leaves the group at zero alpha, which is
        // the starting point of the fade below.
        group.SetActive(false);
        Assert.False(group.m_CanvasGroup!.BlocksRaycasts || group.m_CanvasGroup.Interactable);

        // At zero time scale frames still run but game time does not advance, so 60 calls to Show
        // neither raise the alpha nor report completion.
        Clock.TimeScale = 0f;
        for (var i = 0; i < 60; i++)
        {
            world.Frame(Step);
            Assert.False(group.Show(0.5f));
        }
        Assert.Equal(0f, group.m_CanvasGroup.Alpha);

        Clock.TimeScale = 1f;
        var frames = 0;
        // Show advances the fade by one step per call and returns true once it is done, so it has
        // to be called every frame. The limit of 100 ends the loop if the fade never completes.
        while (!group.Show(0.5f) && frames < 100)
        {
            world.Frame(Step);
            frames++;
        }
        // Half a second at 60 frames a second is 30 frames; one either way allows for rounding in
        // the accumulated steps.
        Assert.InRange(frames, 29, 31);
        // Showing leaves the input flags alone.
        Assert.False(group.m_CanvasGroup.BlocksRaycasts);
        group.SetActive(true);
        Assert.True(group.m_CanvasGroup.BlocksRaycasts && group.m_CanvasGroup.Interactable);
    }

    private (World World, ZButton Pad) LoadPad()
    {
        var world = _content.NewWorld();
        world.LoadSceneNow("Ui");
        // Components start during this frame, so callers get a pad that is ready and idle before
        // they queue input.
        world.Frame(Step);
        return (world, world.FindByName("Pad")!.GetComponent<ZButton>()!);
    }

    private static void Pointer(InputEventKind kind, float x, float y) => InputState.Enqueue(new InputEvent(kind, x, y, Key.None));

    /// <summary>
    /// Counts its own updates, which lets a test tell a forced refresh from those a frame brings.
    /// </summary>
    private sealed class UpdateCounter : Component
    {
        public int Updates;

        protected override void Update() => Updates++;
    }
}
