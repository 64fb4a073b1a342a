/*
 * Checks where cameras and canvases put things on windows of many sizes: how much of the world
 * shows, how points map between screen and world, where anchored rectangles land, and how a
 * banner's strip takes room from the bottom. Each test loads one of the JSON scenes into a
 * TestWorld of a given pixel size and compares with values worked out from the 1920 × 1080 design.
 * Screen coordinates start at the bottom left with Y going up. ScreenRect is read after
 * UpdateRootPlacement where a canvas or its view has changed; the resize test goes through a
 * RenderList, as drawing does. Screen is static state, so one world is disposed before another is
 * opened.
 */
using System.Numerics;
using Quib.Engine.Rendering;
using Quib.Engine.UI;

namespace Quib.Engine.Tests.Presentation;

public class CameraAndCanvasTests
{
    /// <summary>
    /// The camera stands at (2, 1), not at the origin, so a mapping that forgets its position
    /// fails. OrthographicSize is half the visible height: 5.4 shows 10.8 units. PictureAspect 0
    /// lets the picture fill the view.
    /// </summary>
    private const string Scene = """
        { "objects": [
          { "name": "Cam", "tag": "MainCamera", "position": [2, 1, -10], "components": [ { "type": "Camera", "OrthographicSize": 5.4, "PictureAspect": 0 } ] },
          { "name": "Canvas", "transform": { "type": "RectTransform" }, "components": [ { "type": "Canvas" } ], "children": [
            { "name": "Corner", "transform": { "type": "RectTransform", "AnchorMin": [1, 0], "AnchorMax": [1, 0], "Pivot": [1, 0], "SizeDelta": [200, 100], "AnchoredPosition": [-10, 20] } },
            { "name": "Stretch", "transform": { "type": "RectTransform", "AnchorMin": [0, 0], "AnchorMax": [1, 1], "SizeDelta": [-40, -40] } }
          ] } ] }
        """;

    /// <summary>
    /// The height stays at 10.8 units and the width follows the shape: 10.8 × 2400 / 1080 = 24, and
    /// 10.8 × 2048 / 1536 = 14.4.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080, 19.2f)]
    [InlineData(2400, 1080, 24f)]
    [InlineData(2048, 1536, 14.4f)]
    public void VisibleWidthFollowsTheScreenAspect(int w, int h, float expectedWidth)
    {
        using var t = new TestWorld(Scene, screenW: w, screenH: h);
        var cam = Camera.Main!;
        Assert.Equal(expectedWidth, cam.VisibleArea.Size.X, 3);
        Assert.Equal(10.8f, cam.VisibleArea.Size.Y, 3);
    }

    [Fact]
    public void ScreenAndWorldPointsRoundTripWithTheOriginAtTheBottomLeft()
    {
        using var t = new TestWorld(Scene, screenW: 1280, screenH: 720);
        var cam = Camera.Main!;
        var bottomLeft = cam.ScreenToWorldPoint(Vector3.Zero);
        // At 16:9 the view is 19.2 × 10.8 units, so the bottom-left corner lies 9.6 left of and
        // 5.4 below the camera, at (-7.6, -4.4).
        Assert.Equal(2f - 9.6f, bottomLeft.X, 3);
        Assert.Equal(1f - 5.4f, bottomLeft.Y, 3);
        var centre = cam.WorldToScreenPoint(new Vector3(2, 1, 0));
        Assert.Equal(640f, centre.X, 3);
        Assert.Equal(360f, centre.Y, 3);
        // A point away from the centre on both axes, so a flipped or swapped axis would show.
        var p = new Vector3(100, 650, 0);
        var back = cam.WorldToScreenPoint(cam.ScreenToWorldPoint(p));
        Assert.Equal(p.X, back.X, 2);
        Assert.Equal(p.Y, back.Y, 2);
    }

    [Theory]
    [InlineData(1920, 1080)]
    [InlineData(1280, 720)]
    [InlineData(1440, 1080)]
    public void CanvasMatchesHeightAndAnchorsPlaceRectangles(int w, int h)
    {
        using var t = new TestWorld(Scene, screenW: w, screenH: h);
        var canvas = t.Get<Canvas>("Canvas");
        // Without Expand the height alone sets the scale: 1440 × 1080 gives 1 here, while the
        // expanding canvas in the next test gives 0.75.
        canvas.Expand = false;
        var scale = h / 1080f;
        Assert.Equal(scale, canvas.ScaleFactor, 4);
        Assert.Equal(1080f, canvas.CanvasSize.Y, 2);
        // Expand was changed after loading, so the root is placed again before any ScreenRect is
        // read.
        canvas.UpdateRootPlacement();

        // Anchored at the bottom-right corner, 10 units in and 20 up, 200 × 100.
        var corner = ((RectTransform)t.Find("Corner").Transform).ScreenRect;
        // Anchor and pivot are both the right edge, so the offset of -10 puts that edge 10 units
        // in: at 1280 × 720 that is 1280 - 6.7 = 1273.3.
        Assert.Equal(w - (10 * scale), corner.X + corner.Width, 1);
        Assert.Equal(20 * scale, corner.Y, 1);
        Assert.Equal(200 * scale, corner.Width, 1);
        Assert.Equal(100 * scale, corner.Height, 1);

        // Stretched over the canvas with a 20-unit margin all round.
        var stretch = ((RectTransform)t.Find("Stretch").Transform).ScreenRect;
        // With the anchors at opposite corners SizeDelta is added to the canvas size, so -40
        // leaves 20 units free on each side.
        Assert.Equal(20 * scale, stretch.X, 1);
        Assert.Equal(w - (40 * scale), stretch.Width, 1);
        Assert.Equal(h - (40 * scale), stretch.Height, 1);
    }

    /// <summary>
    /// The scale is the smaller of w / 1920 and h / 1080. For 720 × 1280 these are 0.375 and 1.185,
    /// so 0.375 wins and the canvas becomes 1920 × 3413 units, with the spare room in its height.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080, 1f)]
    [InlineData(1440, 1080, 0.75f)]
    [InlineData(2560, 1080, 1f)]
    [InlineData(720, 1280, 0.375f)]
    public void AnExpandingCanvasKeepsTheWholeDesignOnScreenAtAnyShape(int w, int h, float scale)
    {
        using var t = new TestWorld(Scene, screenW: w, screenH: h);
        var canvas = t.Get<Canvas>("Canvas");
        Assert.Equal(scale, canvas.ScaleFactor, 4);
        // At least the 1920 x 1080 design in both directions.
        Assert.True(canvas.CanvasSize.X >= 1919.5f && canvas.CanvasSize.Y >= 1079.5f, $"{canvas.CanvasSize}");
        canvas.UpdateRootPlacement();
        var corner = ((RectTransform)t.Find("Corner").Transform).ScreenRect;
        Assert.Equal(w - (10 * scale), corner.X + corner.Width, 1);
        Assert.Equal(200 * scale, corner.Width, 1);
    }

    /// <summary>
    /// The banner canvas claims 100 design units at the bottom, and its Strip child is exactly that
    /// high, so Strip should fill the claimed room completely.
    /// </summary>
    private const string BannerScene = """
        { "objects": [
          { "name": "Cam", "tag": "MainCamera", "position": [2, 1, -10], "components": [ { "type": "Camera", "OrthographicSize": 5.4, "PictureAspect": 0 } ] },
          { "name": "Canvas", "transform": { "type": "RectTransform" }, "components": [ { "type": "Canvas" } ], "children": [
            { "name": "Stretch", "transform": { "type": "RectTransform", "AnchorMin": [0, 0], "AnchorMax": [1, 1], "SizeDelta": [-40, -40] } }
          ] },
          { "name": "Banner", "transform": { "type": "RectTransform" }, "components": [ { "type": "Canvas", "SortingOrder": 90, "BottomStrip": 100 } ], "children": [
            { "name": "Strip", "transform": { "type": "RectTransform", "AnchorMin": [0, 0], "AnchorMax": [1, 0], "Pivot": [0.5, 0], "SizeDelta": [0, 100] } }
          ] } ] }
        """;

    /// <summary>
    /// The strip is 100 units at the whole window's scale, rounded to whole pixels: 1280 × 720
    /// gives 66.7, so 67; 720 × 1280 gives 37.5, so 38.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080, 100)]
    [InlineData(1280, 720, 67)]
    [InlineData(960, 720, 50)] // 4:3: the width sets the scale
    [InlineData(2560, 1080, 100)]
    [InlineData(720, 1280, 38)]
    [InlineData(640, 360, 33)] // the smallest window
    public void ACanvasKeepingTheBottomStripPutsTheWorldAndTheOtherCanvasesAboveIt(int w, int h, int strip)
    {
        using var t = new TestWorld(BannerScene, screenW: w, screenH: h);
        Assert.Equal(strip, Screen.BottomStrip);
        Assert.Equal(h - strip, Screen.ViewHeight);

        var banner = ((RectTransform)t.Find("Strip").Transform).ScreenRect;
        Assert.Equal(0f, banner.Y, 1);
        // The banner's 100 units fill the rounded strip exactly: 67 pixels at 1280 × 720, not
        // 66.7, so no gap is left between banner and view.
        Assert.Equal(strip, banner.Height, 1);
        Assert.Equal(w, banner.Width, 1);

        // The ordinary canvas expands over the view above the strip only.
        var canvas = t.Get<Canvas>("Canvas");
        // The strip comes off the height before the scale is chosen: at 1280 × 720 the result is
        // 653 / 1080 = 0.605 instead of 0.667.
        var scale = MathF.Min(w / 1920f, (h - strip) / 1080f);
        Assert.Equal(scale, canvas.ScaleFactor, 4);
        canvas.UpdateRootPlacement();
        var stretch = ((RectTransform)t.Find("Stretch").Transform).ScreenRect;
        // The 20-unit margin now counts from the top of the strip, not from the window's lower
        // edge.
        Assert.Equal(strip + (20 * scale), stretch.Y, 1);
        Assert.Equal(h - (20 * scale), stretch.Y + stretch.Height, 1);

        // The camera's picture spans the view: its lower edge is the strip's top, its shape the view's.
        var cam = Camera.Main!;
        Assert.Equal(1f - 5.4f, cam.ScreenToWorldPoint(new Vector3(0, strip, 0)).Y, 3);
        Assert.Equal(1f + 5.4f, cam.ScreenToWorldPoint(new Vector3(0, h, 0)).Y, 3);
        // The same 10.8 units are spread over a lower view, so more world shows sideways: 10.8 ×
        // 1280 / 653 = 21.2 units instead of 19.2.
        Assert.Equal(10.8f * w / (h - strip), cam.VisibleArea.Size.X, 3);
        var centre = cam.WorldToScreenPoint(new Vector3(2, 1, 0));
        // The camera's own position lands in the middle of the view, at 67 + 653 / 2 = 393.5 for
        // 1280 × 720, not in the middle of the window.
        Assert.Equal(strip + ((h - strip) / 2f), centre.Y, 2);
    }

    [Fact]
    public void AHiddenBannerGivesItsStripBackAndAStripNeverTakesMoreThanAQuarter()
    {
        using var t = new TestWorld(BannerScene, screenW: 1280, screenH: 720);
        var banner = t.Find("Banner");
        banner.SetActive(false);
        // Hiding the banner acts at once, with no frame or placement call in between, and the
        // camera's centre is back at 720 / 2 = 360.
        Assert.Equal(0, Screen.BottomStrip);
        Assert.Equal(720, Screen.ViewHeight);
        Assert.Equal(360f, Camera.Main!.WorldToScreenPoint(new Vector3(2, 1, 0)).Y, 2);

        banner.SetActive(true);
        Assert.Equal(67, Screen.BottomStrip);
        var bannerCanvas = banner.GetComponent<Canvas>()!;
        bannerCanvas.BottomStrip = 400;
        // 400 units would take 267 pixels, so the limit of a quarter applies: 720 / 4 = 180.
        Assert.Equal(180, Screen.BottomStrip);
        bannerCanvas.UpdateRootPlacement();
        var strip = ((RectTransform)t.Find("Strip").Transform).ScreenRect;
        // When the limit applies, the banner's contents shrink with the strip: 400 units share 180
        // pixels, so the 100-unit child is 45 pixels high.
        Assert.Equal(180f * 100 / 400, strip.Height, 1);
    }

    /// <summary>
    /// The picture is the largest 16:9 rectangle that fits the view, centred in it. With the
    /// banner, 1280 × 720 leaves 653 rows: 653 × 16 / 9 = 1160.9 wide, with (1280 - 1160.9) / 2 =
    /// 59.6 at each side. For 960 × 720 the strip takes 50, and the 540 rows of picture start at 50
    /// + (670 - 540) / 2 = 115.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080, false, 0, 0, 1920, 1080)]
    [InlineData(2560, 1080, false, 320, 0, 1920, 1080)] // 21:9: pillars
    [InlineData(960, 720, false, 0, 90, 960, 540)] // 4:3: bars above and below
    [InlineData(720, 1280, false, 0, 437.5f, 720, 405)] // a tall window
    [InlineData(1280, 720, true, 59.6f, 67, 1160.9f, 653)] // 16:9 with the banner: the strip makes the view wider
    [InlineData(960, 720, true, 0, 115, 960, 540)] // 4:3 with the banner: the picture centred above the strip
    public void ThePictureKeepsTheDesignShapeCentredInTheViewAndPointsMapThroughIt(int w, int h, bool banner, float x, float y, float pw, float ph)
    {
        using var t = new TestWorld(BannerScene, screenW: w, screenH: h);
        var cam = Camera.Main!;
        // The scene has 0 here, which would let the picture fill the view; a fixed shape is what
        // brings in the bars.
        cam.PictureAspect = 1920f / 1080f;
        t.Find("Banner").SetActive(banner);

        var pic = cam.PictureRect;
        // Precision 0 compares values rounded to whole pixels.
        Assert.Equal(x, pic.X, 0);
        Assert.Equal(y, pic.Y, 0);
        Assert.Equal(pw, pic.Width, 0);
        Assert.Equal(ph, pic.Height, 0);
        // Never stretched, the same world framing at every shape.
        Assert.Equal(19.2f, cam.VisibleArea.Size.X, 3);
        Assert.Equal(10.8f, cam.VisibleArea.Size.Y, 3);
        // The picture's corners are the visible area's corners.
        var low = cam.ScreenToWorldPoint(new Vector3(pic.X, pic.Y, 0));
        Assert.Equal(2f - 9.6f, low.X, 3);
        Assert.Equal(1f - 5.4f, low.Y, 3);
        // The opposite corner is checked in the other direction, from world to screen, so both
        // mappings must account for the bars.
        var high = cam.WorldToScreenPoint(new Vector3(2f + 9.6f, 1f + 5.4f, 0));
        Assert.Equal(pic.X + pic.Width, high.X, 1);
        Assert.Equal(pic.Y + pic.Height, high.Y, 1);
    }

    // A row that only groups its slots (no picture of its own), anchored at the top-left corner,
    // one slot a level deeper inside a second group, as the bag row is built.
    private const string RowScene = """
        { "objects": [
          { "name": "Canvas", "transform": { "type": "RectTransform" }, "components": [ { "type": "Canvas" } ], "children": [
            { "name": "Row", "transform": { "type": "RectTransform", "AnchorMin": [0, 1], "AnchorMax": [0, 1], "SizeDelta": [400, 120], "AnchoredPosition": [250, -90] }, "children": [
              { "name": "First", "transform": { "type": "RectTransform", "SizeDelta": [116, 116], "AnchoredPosition": [-130, 0] }, "components": [ { "type": "Image" } ] },
              { "name": "Inner", "transform": { "type": "RectTransform", "SizeDelta": [116, 116], "AnchoredPosition": [130, 0] }, "children": [
                { "name": "Last", "transform": { "type": "RectTransform", "SizeDelta": [116, 116] }, "components": [ { "type": "Image" } ] }
              ] }
            ] }
          ] } ] }
        """;

    /// <summary>
    /// Finds where this very graphic is drawn, by reference. A graphic that is missing from the
    /// list throws, so the test cannot go on with an empty rectangle.
    /// </summary>
    private static Rect DrawnAt(RenderList list, Graphic graphic)
    {
        foreach (var d in list.Ui)
        {
            if (d.Graphic == graphic)
            {
                return d.ScreenRect;
            }
        }
        throw new InvalidOperationException("not drawn");
    }

    /// <summary>
    /// Builds a new list for each call and reads the places that drawing would use. No placement
    /// call is made here, so Build itself has to bring the rectangles up to date.
    /// </summary>
    private static (Rect First, Rect Last) DrawRow(TestWorld t)
    {
        var list = new RenderList();
        list.Build(t.World);
        return (DrawnAt(list, t.Get<Image>("First")), DrawnAt(list, t.Get<Image>("Last")));
    }

    [Theory]
    [InlineData(1280, 720, 1280, 800)] // 16:9 to 16:10
    [InlineData(1280, 720, 720, 1000)] // to a tall window
    [InlineData(1024, 768, 1680, 720)] // 4:3 to 21:9
    [InlineData(900, 700, 640, 360)] // down to the smallest window
    public void AGroupWithoutAPictureFollowsTheWindowWhenItChangesShape(int w0, int h0, int w1, int h1)
    {
        (Rect First, Rect Last) fresh;
        // The expected places come from a world opened directly at the final size. It is disposed
        // before the next one opens, because both set the same static Screen.
        using (var opened = new TestWorld(RowScene, screenW: w1, screenH: h1))
        {
            fresh = DrawRow(opened);
        }

        using var t = new TestWorld(RowScene, screenW: w0, screenH: h0);
        // The result is dropped on purpose: this draw places the row for the old window, so the
        // later one has to replace rectangles that were already worked out.
        DrawRow(t);
        // A script has slid the inner group 40 units to the right (as a dragged button's body slides).
        var inner = t.Find("Inner").Transform;
        // Changes LocalPosition and not the anchored position, so the resize must move the group
        // and still keep this shift.
        inner.LocalPosition += new Vector3(40f, 0f, 0f);
        // Nothing but the static size is changed; the next draw has to notice it.
        Screen.Width = w1;
        Screen.Height = h1;
        var resized = DrawRow(t);

        // Where a window opened at that shape draws them, the slid group still slid, all inside the window.
        var slid = 40f * MathF.Min(w1 / 1920f, h1 / 1080f);
        // The first slot is not inside the moved group, so it must match the freshly opened window
        // without any shift.
        Assert.Equal(fresh.First.X, resized.First.X, 1);
        Assert.Equal(fresh.First.Y, resized.First.Y, 1);
        Assert.Equal(fresh.First.Width, resized.First.Width, 1);
        // The last slot hangs under the moved group and carries its 40 units in the new window's
        // scale: at 1280 × 800 that is 40 × 0.667 = 26.7 pixels.
        Assert.Equal(fresh.Last.X + slid, resized.Last.X, 1);
        Assert.Equal(fresh.Last.Y, resized.Last.Y, 1);
        Assert.True(resized.First.X > 0 && resized.Last.X + resized.Last.Width < w1, $"the row runs from {resized.First.X} to {resized.Last.X + resized.Last.Width} of {w1}");
        Assert.True(resized.First.Y + resized.First.Height < h1, $"the row's top is at {resized.First.Y + resized.First.Height} of {h1}");
    }
}
