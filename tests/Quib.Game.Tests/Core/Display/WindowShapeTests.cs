using System.Numerics;
using Quib.Engine.Rendering;
using Quib.Engine.UI;
using Quib.Game.Adventure.Events;
using Quib.Game.Core;
using Quib.Game.Services;
using Quib.Game.Tests.Meta;

namespace Quib.Game.Tests.Core.Display;

/// <summary>
/// The game's screens stay whole at every window shape: nothing of the heads-up display falls off
/// an edge, and with the sponsor banner shown nothing of the game lies under the banner's strip.
/// </summary>
public sealed class WindowShapeTests
{
    private static readonly (int Width, int Height)[] s_shapes =
    [
        (1920, 1080), // 16:9
        (1152, 720), // 16:10
        (1500, 1000), // 3:2
        (960, 720), // 4:3
        (2560, 1080), // 21:9
        (720, 1280), // a tall window
    ];

    public static TheoryData<int, int, bool> Shapes
    {
        get
        {
            var data = new TheoryData<int, int, bool>();
            foreach (var (w, h) in s_shapes)
            {
                data.Add(w, h, false);
                data.Add(w, h, true);
            }
            return data;
        }
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void The_bag_row_the_dialog_box_and_the_coins_lie_inside_the_window(int width, int height, bool banner)
    {
        using var w = new FlowWorld();
        Screen.Width = width;
        Screen.Height = height;
        SavePoint.Save("Home");
        w.Load("Game1");
        if (banner)
        {
            // The real start-up of the banner: the first network loads it and shows its strip.
            AdsMgr.GetInst();
        }
        w.Frames(3);

        var bottom = 0f;
        if (banner)
        {
            Assert.True(MainAdsMgr.Network.BannerVisible);
            var strip = ((RectTransform)w.World.FindByName("Strip")!.Transform).ScreenRect;
            Assert.True(strip.Y > -0.5f && strip.Y < 0.5f && strip.Height >= 20f && MathF.Abs(strip.Width - width) < 1f, $"the banner's strip at {strip.X:0},{strip.Y:0} size {strip.Width:0}x{strip.Height:0}");
            bottom = strip.Y + strip.Height;
            Assert.Equal(Screen.BottomStrip, bottom, 0.5f);
        }

        var outside = new List<string>();
        foreach (var name in new[] { "BagRow", "DialogBox", "CoinBalance", "CoinShopButton", "GoldPanel", "CloverPanel" })
        {
            var rect = ((RectTransform)w.World.FindByName(name)!.Transform).ScreenRect;
            if (rect.X < -0.5f || rect.Y < bottom - 0.5f || rect.X + rect.Width > width + 0.5f || rect.Y + rect.Height > height + 0.5f || rect.Width < 1f)
            {
                outside.Add($"{name} at {rect.X:0},{rect.Y:0} size {rect.Width:0}x{rect.Height:0}");
            }
        }
        Assert.True(outside.Count == 0, $"at {width}x{height} (view from y {bottom:0}): {string.Join("; ", outside)}");

        // The world's picture ends where the strip begins, and keeps its proportions.
        var cam = GetMainCam.Get()!;
        var p = cam.Transform.Position;
        var low = cam.WorldToScreenPoint(new Vector3(p.X, p.Y - cam.OrthographicSize, 0f));
        var high = cam.WorldToScreenPoint(new Vector3(p.X, p.Y + cam.OrthographicSize, 0f));
        Assert.Equal(bottom, low.Y, 0.5f);
        Assert.Equal(height, high.Y, 0.5f);
        Assert.Equal(cam.VisibleArea.Size.X / cam.VisibleArea.Size.Y, width / (height - bottom), 3);
    }
}
