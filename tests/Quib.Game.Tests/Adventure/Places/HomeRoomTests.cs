/*
 * Plays the packing at the Home in the real game scene and judges it by which sprite renderers are
 * on and which sprites they hold. PlacesWorld's pilot presses the big buttons from inside Frame,
 * which Until and Seconds call in a loop, so answers are registered before the scene starts.
 */
using Quib.Engine.Rendering;
using Quib.Game.Adventure.Stage;
using Quib.Game.Core;

namespace Quib.Game.Tests.Places;

/// <summary>The Home as the player sees it in the real game scene while packing.</summary>
public class HomeRoomTests
{
    /// <summary>
    /// Reads the renderer's own switch; a missing object or renderer throws instead of counting as
    /// hidden.
    /// </summary>
    private static bool Drawn(PlacesWorld w, string name) =>
        w.Flow.World.FindByName(name)!.GetComponent<SpriteRenderer>()!.Enabled;

    [Fact]
    public void A_packed_object_leaves_the_room_and_one_left_behind_stays()
    {
        using var w = new PlacesWorld();
        w.Answer("Home_Cactus", SelectDirEnum.Right);
        w.Answer("Home_Lighter", SelectDirEnum.Left);
        w.StartAt("Home");
        w.Until(() => HomeData.SelectObject.m_Value == "Cactus", 30f, "the cactus offered");
        Assert.True(Drawn(w, "Home_Cactus"));

        w.Until(() => PlayerData.ItemList.m_Value.Contains("Cactus"), 30f, "the cactus packed");
        // Until returns as soon as the bag holds the cactus, so one more frame lets the room
        // follow.
        w.Frame();
        Assert.False(Drawn(w, "Home_Cactus"));
        // The plain name is the outline that glows during the offer.
        Assert.False(Drawn(w, "Cactus"));

        // The lighter on the same shelf is left behind, and stays where it was.
        w.Until(() => HomeData.SelectObject.m_Value == "", 30f, "the shelf done");
        w.Seconds(1f);
        Assert.True(Drawn(w, "Home_Lighter"));
        Assert.True(Drawn(w, "Home_Ocarina"));
    }

    [Fact]
    public void The_rooms_of_the_Home_are_not_copies_of_one_another()
    {
        using var w = new PlacesWorld();
        w.StartAt("Home");
        w.Frame();
        var map = w.Flow.World.FindByName("Map_Home")!.Transform;
        var rooms = new List<string>();
        for (var i = 0; i < map.ChildCount; i++)
        {
            var child = map.GetChild(i).GameObject;
            if (child.Name.StartsWith("Home_Near", StringComparison.Ordinal) && child.GetComponent<SpriteRenderer>()?.Sprite is { } sprite)
            {
                rooms.Add(sprite.Name);
            }
        }
        // Without this floor an empty list would pass the next check as 0 equal to 0.
        Assert.True(rooms.Count >= 3, string.Join(", ", rooms));
        Assert.Equal(rooms.Count, rooms.Distinct().Count());
    }
}
