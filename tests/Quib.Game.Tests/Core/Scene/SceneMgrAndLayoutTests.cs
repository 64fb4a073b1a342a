/*
 * Covers scene switching through SceneMgr and the height calculation of ButtonResize. Scene
 * requests are queued and take effect when a frame runs, so the tests compare the active scene
 * before and after world.Frame. The layout test writes its scene from the theory's values, fixes
 * the screen size and lets one frame run before reading the result.
 */
using Quib.Engine.Rendering;
using Quib.Engine.Runtime;
using Quib.Engine.UI;
using Quib.Game.Core;

namespace Quib.Game.Tests.Core.Scene;

public sealed class SceneMgrAndLayoutTests : IDisposable
{
    private const float Step = 1f / 60f;

    private readonly FixtureContent _content = new FixtureContent()
        .WithScene("Title", """[ { "name": "Logo" } ]""")
        .WithScene("Game1", """[ { "name": "Hero" } ]""");

    public void Dispose() => _content.Dispose();

    [Fact]
    public void Scenes_load_at_the_end_of_the_frame_in_the_background_or_again_and_unknown_names_leave_the_scene_alone()
    {
        var world = _content.NewWorld();
        world.LoadSceneNow("Title");

        SceneMgr.LoadScene("Game1");
        Assert.Equal("Title", world.ActiveScene.Name);
        world.Frame(Step);
        Assert.Equal("Game1", world.ActiveScene.Name);

        // Holding the old Hero shows that the reload really rebuilt the scene: this instance must
        // be destroyed while another Hero can be found by name.
        var hero = world.FindByName("Hero");
        SceneMgr.ReloadScene();
        world.Frame(Step);
        Assert.Equal("Game1", world.ActiveScene.Name);
        Assert.True(hero!.IsDestroyed);
        Assert.NotNull(world.FindByName("Hero"));

        SceneMgr.LoadScene("NoSuchScene");
        // The background form signals an unknown scene by returning null instead of an operation.
        Assert.Null(SceneMgr.LoadSceneAsync("NoSuchScene"));
        world.Frame(Step);
        Assert.Equal("Game1", world.ActiveScene.Name);

        var op = SceneMgr.LoadSceneAsync("Title")!;
        // With activation held back, loading stops at a progress of 0.9 and the old scene stays
        // active, however many of the five frames pass. Allowing it lets the next frame finish the
        // switch.
        op.AllowSceneActivation = false;
        for (var i = 0; i < 5; i++)
        {
            world.Frame(Step);
        }
        Assert.Equal(0.9f, op.Progress);
        Assert.Equal("Game1", world.ActiveScene.Name);
        op.AllowSceneActivation = true;
        world.Frame(Step);
        Assert.True(op.IsDone);
        Assert.Equal("Title", world.ActiveScene.Name);
    }

    /// <summary>
    /// The kept height is the 1080 screen height less the letter box, with a floor of 200: 1080 -
    /// 200 = 880, while 1080 - 900 = 180 and 1080 - 1000 = 80 both become 200. The button's own
    /// height is 0.35 of that: 880 gives 308 and 200 gives 70.
    /// </summary>
    [Theory]
    // letter-box height, the button height kept, the button's own height
    [InlineData(200f, 880f, 308f)]
    [InlineData(900f, 200f, 70f)]
    [InlineData(1000f, 200f, 70f)]
    public void A_resized_button_takes_its_height_from_the_room_the_letter_box_leaves(float letterBox, float kept, float own)
    {
        _content.WithScene("Menu", $$"""
            [ { "name": "Canvas", "transform": { "type": "RectTransform" }, "components": [ { "type": "Canvas" } ],
                "children": [
                  { "name": "LetterBoxPanel", "transform": { "type": "RectTransform", "SizeDelta": [1920, {{letterBox}}] } },
                  { "name": "Start", "transform": { "type": "RectTransform" }, "components": [ { "type": "ButtonResize" } ] } ] } ]
            """);
        var world = _content.NewWorld();
        // The size must be set before the scene loads, because the button's height is worked out
        // from it when its component runs.
        Screen.Width = 1920;
        Screen.Height = 1080;
        world.LoadSceneNow("Menu");
        world.Frame(Step);
        var resize = world.FindByName("Start")!.GetComponent<ButtonResize>()!;
        Assert.Equal(kept, resize._buttonHeight, 3);
        var rt = (RectTransform)resize.Transform;
        Assert.Equal(160f, rt.SizeDelta.X);
        Assert.Equal(own, rt.SizeDelta.Y, 3);
    }
}
