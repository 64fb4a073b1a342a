/*
 * Loads the Game1 scene at several window shapes and checks that the screen rectangles of named
 * interface objects stay within the window. Offenders are gathered first, so one failure message
 * lists all of them with position and size for that shape.
 */
using Quib.Engine.Rendering;
using Quib.Engine.UI;
using Quib.Game.Adventure.Events;
using Quib.Game.Tests.Meta;

namespace Quib.Game.Tests.Core.Display;

/// <summary>The game's screens stay whole at every window shape: nothing of the heads-up display falls off an edge.</summary>
public sealed class WindowShapeTests
{
    [Theory]
    [InlineData(1920, 1080)] // 16:9
    [InlineData(1152, 720)] // 16:10
    [InlineData(1500, 1000)] // 3:2
    [InlineData(960, 720)] // 4:3
    [InlineData(2560, 1080)] // 21:9
    [InlineData(720, 1280)] // a tall window
    public void The_bag_row_the_dialog_box_and_the_coins_lie_inside_the_window(int width, int height)
    {
        using var w = new FlowWorld();
        Screen.Width = width;
        Screen.Height = height;
        // The save point is written and the window sized before the scene loads, so that the scene
        // starts from both.
        SavePoint.Save("Home");
        w.Load("Game1");
        w.Frames(3);

        var outside = new List<string>();
        foreach (var name in new[] { "BagRow", "DialogBox", "CoinBalance", "CoinShopButton", "GoldPanel", "CloverPanel" })
        {
            var rect = ((RectTransform)w.World.FindByName(name)!.Transform).ScreenRect;
            // Half a pixel of tolerance absorbs rounding. The width test catches a collapsed
            // rectangle, which would otherwise count as lying inside.
            if (rect.X < -0.5f || rect.Y < -0.5f || rect.X + rect.Width > width + 0.5f || rect.Y + rect.Height > height + 0.5f || rect.Width < 1f)
            {
                outside.Add($"{name} at {rect.X:0},{rect.Y:0} size {rect.Width:0}x{rect.Height:0}");
            }
        }
        Assert.True(outside.Count == 0, $"at {width}x{height}: {string.Join("; ", outside)}");
    }
}
