/*
 * Loads one hand-written scene and checks that its JSON turns into working components: an enum
 * given by name, references given by object name, and objects registered with Finder. The lookups
 * run after the first frame.
 */
using Quib.Game.Core;

namespace Quib.Game.Tests.Core.Scene;

/// <summary>The core components as scenes author them: fields, enum values and object references.</summary>
public class AuthoredSceneTests
{
    [Fact]
    public void A_hero_with_named_states_and_a_finder_is_built_from_its_scene_file()
    {
        using var folder = new TestFolder().Write("Scenes/Game1.scene.json", """
            {"objects": [
              {"name": "Finder", "components": [{"type": "Finder", "m_Objects": [{"ref": "StartPos"}, {"ref": "Hero"}]}]},
              {"name": "StartPos", "position": [-3, 0, 0]},
              {"name": "Hero", "components": [{"type": "State", "m_Value": "Walk"}, {"type": "LocalState"}],
               "children": [{"name": "State", "components": [{"type": "Owner", "m_Value": {"ref": "Hero"}}]}]},
              {"name": "Hidden", "active": false, "components": [{"type": "AddToFinder"}]}
            ]}
            """);
        var world = TestContent.NewWorld(folder.Path);
        world.LoadSceneNow("Game1");
        world.Frame(0.1f);

        var hero = Finder.FindObject("Hero")!;
        Assert.Equal(StateEnum.Walk, hero.GetComponent<State>()!.m_Value);
        Assert.Equal(-3f, Finder.FindObject("StartPos")!.Transform.Position.X);
        // The object is inactive in the scene, yet Finder still returns it.
        Assert.NotNull(Finder.FindObject("Hidden"));
        // The hero's child was written as State. By now it is called Hero_State and stands at the
        // root, while its Owner still points to the same hero object.
        var holder = world.FindByName("Hero_State")!;
        Assert.Null(holder.Transform.Parent);
        Assert.Same(hero, holder.GetComponent<Owner>()!.m_Value);
    }
}
