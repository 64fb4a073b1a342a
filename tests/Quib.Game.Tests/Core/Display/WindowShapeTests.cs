/*
 * Measures in screen pixels where the real game scenes put their interface and picture at several
 * window shapes, with and without the sponsor banner. The tests set the static Screen size, load a
 * scene through FlowWorld, start the banner with AdsMgr.GetInst where it is wanted, and run a few
 * frames before measuring. Most measurements come from a transform's ScreenRect, while Drawn reads
 * the render list to see what is really painted. Rectangles have their origin at the bottom left,
 * so the banner's strip starts at y 0 and its top is the lower edge of the view left to the game.
 * Half-pixel and one-pixel margins absorb rounding.
 */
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
    /// <summary>
    /// Shapes turns each entry into two cases, without and with the banner, so a shape added here
    /// runs in every theory that takes its data from Shapes.
    /// </summary>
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
        // Saved before the load so that the game starts at Home, the place whose letterbox_home
        // picture is expected on the bars below.
        SavePoint.Save("Home");
        w.Load("Game1");
        LetterBoxBars.Install(w.World);
        if (banner)
        {
            // The real start-up of the banner: the first network loads it and shows its strip.
            AdsMgr.GetInst();
        }
        w.Frames(3);

        // The lower edge of the usable view: 0 without the banner, otherwise the top of its strip.
        var bottom = 0f;
        if (banner)
        {
            Assert.True(MainAdsMgr.Network.BannerVisible);
            var strip = ((RectTransform)w.World.FindByName("Strip")!.Transform).ScreenRect;
            // The strip must sit on the window's bottom edge and span its full width; the minimum
            // height of 20 pixels rules out a collapsed strip.
            Assert.True(strip.Y > -0.5f && strip.Y < 0.5f && strip.Height >= 20f && MathF.Abs(strip.Width - width) < 1f, $"the banner's strip at {strip.X:0},{strip.Y:0} size {strip.Width:0}x{strip.Height:0}");
            bottom = strip.Y + strip.Height;
            // Screen.BottomStrip is the height the rest of the game keeps clear, so it has to
            // agree with the strip as laid out.
            Assert.Equal(Screen.BottomStrip, bottom, 0.5f);
        }

        // Misplaced elements are gathered first, so one failure names them all with their
        // positions.
        var outside = new List<string>();
        foreach (var name in new[] { "BagRow", "DialogBox", "CoinBalance", "CoinShopButton", "GoldPanel", "CloverPanel" })
        {
            var rect = ((RectTransform)w.World.FindByName(name)!.Transform).ScreenRect;
            // The width check catches an element squeezed to nothing, which would otherwise pass
            // as lying inside the window.
            if (rect.X < -0.5f || rect.Y < bottom - 0.5f || rect.X + rect.Width > width + 0.5f || rect.Y + rect.Height > height + 0.5f || rect.Width < 1f)
            {
                outside.Add($"{name} at {rect.X:0},{rect.Y:0} size {rect.Width:0}x{rect.Height:0}");
            }
        }
        Assert.True(outside.Count == 0, $"at {width}x{height} (view from y {bottom:0}): {string.Join("; ", outside)}");

        // The world's picture keeps the design's shape and framing, centred in the view above the
        // strip; the place's letter-box band fills the rest of the view, and nothing else.
        var cam = GetMainCam.Get()!;
        var pic = cam.PictureRect;
        Assert.Equal(1920f / 1080f, pic.Width / pic.Height, 3);
        Assert.Equal(19.2f, cam.VisibleArea.Size.X, 3);
        Assert.Equal(10.8f, cam.VisibleArea.Size.Y, 3);
        Assert.True(pic.X > -0.5f && pic.Y > bottom - 0.5f && pic.X + pic.Width < width + 0.5f && pic.Y + pic.Height < height + 0.5f, $"the picture at {pic}");
        // The largest 16:9 picture that fits touches either the left and right sides or the top
        // and bottom of the view. At 1152 x 720 without the banner it is 1152 x 648, filling the
        // width and leaving 72 pixels of height for the bars.
        var fillsWidth = MathF.Abs(pic.Width - width) < 0.5f;
        var fillsHeight = MathF.Abs(pic.Height - (height - bottom)) < 0.5f;
        Assert.True(fillsWidth || fillsHeight, $"the picture {pic} touches neither pair of the view's sides");

        var bars = 0f;
        foreach (var name in new[] { "Top", "Bottom", "Left", "Right" })
        {
            var bar = w.World.FindByName("LetterBox")!.Transform.Find(name)!.GameObject;
            // A bar with nothing to cover may be switched off; a 1920 x 1080 window without the
            // banner leaves no room for any.
            if (!bar.ActiveInHierarchy)
            {
                continue;
            }
            var r = ((RectTransform)bar.Transform).ScreenRect;
            Assert.True(r.Y > bottom - 0.5f && r.X > -0.5f && r.X + r.Width < width + 0.5f && r.Y + r.Height < height + 0.5f, $"bar {name} at {r}");
            // The shared area is the overlap in x times the overlap in y, each cut off at 0 so
            // that two separated rectangles do not multiply two negatives into a false overlap.
            // The limit of one window width in square pixels allows for a sliver of rounding along
            // an edge.
            var overlap = MathF.Max(0f, MathF.Min(r.X + r.Width, pic.X + pic.Width) - MathF.Max(r.X, pic.X)) * MathF.Max(0f, MathF.Min(r.Y + r.Height, pic.Y + pic.Height) - MathF.Max(r.Y, pic.Y));
            Assert.True(overlap < width, $"bar {name} at {r} covers the picture {pic}");
            Assert.Equal("letterbox_home", bar.GetComponent<Image>()!.Sprite?.Name);
            bars += r.Width * r.Height;
        }
        // The bars stay inside the view and off the picture, so matching areas mean that no gap is
        // left. At 1152 x 720 without the banner this is 1152 x 720 - 1152 x 648 = 82,944 square
        // pixels, with (1152 + 720) x 2 = 3,744 allowed for rounded edges.
        var left = (width * (height - bottom)) - (pic.Width * pic.Height);
        Assert.True(MathF.Abs(bars - left) <= (width + height) * 2f, $"the bars cover {bars:0} px² of the {left:0} px² beside the picture");
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(960, 720)]
    [InlineData(720, 1280)]
    public void The_developer_storys_page_hint_shows_above_the_banner(int width, int height)
    {
        using var w = new FlowWorld();
        Screen.Width = width;
        Screen.Height = height;
        w.Load("DevStory");
        AdsMgr.GetInst();
        w.Frames(3);

        // Checked first, because with no strip the hint's lower limit would merely be the window's
        // edge and the test would prove nothing about the banner.
        Assert.True(Screen.BottomStrip > 0, "the banner keeps no strip");
        var hint = ((RectTransform)w.World.FindByName("TapHint")!.Transform).ScreenRect;
        Assert.True(hint.Y >= Screen.BottomStrip - 0.5f && hint.X > -0.5f && hint.X + hint.Width < width + 0.5f && hint.Y + hint.Height < height + 0.5f,
            $"the page hint at {hint.X:0},{hint.Y:0} size {hint.Width:0}x{hint.Height:0}, the strip {Screen.BottomStrip} high");
    }

    /// <summary>Where the bag's first and last slots and the coin balance are drawn now.</summary>
    private static (Rect First, Rect Last, Rect Coins) Drawn(FlowWorld w)
    {
        // A fresh render list is built on each call, so the rectangles are those used for drawing,
        // which could lag behind the transforms after a resize.
        var list = new RenderList();
        list.Build(w.World);
        Rect Of(string name)
        {
            var graphic = w.World.FindByName(name)!.GetComponent<Graphic>();
            foreach (var d in list.Ui)
            {
                // Matched by reference to the object's own Graphic; the first entry found gives
                // its rectangle, and an object with no entry fails the test by exception.
                if (d.Graphic == graphic)
                {
                    return d.ScreenRect;
                }
            }
            throw new InvalidOperationException($"{name} is not drawn");
        }
        return (Of("Slot0"), Of("Slot2"), Of("CoinBalance"));
    }

    [Theory]
    [InlineData(1152, 720)]
    [InlineData(1500, 1000)]
    [InlineData(960, 720)]
    [InlineData(2560, 1080)]
    [InlineData(720, 1280)]
    public void After_the_window_changes_shape_the_bag_is_drawn_where_a_window_opened_at_that_shape_draws_it(int width, int height)
    {
        (Rect First, Rect Last, Rect Coins) opened;
        // The reference world is disposed before the second one starts, since both work with the
        // same static Screen.
        using (var fresh = new FlowWorld())
        {
            Screen.Width = width;
            Screen.Height = height;
            SavePoint.Save("Home");
            fresh.Load("Game1");
            AdsMgr.GetInst();
            fresh.Frames(3);
            opened = Drawn(fresh);
        }

        using var w = new FlowWorld();
        Screen.Width = 1280;
        Screen.Height = 720;
        SavePoint.Save("Home");
        w.Load("Game1");
        AdsMgr.GetInst();
        w.Frames(3);
        // The result is dropped on purpose: drawing once at 1280 x 720 means that anything kept
        // from that draw would show up as a wrong position after the resize.
        Drawn(w);
        Screen.Width = width;
        Screen.Height = height;
        w.Frames(2);
        var resized = Drawn(w);

        foreach (var (name, got, want) in new[] { ("first slot", resized.First, opened.First), ("last slot", resized.Last, opened.Last), ("coins", resized.Coins, opened.Coins) })
        {
            Assert.True(MathF.Abs(got.X - want.X) < 1f && MathF.Abs(got.Y - want.Y) < 1f && MathF.Abs(got.Width - want.Width) < 1f,
                $"at {width}x{height} the {name} is drawn at {got}, in a window opened so at {want}");
        }
        // The comparison above would also pass if both windows cut the slot off in the same way,
        // so its left and top edges are checked against the window itself.
        Assert.True(resized.First.X > 0f && resized.First.Y + resized.First.Height < height, $"the first slot at {resized.First} is cut at the window's edge");
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void The_game_over_card_lies_whole_in_the_view_and_clear_of_the_buttons_above_it(int width, int height, bool banner)
    {
        using var w = new FlowWorld();
        Screen.Width = width;
        Screen.Height = height;
        SavePoint.Save("Forest");
        w.Load("Game1");
        if (banner)
        {
            AdsMgr.GetInst();
        }
        w.Seconds(1f);
        SetDead.Set("Bear");
        // The panel does not open at once after the death, so frames run until its canvas is on,
        // for at most 5 seconds; two more let the layout settle.
        w.Until(() => w.CanvasOn("GameOverPanel"), 5f, "the game-over panel");
        w.Frames(2);

        Rect RectOf(string name) => ((RectTransform)w.World.FindByName(name)!.Transform).ScreenRect;
        // Card is looked up beneath the panel, since a search of the whole world could meet
        // another object of that name.
        var card = ((RectTransform)w.World.FindByName("GameOverPanel")!.Transform.Find("Card")!).ScreenRect;
        var bottom = Screen.BottomStrip;
        Assert.True(card.X > -0.5f && card.Y > bottom - 0.5f && card.X + card.Width < width + 0.5f && card.Y + card.Height < height + 0.5f,
            $"at {width}x{height} the card at {card} leaves the view above y {bottom}");
        // The heads-up buttons drawn over the dim stay clickable beside the card, never on it.
        foreach (var name in new[] { "OptionButton", "CoinShopButton", "CoinBalance" })
        {
            var r = RectOf(name);
            // Same overlap area as for the letter-box bars, but held below one square pixel,
            // because a button on the card would compete with it for clicks.
            var overlap = MathF.Max(0f, MathF.Min(r.X + r.Width, card.X + card.Width) - MathF.Max(r.X, card.X))
                * MathF.Max(0f, MathF.Min(r.Y + r.Height, card.Y + card.Height) - MathF.Max(r.Y, card.Y));
            Assert.True(overlap < 1f, $"at {width}x{height} {name} at {r} lies on the game-over card at {card}");
        }
    }

    /// <summary>The big button's centre as a share of the world's picture (0,0 bottom left, 1,1 top right).</summary>
    private static Vector2 ButtonInPicture(int width, int height, bool banner)
    {
        using var w = new FlowWorld();
        Screen.Width = width;
        Screen.Height = height;
        SavePoint.Save("Home");
        w.Load("Game1");
        if (banner)
        {
            AdsMgr.GetInst();
        }
        w.Frames(3);
        var pic = GetMainCam.Get()!.PictureRect;
        var button = ((RectTransform)w.World.FindByName("BigButton")!.Transform).ScreenRect;
        // Dividing by the picture's size makes windows of different pixel sizes comparable: a
        // button in the middle of the picture gives 0.5,0.5 at any shape.
        return new Vector2((button.Center.X - pic.X) / pic.Width, (button.Center.Y - pic.Y) / pic.Height);
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void The_big_button_keeps_its_place_over_the_picture_at_every_shape(int width, int height, bool banner)
    {
        // Where the encounters are framed: the 1920 x 1080 design without the banner.
        var design = ButtonInPicture(1920, 1080, false);
        var here = ButtonInPicture(width, height, banner);
        // The allowed distance is one hundredth of the picture, about 19 pixels across or 11
        // pixels up at 1920 x 1080.
        Assert.True(Vector2.Distance(design, here) < 0.01f, $"at {width}x{height} the big button is at {here} of the picture, in the design at {design}");
    }
}
