/*
 * Plays through the Forest once with prepared answers and measures the picture at each encounter's
 * first offer. ScreenBounds turns a sprite into a rectangle in pixels, and Overlap gives the area
 * two rectangles share; the test compares those areas with the screen and the button. All of this
 * happens inside the condition passed to Until, which runs again and again while the game plays.
 * Faults are collected rather than asserted there, so one run can report several encounters.
 */
using System.Numerics;
using Quib.Engine.Rendering;
using Quib.Engine.Runtime;
using Quib.Engine.UI;
using Quib.Game.Adventure.Events;
using Quib.Game.Adventure.Stage;
using Quib.Game.Core;

namespace Quib.Game.Tests.Places;

/// <summary>
/// When an encounter first offers the big button, the thing being talked about and the hero are
/// in view and clear of the button, in the real game scene: a player must see the mushroom
/// before deciding to eat it.
/// </summary>
public class ForestFramingTests
{
    // Each encounter's subject, below the encounter's root.
    private static readonly Dictionary<string, string> s_subjects = new()
    {
        ["Trigger_Forest_Bear"] = "Bear/Body",
        ["Trigger_Forest_BigFlower"] = "Body",
        ["Trigger_Forest_Bird"] = "Bird",
        ["Trigger_Forest_BumbleBee"] = "Swarm/Body",
        ["Trigger_Forest_Fruit"] = "Bush",
        ["Trigger_Forest_Hole"] = "Pit/Body",
        ["Trigger_Forest_Mushroom"] = "Mushroom",
    };

    /// <summary>A sprite's drawn rectangle in screen pixels (origin bottom left).</summary>
    private static Rect ScreenBounds(SpriteRenderer r)
    {
        var cam = Camera.Main!;
        var size = r.Sprite!.WorldSize;
        var scale = r.Transform.LossyScale;
        // A mirrored sprite has a negative scale; the absolute value keeps its width and height
        // positive.
        var w = MathF.Abs(size.X * scale.X);
        var h = MathF.Abs(size.Y * scale.Y);
        var pivot = r.Sprite.Pivot;
        var p = r.Transform.Position;
        // The pivot is a fraction of the size, measured from the lower left. A sprite 2 wide with
        // pivot 0.25 at x = 10 reaches from 9.5 to 11.5.
        var min = cam.WorldToScreenPoint(new Vector3(p.X - (pivot.X * w), p.Y - (pivot.Y * h), 0));
        var max = cam.WorldToScreenPoint(new Vector3(p.X + ((1 - pivot.X) * w), p.Y + ((1 - pivot.Y) * h), 0));
        // Sorts the corners again after projection, so width and height can't come out negative.
        return new Rect(MathF.Min(min.X, max.X), MathF.Min(min.Y, max.Y), MathF.Abs(max.X - min.X), MathF.Abs(max.Y - min.Y));
    }

    private static float Overlap(Rect a, Rect b)
    {
        var w = MathF.Min(a.X + a.Width, b.X + b.Width) - MathF.Max(a.X, b.X);
        var h = MathF.Min(a.Y + a.Height, b.Y + b.Height) - MathF.Max(a.Y, b.Y);
        // Spans 0 to 10 and 6 to 14 share 4. A gap gives a negative number, and two gaps would
        // multiply to a positive area, so each side is tested before multiplying.
        return w <= 0 || h <= 0 ? 0f : w * h;
    }

    [Fact]
    public void Every_Forest_encounter_shows_its_subject_and_the_hero_clear_of_the_button_at_its_first_offer()
    {
        using var w = new PlacesWorld();
        AddItem.Add("Cactus");
        AddItem.Add("Ocarina");
        AddItem.Add("Sugar");
        // Answers are stored by button name, and the name can depend on the bag: the bees' answer
        // is given for the button with the ocarina, which was added above.
        w.Answer("Forest_Bear", SelectDirEnum.Left);
        w.Answer("Forest_BigFlower", SelectDirEnum.Left);
        w.Answer("Forest_BumbleBee_Ocarina", SelectDirEnum.Right);
        w.Answer("Forest_Hole", SelectDirEnum.Right);
        w.Answer("Forest_Mushroom", SelectDirEnum.Left);
        w.StartAt("Forest");
        w.Frame();

        var world = w.Flow.World;
        var encounters = s_subjects.Keys.Select(k => world.FindByName(k)!).ToList();
        // The exclamation mark in the lookup only quiets the compiler; a renamed encounter is
        // caught here, before the loop uses it.
        Assert.All(encounters, Assert.NotNull);
        var button = (RectTransform)world.FindByName("BigButton")!.Transform;
        var seen = new Dictionary<string, string>();
        var faults = new List<string>();
        // Starts from the present stamp, so the state of the button before the loop isn't taken
        // for an offer.
        var stamp = BigButtonData.Show.m_Dirty;
        w.Until(() =>
        {
            // The button stays up for many frames. Only a stamp that differs from the last one
            // handled means a new offer, so each is measured once, when it appears.
            if (BigButtonData.Show.m_Value && BigButtonData.Show.m_Dirty != stamp)
            {
                stamp = BigButtonData.Show.m_Dirty;
                var hero = GameObject.FindWithTag("Player")!;
                var heroX = hero.Transform.Position.X;
                // The offer is matched to an encounter by distance: of those whose trigger is
                // still active, the one nearest the hero along x is taken.
                var encounter = encounters.Where(e => e.GetComponent<EventTrigger>() is { } t && t.IsActiveAndEnabled)
                    .OrderBy(e => MathF.Abs(e.Transform.Position.X - heroX)).First();
                // An encounter may make several offers; later ones are skipped because the player
                // must see the subject before the first decision.
                if (!seen.ContainsKey(encounter.Name))
                {
                    seen[encounter.Name] = BigButtonData.CurButton.m_Value;
                    var buttonRect = button.ScreenRect;
                    var screen = new Rect(0, 0, Screen.Width, Screen.Height);
                    var subject = ScreenBounds(encounter.Transform.Find(s_subjects[encounter.Name])!.GameObject.GetComponent<SpriteRenderer>()!);
                    var heroRect = ScreenBounds(hero.GetComponentInChildren<SpriteRenderer>()!);
                    foreach (var (what, r) in new[] { ("its subject", subject), ("the hero", heroRect) })
                    {
                        var area = r.Width * r.Height;
                        // At least nine tenths of the sprite must be on screen, and the button may
                        // cover a twentieth. For a sprite of 100 by 50 pixels, 5000 in area, that
                        // is 4500 in view and at most 250 covered.
                        if (Overlap(r, screen) < area * 0.9f)
                        {
                            faults.Add($"{encounter.Name} ({BigButtonData.CurButton.m_Value}): {what} is not in view ({r})");
                        }
                        if (Overlap(r, buttonRect) > area * 0.05f)
                        {
                            faults.Add($"{encounter.Name} ({BigButtonData.CurButton.m_Value}): the button covers {what} ({r} under {buttonRect})");
                        }
                    }
                }
            }
            // Also stops when the game leaves the scene, as no further offer can come then and
            // waiting would only use up the time limit.
            return seen.Count == encounters.Count || w.Scene != "Game1";
        }, 400f, "every Forest encounter's first offer");

        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }
}
