/*
 * Checks the display helpers of the game against small fixture scenes: the camera fit, pointer
 * scaling, the letter-box picture, platform switches and rectangle bounds. A test takes a new
 * world from the shared fixture content, sets static state such as the screen size, the current
 * place or the running platform, and then usually runs one frame so that components and queued
 * input take effect. Results are read back from components or from static helpers such as
 * GetMainCam and GetNormalizedMousePos. Fixture scenes and templates are registered on the content
 * before the world that uses them is made.
 */
using System.Numerics;
using Quib.Engine.Input;
using Quib.Engine.Rendering;
using Quib.Engine.Runtime;
using Quib.Engine.Timing;
using Quib.Engine.UI;
using Quib.Game.Adventure.Events;
using Quib.Game.Core;

namespace Quib.Game.Tests.Core.Display;

public sealed class DisplayTests : IDisposable
{
    private const float Step = 1f / 60f;

    // The stage camera fills the whole screen here (no picture shape of its own), the case the
    // camera fit is for; the game's cameras keep the design's shape and need no fit.
    private readonly FixtureContent _content = new FixtureContent()
        .WithSprite("letterbox_home").WithSprite("letterbox_beach")
        .WithScene("Stage", """
            [ { "name": "Main Camera", "tag": "MainCamera", "components": [ { "type": "Camera", "OrthographicSize": 5.4, "PictureAspect": 0 }, { "type": "CheckResolution" } ] },
              { "name": "Canvas", "transform": { "type": "RectTransform" }, "components": [ { "type": "Canvas" } ],
                "children": [ { "name": "LetterBoxPanel", "transform": { "type": "RectTransform" }, "components": [ { "type": "Image" }, { "type": "LetterBoxPanel_Image" } ] } ] } ]
            """)
        .WithScene("Empty", "[]");

    public void Dispose() => _content.Dispose();

    /// <summary>
    /// The expected size is half the visible height. The design shows 19.2 x 10.8 units, so a 2048
    /// x 1536 screen (4:3) needs 19.2 / (4/3) / 2 = 7.2 to keep the width, and 1080 x 1920 needs
    /// 19.2 / 0.5625 / 2 = 17.067. At 16:9 or wider the scene's own 5.4 stays. The flag is true for
    /// those wide rows and false for the relatively taller ones.
    /// </summary>
    [Theory]
    [InlineData(2400, 1080, true, 5.4f)]
    [InlineData(1920, 1080, true, 5.4f)]
    [InlineData(2048, 1536, false, 7.2f)]
    [InlineData(1080, 1920, false, 17.066668f)]
    public void Screens_relatively_taller_than_the_design_widen_the_camera_to_the_design_width(int width, int height, bool isPad, float orthographicSize)
    {
        var world = _content.NewWorld();
        Screen.Width = width;
        Screen.Height = height;
        Assert.Equal(isPad, CheckIsPad.Check());

        world.LoadSceneNow("Stage");
        world.Frame(Step);
        var cam = GetMainCam.Get()!;
        Assert.Equal(orthographicSize, cam.OrthographicSize, 3);
        // Only the widened cameras are held to 19.2 units across; at 2400 x 1080 the unchanged
        // height of 10.8 shows 24 units.
        if (!isPad)
        {
            Assert.Equal(19.2f, cam.VisibleArea.Size.X, 3);
        }
    }

    /// <summary>
    /// The pointer is divided by the smaller of width / 1920 and height / 1080. At 2048 x 1536
    /// these are 1.067 and 1.422, so 1024,768 becomes 960,720; at 2400 x 1080 they are 1.25 and 1,
    /// so the position is unchanged.
    /// </summary>
    [Theory]
    [InlineData(2048, 1536, 1024, 768, 960, 720)]
    [InlineData(2400, 1080, 2400, 1080, 2400, 1080)]
    [InlineData(1280, 720, 640, 360, 960, 540)]
    public void The_pointer_in_design_units_follows_the_side_that_fits(int width, int height, float x, float y, float ex, float ey)
    {
        var world = _content.NewWorld();
        Screen.Width = width;
        Screen.Height = height;
        // The event only waits in the queue here; the frame below has to run before the pointer
        // position can be read.
        InputState.Enqueue(new InputEvent(InputEventKind.PointerMove, x, y, Key.None));
        world.Frame(Step);
        var p = GetNormalizedMousePos.Get();
        Assert.Equal(ex, p.X, 3);
        Assert.Equal(ey, p.Y, 3);
    }

    [Fact]
    public void The_letter_box_shows_the_picture_of_the_current_place_and_changes_with_it()
    {
        var world = _content.NewWorld();
        world.LoadSceneNow("Stage");
        world.Frame(Step);
        var image = world.FindByName("LetterBoxPanel")!.GetComponent<Image>()!;
        Assert.Equal("letterbox_home", image.Sprite?.Name);

        // The same Image is kept across the change, so the panel must swap its sprite on a running
        // scene, without a reload.
        MapData.CurPlace.Set(PlaceEnum.Beach, Clock.GameTime);
        world.Frame(Step);
        Assert.Equal("letterbox_beach", image.Sprite?.Name);
    }

    /// <summary>
    /// A filled own list replaces the game's list instead of adding to it: with IOS of its own and
    /// Android in the game's list, the object stays active on Android. Desktop in a list also
    /// covers Linux.
    /// </summary>
    [Theory]
    // own list, the game's list, running platform, stays active
    [InlineData("", "Android", PlatformEnum.Android, false)]
    [InlineData("", "IOS", PlatformEnum.Android, true)]
    [InlineData("", "", PlatformEnum.Android, true)]
    [InlineData("IOS", "Android", PlatformEnum.Android, true)]
    [InlineData("", "Desktop", PlatformEnum.Linux, false)]
    [InlineData("Windows", "", PlatformEnum.Linux, true)]
    [InlineData("Linux,MacOS", "", PlatformEnum.Linux, false)]
    public void An_object_hides_on_the_platforms_of_its_own_list_or_else_of_the_game_list(string own, string game, PlatformEnum running, bool active)
    {
        var world = _content.NewWorld();
        RunningPlatform.SetOverrideForTests(running);
        SystemData.DisableOnPlatform.m_Value = Parse(game);
        var obj = new GameObject("Banner");
        // The list is assigned after the component is added, so the decision has to fall in the
        // frame that follows and not during AddComponent.
        obj.AddComponent<DisableOnPlatform>().m_PlatformList = Parse(own);
        world.Frame(Step);
        Assert.Equal(active, obj.ActiveSelf);
    }

    [Fact]
    public void The_start_up_switches_act_when_their_objects_come_to_life()
    {
        var world = _content.NewWorld();
        world.LoadSceneNow("Empty");
        var sprite = new GameObject("Guide");
        var sr = sprite.AddComponent<SpriteRenderer>();
        sprite.AddComponent<DisableSprite>();
        // No frame has run yet: DisableSprite acts while it is being added, so the renderer must
        // be there first.
        Assert.False(sr.Enabled);

        var marker = new GameObject("EditorOnly");
        marker.AddComponent<DisableObj>();
        var keeper = new GameObject("Keeper");
        keeper.AddComponent<DontDestroy>();
        new GameObject("Switches").AddComponent<DontSleep>();
        new GameObject("Touch").AddComponent<DisableMultiTouch>();
        // Unlike DisableSprite, DisableObj waits for the first frame, so the marker is still
        // active here.
        Assert.True(marker.ActiveSelf);

        world.Frame(Step);
        Assert.False(marker.ActiveSelf);
        Assert.Equal(DontSleep.NeverSleep, Screen.SleepTimeout);
        Assert.False(DisableMultiTouch.MultiTouchEnabled);

        // This load is only requested here and carried out by the next frame. It replaces Empty
        // with Empty, which is enough to destroy ordinary objects, even the inactive marker, while
        // the keeper survives.
        world.LoadScene("Empty");
        world.Frame(Step);
        Assert.False(keeper.IsDestroyed);
        Assert.True(marker.IsDestroyed);
    }

    /// <summary>
    /// Blank pieces are dropped before parsing, because Enum.Parse throws on them; a list without
    /// names therefore becomes an empty list.
    /// </summary>
    private static List<PlatformEnum> Parse(string list) =>
        [.. list.Split(',', StringSplitOptions.RemoveEmptyEntries).Select(Enum.Parse<PlatformEnum>)];

    [Fact]
    public void Rectangle_bounds_sit_at_the_rectangle_centre_and_mirror_under_a_mirrored_parent()
    {
        // A 100 x 40 rectangle pivoted at its bottom-left corner, placed 10 units right of its parent.
        _content.With("Templates/RectFixture.template.json", """
            { "name": "Holder", "transform": { "type": "RectTransform" },
              "children": [ { "name": "Rect", "position": [10, 0, 0], "transform": { "type": "RectTransform", "Pivot": [0, 0], "SizeDelta": [100, 40] } } ] }
            """);
        var world = _content.NewWorld();
        var rect = world.InstantiateTemplate("RectFixture")!.Transform.Find("Rect")!.GameObject;

        // With the pivot in the corner the centre lies half the size away from the position: 10 +
        // 100 / 2 = 60 across and 40 / 2 = 20 up.
        var bounds = RtUtil.GetBounds(rect);
        Assert.Equal(new Vector3(60, 20, 0), bounds.Center);
        Assert.Equal(new Vector3(100, 40, 0), bounds.Size);

        // Mirroring the parent turns the centre's x from 60 to -60, so the bounds have to follow
        // the parent's scale and not just the rectangle's own position.
        rect.Transform.Parent!.LocalScale = new Vector3(-1, 1, 1);
        Assert.Equal(new Vector3(-60, 20, 0), RtUtil.GetBounds(rect).Center);
    }
}
