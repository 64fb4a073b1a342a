using Quib.Engine.Content;
using Quib.Engine.Rendering;
using Quib.Engine.Runtime;
using Quib.Game.Adventure.Stage;
using Quib.Game.Core;

namespace Quib.Game.Tests.Places;

/// <summary>
/// On the River the hero rides his raft or clings to his log in the water, and the pet that came
/// along keeps at his side: it must be drawn behind him, and the craft in front of them both.
/// </summary>
public class CompanionOnTheRiverTests
{
    public static TheoryData<string, int, string, string> PetsAndCrafts => new()
    {
        { "Pet_05", 111, "ToolBox", "Raft" },
        { "Pet_05", 111, "", "Log" },
        { "Pet_06", 121, "", "Log" },
        { "Pet_07", 211, "ToolBox", "Raft" },
        { "Pet_08", 221, "", "Log" },
    };

    /// <summary>Where each sprite renderer comes in the frame's draw list (back to front); -1 when it is not drawn.</summary>
    private static int DrawIndex(RenderList list, SpriteRenderer sr)
    {
        for (var i = 0; i < list.Sprites.Count; i++)
        {
            if (ReferenceEquals(list.Sprites[i].Renderer, sr))
            {
                return i;
            }
        }
        return -1;
    }

    [Theory]
    [MemberData(nameof(PetsAndCrafts))]
    public void On_the_craft_the_companion_is_drawn_behind_the_hero_and_the_craft_in_front(string key, int stage, string bag, string craft)
    {
        // The game's own layer order, as the desktop host reads it when it starts.
        SortingLayers.LoadFrom(new ContentRoot(TestContent.ContentDir));
        try
        {
            Check(key, stage, bag, craft);
        }
        finally
        {
            SortingLayers.Reset();
        }
    }

    private static void Check(string key, int stage, string bag, string craft)
    {
        using var w = new PlacesWorld();
        CompanionRunTests.SendAlong(key, stage);
        // Take the craft the bag allows and go on down the river.
        w.Answer("River_Raft_Water", SelectDirEnum.Left);
        w.StartAt("River");
        if (bag.Length > 0)
        {
            PlayerData.ItemList.m_Value.Add(bag);
        }
        var hero = w.Flow.World.FindByName("Hero")!;
        var body = hero.Transform.Find("Body")!.GameObject.GetComponent<SpriteRenderer>()!;
        var pet = hero.Transform.Find("Pet")!.GameObject.GetComponent<SpriteRenderer>()!;
        var ride = hero.Transform.Find(craft)!.GameObject;
        w.Until(() => ride.ActiveInHierarchy && PlayerData.IsMoving.m_Value, 120f, "the hero afloat on his " + craft.ToLowerInvariant());
        w.Seconds(0.5f);

        var list = new RenderList();
        list.Build(w.Flow.World);
        var petAt = DrawIndex(list, pet);
        var heroAt = DrawIndex(list, body);
        var craftAt = DrawIndex(list, ride.GetComponent<SpriteRenderer>()!);
        Assert.True(pet.Enabled && pet.GameObject.ActiveInHierarchy);
        Assert.All(new[] { petAt, heroAt, craftAt }, i => Assert.True(i >= 0, "a sprite left out of the frame"));
        Assert.True(petAt < heroAt, $"the companion ({pet.SortingLayerName}/{pet.SortingOrder}) is drawn over the hero ({body.SortingLayerName}/{body.SortingOrder})");
        Assert.True(heroAt < craftAt, "the craft is drawn under the hero");
    }
}
