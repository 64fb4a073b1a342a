/*
 * Exercises PrefabMgr, which copies or reads templates by name, and ResourceMgr, which holds
 * sprites, sounds and fonts by name. The fixture supplies small templates, scenes and assets, and
 * the tests load a scene and run frames so that its components start. ResourceMgr is filled in one
 * of two ways: by a PreloadResource component, or by itself when GetInst is called first. Unknown
 * names yield null and are logged once, which CountLog measures by listening to the log while an
 * action runs.
 */
using System.Numerics;
using Quib.Engine.Diagnostics;
using Quib.Engine.Runtime;
using Quib.Game.Core;

namespace Quib.Game.Tests.Core.Scene;

public sealed class PrefabAndResourceTests : IDisposable
{
    private const float Step = 1f / 60f;

    /// <summary>
    /// The template's root is called HomeRoot while its file is Home, and it is rotated by 30, so
    /// the tests can tell which name and which rotation a copy ends up with.
    /// </summary>
    private readonly FixtureContent _content = new FixtureContent()
        .With("Templates/Home.template.json", """
            { "name": "HomeRoot", "rotation": 30, "components": [ { "type": "AddToFinder", "m_IsInstantiated": true } ],
              "children": [ { "name": "Door" } ] }
            """)
        .WithScene("Stage", """[ { "name": "Finder", "components": [ { "type": "Finder" } ] } ]""")
        .WithScene("Preload", """[ { "name": "Boot", "components": [ { "type": "PreloadResource" } ] } ]""")
        .WithScene("PreloadFew", """[ { "name": "Boot", "components": [ { "type": "PreloadResource", "m_Sprite": ["star"], "m_Audio": ["btn_touch"] } ] } ]""")
        .WithScene("WithOwnMgr", """[ { "name": "LocalResources", "components": [ { "type": "ResourceMgr" } ] } ]""")
        .WithSprite("star").WithSprite("moon").WithSound("btn_touch").WithSound("bgm_house")
        .With("Data/Font/NotoSansThaiLooped-Black.font.json", "{}")
        .With("Data/Font/NanumSquareRoundEB.font.json", "{}");

    public void Dispose() => _content.Dispose();

    [Fact]
    public void A_copy_of_a_template_carries_exactly_the_name_asked_for_and_is_findable_once_it_starts()
    {
        var world = _content.NewWorld();
        world.LoadSceneNow("Stage");
        world.Frame(Step);

        var home = PrefabMgr.Create("Home");
        var second = PrefabMgr.Create("Home", new Vector3(3, 4, 0));
        Assert.Equal("Home", home!.Name);
        Assert.Equal("Home", second!.Name);
        // Passing a position also replaces the template's rotation: this copy ends at 0, while the
        // one made without a position keeps the 30 from the template.
        Assert.Equal(new Vector3(3, 4, 0), second.Transform.Position);
        Assert.Equal(0f, second.Transform.Rotation);
        Assert.Equal(30f, home.Transform.Rotation);
        Assert.NotNull(home.Transform.Find("Door"));

        // Both copies carry m_IsInstantiated, so they register themselves when they start in this
        // frame, not inside Create.
        world.Frame(Step);
        // The first copy that starts takes the name; the second is not registered over it.
        Assert.Same(home, Finder.FindObject("Home"));
    }

    [Fact]
    public void A_template_can_be_read_without_making_a_copy_and_unknown_names_give_nothing_reported_once()
    {
        var world = _content.NewWorld();
        world.LoadSceneNow("Stage");
        var effect = PrefabMgr.Get<AmbientReductionEffect>("AmbientReductionEffect");
        Assert.Equal(1f, effect!.m_Duration);
        // Repeated reads return the same object, so a change made to it would be seen by later
        // readers of that template.
        Assert.Same(PrefabMgr.Get("AmbientReductionEffect"), PrefabMgr.Get("AmbientReductionEffect"));
        // The Finder is the scene's sole root, which shows that Get put nothing into the scene.
        Assert.Single(world.ActiveScene.Roots);

        var reports = CountLog("'Nowhere'", () =>
        {
            Assert.Null(PrefabMgr.Create("Nowhere"));
            Assert.Null(PrefabMgr.Get("Nowhere"));
            Assert.Null(PrefabMgr.Create<AmbientReductionEffect>("Nowhere"));
        });
        // Three failed lookups through Create, Get and the generic Create share a single report
        // for the name.
        Assert.Equal(1, reports);
    }

    [Fact]
    public void Asked_before_any_preload_the_manager_makes_itself_fills_itself_from_the_whole_tree_and_has_no_interface_fonts()
    {
        var world = _content.NewWorld();
        world.LoadSceneNow("Stage");
        // The Stage scene has no PreloadResource, so this call has to create the manager and fill
        // it.
        var mgr = ResourceMgr.GetInst();
        Assert.Equal("ResourceMgr", mgr.Name);
        Assert.Contains(mgr.GameObject, world.PersistentScene.Roots);
        Assert.Equal("star", mgr.GetSprite("star")?.Name);
        Assert.Equal("bgm_house", mgr.GetAudio("bgm_house")?.Name);
        Assert.Equal("NanumSquareRoundEB", mgr.GetFont("NanumSquareRoundEB")?.Name);
        // Fonts loaded by the scan are reachable by file name through GetFont, but the short
        // interface names are set up by a preload, so this one is still unknown.
        Assert.Null(mgr.GetUIFont("Nanum"));

        var reports = CountLog("'comet'", () =>
        {
            Assert.Null(mgr.GetSprite("comet"));
            Assert.Null(mgr.GetSprite("comet"));
        });
        Assert.Equal(1, reports);
    }

    [Fact]
    public void A_preload_registers_its_lists_and_the_two_interface_fonts_without_scanning_the_tree()
    {
        var world = _content.NewWorld();
        world.LoadSceneNow("PreloadFew");
        world.Frame(Step);
        var mgr = ResourceMgr.GetInst();
        Assert.Equal("star", mgr.GetSprite("star")?.Name);
        // The moon sprite exists in the fixture but not in the component's list, so null proves
        // that naming a list prevents the full scan.
        Assert.Null(mgr.GetSprite("moon"));
        Assert.Equal("btn_touch", mgr.GetAudio("btn_touch")?.Name);
        // Interface fonts are asked for by a short name and resolve to the full content key.
        Assert.Equal("Data/Font/NotoSansThaiLooped-Black", mgr.GetUIFont("Noto")?.Key);
        Assert.Equal("Data/Font/NanumSquareRoundEB", mgr.GetUIFont("Nanum")?.Key);
    }

    [Fact]
    public void The_manager_survives_scene_loads_and_a_second_one_removes_itself()
    {
        var world = _content.NewWorld();
        world.LoadSceneNow("Preload");
        world.Frame(Step);
        var mgr = ResourceMgr.GetInst();
        Assert.Equal("moon", mgr.GetSprite("moon")?.Name);

        world.LoadScene("WithOwnMgr");
        // The first frame carries out the queued load; the second leaves time for the scene's own
        // ResourceMgr to start and remove itself.
        world.Frame(Step);
        world.Frame(Step);
        Assert.Same(mgr, ResourceMgr.GetInst());
        Assert.False(mgr.IsDestroyed);
        Assert.Null(world.FindByName("LocalResources"));
    }

    /// <summary>
    /// Counts the log messages containing the needle that are written while the action runs. The
    /// callers put quotes in the needle so that it matches the quoted name, not a longer one that
    /// contains it. The handler is removed in a finally block because an assertion failing inside
    /// the action would otherwise leave it subscribed for later tests.
    /// </summary>
    private static int CountLog(string needle, Action act)
    {
        var n = 0;
        void Count(LogEntry e) => n += e.Message.Contains(needle, StringComparison.Ordinal) ? 1 : 0;
        Log.Written += Count;
        try
        {
            act();
        }
        finally
        {
            Log.Written -= Count;
        }
        return n;
    }
}
