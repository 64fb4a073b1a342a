/*
 * Measures the screen rectangles of the pet room's controls and pop-up cards and reports those
 * that overlap or leave the window. The tests open the real scene through PetScreenFixture, gather
 * objects by walking the world, and compare them pair by pair. Faults are collected as text and
 * asserted once at the end, so one run names them all. InShownCanvas, IsUnder and Path decide
 * which objects take part, by following parents up to the root.
 */
using Quib.Engine.Runtime;
using Quib.Engine.UI;
using Quib.Game.Pet;

namespace Quib.Game.Tests.Pet;

/// <summary>
/// The pet room as the player sees it, on a wide screen and on squarer ones: no button, panel or
/// message line lies over another or runs off the window, whatever stage and state the shown pet
/// is in (a grown pet's status panel stands higher, next to the top bar; a sick pet's cure card
/// and a needy pet's three messages share the right and the top of the room).
/// </summary>
public sealed class PetRoomLayoutTests
{
    // Panels that hold controls of their own (by the end of their path); their children are not
    // compared with them.
    private static readonly string[] s_panels =
        ["/StatusPanel", "/SlotPlate", "/ChildDeadline", "/EggPanel", "/NotifyPlate", "/NameEggPlate", "/NameChild", "/PopUp_CurePet/Card", "/PopUp_CurePet/Card/Header", "/PopUp_WatchAd_FindLost/Frame/Card", "/PopUp_WatchAd_FindLost/Frame/Card/Header"];

    /// <summary>
    /// The last value is the window width at a fixed height of 1080, so 1920 is 16:9, 1728 is 16:10
    /// and 1440 is 4:3.
    /// </summary>
    [Theory]
    [InlineData(1, false, "alive", 1920)]
    [InlineData(11, false, "alive", 1920)]
    [InlineData(111, true, "alive", 1920)]
    [InlineData(221, true, "alive", 1920)]
    [InlineData(121, true, "sick", 1920)]
    [InlineData(11, true, "sick", 1920)]
    [InlineData(21, true, "lost", 1920)]
    [InlineData(2, true, "lost", 1920)]
    [InlineData(21, false, "needy", 1920)]
    [InlineData(221, true, "needy", 1920)]
    // A 4:3 window (960×720) and a 16:10 one (1152×720): the room grows taller, its panels stay clear.
    [InlineData(1, false, "alive", 1440)]
    [InlineData(111, true, "alive", 1440)]
    [InlineData(121, true, "sick", 1440)]
    [InlineData(111, true, "alive", 1728)]
    [InlineData(121, true, "sick", 1728)]
    [InlineData(11, true, "needy", 1440)]
    public void No_control_of_the_room_lies_over_another(int stage, bool clear, string state, int screenWidth)
    {
        using var f = new PetScreenFixture();
        var pet = PetFixture.Pet(f.Tables, stage);
        if (state == "sick")
        {
            pet.isDiseased = true;
            pet.diseaseStatus[3] = true;
        }
        else if (state == "needy")
        {
            // Hungry, dirty and blue at once: three lines in the message stack.
            pet.statusHunger = 0f;
            pet.statusHygiene = 0f;
            pet.statusHappiness = 0f;
        }
        else if (state == "lost")
        {
            pet.petState = PetData.PetState.Dead;
            pet.isAlreadyDead = true;
        }
        // The second pet gives the shown room a neighbour, so the room is laid out as one of two.
        f.Save(clear, pet, PetFixture.Pet(f.Tables, 11));
        f.Open();
        // Resized after opening, so the layout has to adapt to a change of window; the frames that
        // follow give it time to do so.
        f.Host.SetScreenSize(screenWidth, 1080);
        f.Host.Step(3);
        if (state is "needy" or "sick")
        {
            // Without message lines on show the comparison below would pass with nothing in their
            // place to measure.
            Assert.NotEmpty(f.Status.ShownTexts());
        }

        var shown = new List<GameObject>();
        f.Host.World.ForEachObject(o =>
        {
            // Takes what the player can see: active, nearly opaque and on an enabled canvas. It
            // must also be a button, a listed panel or a message line directly under "Messages",
            // so that parts inside a line are not measured separately.
            if (o.Transform is RectTransform && o.ActiveInHierarchy && CanvasGroup.EffectiveAlpha(o) >= 0.99f && InShownCanvas(o) &&
                (o.GetComponent<Button>() is not null || Array.Exists(s_panels, p => Path(o).EndsWith(p, StringComparison.Ordinal)) ||
                 Path(o).Contains("/Messages/MessageLine", StringComparison.Ordinal) && o.Transform.Parent?.GameObject.Name == "Messages"))
            {
                shown.Add(o);
            }
        });
        // Guards against a filter that matches nothing, which would leave no pairs to compare and
        // let the test pass.
        Assert.Contains(shown, o => o.Name == "Button_Collection");

        var faults = new List<string>();
        foreach (var o in shown)
        {
            var r = ((RectTransform)o.Transform).ScreenRect;
            // The half unit allowed at the far edges absorbs rounding in the scaled layout.
            if (r.X < 0f || r.Y < 0f || r.X + r.Width > screenWidth + 0.5f || r.Y + r.Height > 1080.5f)
            {
                faults.Add($"{Path(o)} {r} is cut off by the edge of the {screenWidth}×1080 window");
            }
        }
        for (var i = 0; i < shown.Count; i++)
        {
            for (var j = i + 1; j < shown.Count; j++)
            {
                var (a, b) = (shown[i], shown[j]);
                // A control inside a panel naturally covers part of it, so a pair in which one
                // holds the other is skipped.
                if (IsUnder(a, b) || IsUnder(b, a))
                {
                    continue;
                }
                var ra = ((RectTransform)a.Transform).ScreenRect;
                var rb = ((RectTransform)b.Transform).ScreenRect;
                // Two rectangles overlap only when they do so on both axes. The comparisons are
                // strict, so touching is allowed: one spanning 0 to 100 and one starting at 100 do
                // not collide.
                if (ra.X < rb.X + rb.Width && rb.X < ra.X + ra.Width && ra.Y < rb.Y + rb.Height && rb.Y < ra.Y + ra.Height)
                {
                    faults.Add($"{Path(a)} {ra} lies over {Path(b)} {rb}");
                }
            }
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    [Fact]
    public void On_every_pop_up_card_the_picture_the_words_and_the_buttons_keep_apart()
    {
        using var f = new PetScreenFixture();
        f.Save(clear: true, PetFixture.Pet(f.Tables, 111));
        f.Open();

        var faults = new List<string>();
        var cards = 0;
        f.Host.World.ForEachObject(card =>
        {
            // The name must be "Card" and the path must lie under a pop-up or UI_NewPet.
            // Visibility is not asked, so the cards of closed pop-ups are measured as well.
            if (card.Name != "Card" || !Path(card).Contains("/PopUp_", StringComparison.Ordinal) && !Path(card).StartsWith("UI_NewPet/", StringComparison.Ordinal))
            {
                return;
            }
            cards++;
            var parts = new List<GameObject>();
            for (var i = 0; i < card.Transform.ChildCount; i++)
            {
                var child = card.Transform.GetChild(i).GameObject;
                // Only direct children are compared, and these four names are left out, so their
                // overlap with other parts is not reported.
                if (child.Transform is RectTransform && child.Name is not ("Header" or "Close" or "Focus" or "Dim"))
                {
                    parts.Add(child);
                }
            }
            for (var i = 0; i < parts.Count; i++)
            {
                for (var j = i + 1; j < parts.Count; j++)
                {
                    var ra = ((RectTransform)parts[i].Transform).ScreenRect;
                    var rb = ((RectTransform)parts[j].Transform).ScreenRect;
                    if (ra.X < rb.X + rb.Width && rb.X < ra.X + ra.Width && ra.Y < rb.Y + rb.Height && rb.Y < ra.Y + ra.Height)
                    {
                        faults.Add($"{Path(parts[i])} {ra} lies over {Path(parts[j])} {rb}");
                    }
                }
            }
        });
        // A renamed card or pop-up would otherwise drop out of the search unnoticed and leave less
        // to check.
        Assert.True(cards >= 8, "only " + cards + " pop-up cards found");
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    [Fact]
    public void The_eggs_to_choose_from_stay_under_the_big_button_in_a_squarer_window()
    {
        using var f = new PetScreenFixture();
        // Nothing is saved beforehand, so there is no pet and the room opens on the choice of
        // eggs.
        f.Open();
        Assert.True(f.UI.IsCanvasActive("UI_Selection"));

        // The big button stands on the bottom edge; the eggs must keep their place under it
        // (in design units) when the window grows taller than 16:9.
        float Gap(int width)
        {
            f.Host.SetScreenSize(width, 1080);
            f.Host.Step(2);
            var button = ((RectTransform)f.Find("UI_Selection/BigButton").Transform).ScreenRect;
            var eggs = ((RectTransform)f.Find("UI_Selection/EggPicture").Transform).ScreenRect;
            // Dividing by the width's scale turns screen pixels into units of the 1920-wide
            // design: 30 pixels at a width of 1440 become 40. Only then can gaps from different
            // windows be compared, here to within one unit.
            return (button.Y - (eggs.Y + eggs.Height)) * 1920f / width;
        }
        var wide = Gap(1920);
        Assert.Equal(wide, Gap(1440), 1f);
        Assert.Equal(wide, Gap(1728), 1f);
    }

    /// <summary>
    /// A disabled canvas hides its contents while their objects stay active, so the active flag
    /// alone is not enough. The walk starts at the object itself, and one disabled canvas anywhere
    /// above is sufficient to hide it.
    /// </summary>
    private static bool InShownCanvas(GameObject o)
    {
        for (var t = o.Transform; t is not null; t = t.Parent)
        {
            if (t.GameObject.GetComponent<Canvas>() is { Enabled: false })
            {
                return false;
            }
        }
        return true;
    }

    /// <summary>
    /// Starts at the parent, so an object does not count as being under itself.
    /// </summary>
    private static bool IsUnder(GameObject child, GameObject parent)
    {
        for (var t = child.Transform.Parent; t is not null; t = t.Parent)
        {
            if (t == parent.Transform)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>
    /// Builds the names from the root down, as in "UI_NewPet/Card", with no slash in front. The
    /// leading slash in the s_panels entries therefore demands a whole name below some parent, not
    /// just a matching ending.
    /// </summary>
    private static string Path(GameObject o)
    {
        var path = o.Name;
        for (var t = o.Transform.Parent; t is not null; t = t.Parent)
        {
            path = t.GameObject.Name + "/" + path;
        }
        return path;
    }
}
