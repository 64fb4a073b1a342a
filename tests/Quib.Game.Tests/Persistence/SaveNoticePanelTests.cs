/*
 * Shows an unreadable save's notice on screen and checks its wording, its lifetime and its place.
 * Each test writes junk as the save and calls SaveGame.Load, which raises the notice in
 * SaveQuarantine; the installed panel picks it up over the next frames. The layout test then walks
 * the world's objects and compares rectangles, with IsUnder and InShownCanvas leaving out the
 * notice itself and hidden canvases.
 */
using Quib.Engine.Hosting;
using Quib.Engine.Rendering;
using Quib.Engine.Runtime;
using Quib.Engine.UI;
using Quib.Game.Adventure.Events;
using Quib.Game.Core;
using Quib.Game.Persistence;
using Quib.Game.Tables;

namespace Quib.Game.Tests.Persistence;

public sealed class SaveNoticePanelTests
{
    [Fact]
    public void An_unreadable_save_is_told_to_the_player_once_in_the_current_language_and_then_goes_away()
    {
        using var device = new TestDevice();
        var world = TestContent.NewWorld();
        OptionData.Language.m_Value = LanguageEnum.English;
        device.Write("S_Quib.json", "this is not a save");
        SaveGame.Load();

        var panel = SaveNoticePanel.Install(world)!;
        world.Frame(0.1f);
        world.Frame(0.1f);
        Assert.NotNull(panel.ShownText);
        Assert.Contains("S_Quib.json.unreadable-", panel.ShownText, StringComparison.Ordinal);
        Assert.StartsWith("Your save file couldn't be read.", panel.ShownText, StringComparison.Ordinal);

        // Ninety frames of 0.1 s are nine seconds, by which time the text must be gone and no
        // second notice may be waiting.
        for (var i = 0; i < 90; i++)
        {
            world.Frame(0.1f);
        }
        Assert.Null(panel.ShownText);
        Assert.False(SaveQuarantine.HasNotice);
    }

    [Theory]
    [InlineData("Title", 1920)]
    [InlineData("Title", 1440)] // a 4:3 window: the corners' controls close in on the middle
    [InlineData("Game1", 1920)]
    [InlineData("Game1", 1440)]
    public void The_notice_of_an_unreadable_save_covers_no_control_balance_or_text_of_the_screen(string scene, int width)
    {
        using var w = new Meta.FlowWorld();
        OptionData.Language.m_Value = LanguageEnum.English;
        w.Device.Write("S_Quib.json", "this is not a save");
        SaveGame.Load();
        if (scene == "Game1")
        {
            // Game1 is entered with a save point set beforehand; the Title cases need none.
            SavePoint.Save("Forest");
        }
        Screen.Width = width;
        Screen.Height = 1080;
        try
        {
            w.Load(scene);
            var notice = SaveNoticePanel.Install(w.World)!;
            w.Frames(3);
            Assert.NotNull(notice.ShownText);
            // The panel's visible plate is measured, not the root object that carries the
            // component.
            var plate = notice.Transform.Find("Panel")!.GameObject;
            var r = ((RectTransform)plate.Transform).ScreenRect;
            Assert.True(r.X >= 0f && r.X + r.Width <= width && r.Y >= 0f && r.Y + r.Height <= 1080f, $"the notice {r} is cut off by the {width}×1080 window");

            var faults = new List<string>();
            w.World.ForEachObject(o =>
            {
                // Only what the player can see counts: inactive objects, the notice's own parts,
                // disabled canvases and anything less than half opaque are skipped.
                if (o.Transform is not RectTransform rt || !o.ActiveInHierarchy || IsUnder(o, notice.GameObject) || !InShownCanvas(o) || CanvasGroup.EffectiveAlpha(o) < 0.5f)
                {
                    return;
                }
                // A text counts only when it has characters, so empty labels may lie under the
                // notice.
                var needed = o.GetComponent<Button>() is not null || o.GetComponent<CoinBadge>() is not null || o.GetComponent<Text>() is { Value.Length: > 0 };
                var b = rt.ScreenRect;
                // The comparisons are strict, so rectangles that merely touch don't overlap. With
                // a plate ending at x = 1220, a button starting at 1220 passes and one starting at
                // 1219 is reported if their heights also cross.
                if (needed && r.X < b.X + b.Width && b.X < r.X + r.Width && r.Y < b.Y + b.Height && b.Y < r.Y + r.Height)
                {
                    faults.Add($"{o.Name} {b}");
                }
            });
            Assert.True(faults.Count == 0, $"the notice {r} lies over: " + string.Join(", ", faults));
        }
        finally
        {
            // Screen is static, so a width of 1440 would otherwise carry over into later tests.
            Screen.Width = 1920;
        }
    }

    /// <summary>
    /// Climbs from the object to its ancestors and counts the root itself as a match.
    /// </summary>
    private static bool IsUnder(GameObject o, GameObject root)
    {
        for (var t = o.Transform; t is not null; t = t.Parent)
        {
            if (t == root.Transform)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>
    /// One disabled canvas anywhere above the object hides it; an object with no canvas above it
    /// counts as shown.
    /// </summary>
    private static bool InShownCanvas(GameObject o)
    {
        for (var t = o.Transform; t is not null; t = t.Parent)
        {
            if (t.GameObject.GetComponent<Canvas>() is { Enabled: false })
            {
                return false;
            }
        }
        return true;
    }
}
