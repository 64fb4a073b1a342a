/*
 * Drives the interface kit through a headless host, with no window. Each test loads the KitGallery
 * scene afresh, finds controls by their path in the scene, feeds in pointer input or state
 * changes, steps frames and then reads what the controls show. Input and flags are followed by a
 * step before the look is checked. Paths, sizes and words in the assertions repeat the gallery's
 * content, so the two must change together.
 */
using System.Numerics;
using Quib.Engine.Hosting;
using Quib.Engine.UI;
using Quib.Game.Core;
using Quib.Game.Services;

namespace Quib.Game.Tests.Core.Interface;

/// <summary>
/// The kit's pieces as a player meets them, in the kit gallery of the real content: a button's
/// looks follow the pointer, the disabled flag and the focus flag; a placed template carries its
/// own size and words; the coin badge counts to a new balance.
/// </summary>
public sealed class InterfaceKitTests
{
    /// <summary>
    /// The world is made first because the host is built on its content. Two frames run before a
    /// test reads anything.
    /// </summary>
    private static HeadlessHost Gallery()
    {
        var world = TestContent.NewWorld();
        var host = new HeadlessHost(world.Content);
        host.LoadScene("KitGallery");
        host.Step(2);
        return host;
    }

    /// <summary>
    /// Takes the centre from the laid-out screen rectangle, in the coordinates the pointer calls
    /// use. A wrong path ends in a null reference here.
    /// </summary>
    private static Vector2 CentreOf(HeadlessHost host, string path)
    {
        var r = ((RectTransform)host.Find(path)!.Transform).ScreenRect;
        return new Vector2(r.X + (r.Width / 2), r.Y + (r.Height / 2));
    }

    [Fact]
    public void A_button_shows_hovered_pressed_disabled_and_focused_looks_as_the_player_handles_it()
    {
        var host = Gallery();
        var kit = host.Find<KitButton>("Canvas/Primary_0")!;
        var button = host.Find<Button>("Canvas/Primary_0")!;
        var label = (RectTransform)host.Find("Canvas/Primary_0/Label")!.Transform;
        // Read before any pointer input, as the position that the press and the release are
        // measured against.
        var rest = label.AnchoredPosition;
        var focus = host.Find("Canvas/Primary_0/Focus")!;
        var centre = CentreOf(host, "Canvas/Primary_0");
        // Look is a number: 0 at rest, 1 hovered, 2 pressed and 3 disabled, as the steps below
        // show.
        Assert.Equal(0, kit.Look);

        host.PointerMove(centre.X, centre.Y);
        host.Step();
        Assert.Equal(1, kit.Look);

        host.PointerDown(centre.X, centre.Y);
        host.Step();
        Assert.Equal(2, kit.Look);
        // The label goes down with the button: its Y drops by PressDepth, compared to three
        // decimals.
        Assert.Equal(rest.Y - KitButton.PressDepth, label.AnchoredPosition.Y, 3);

        // Dragged off while held, it rises again; released, the label is back in place.
        host.PointerMove(10, 10);
        host.Step();
        Assert.Equal(0, kit.Look);
        host.PointerUp(10, 10);
        host.Step();
        Assert.Equal(rest, label.AnchoredPosition);

        // The pointer is still away at (10, 10), so only the focus flag can bring up the ring.
        button.Focused = true;
        host.Step();
        Assert.True(focus.ActiveSelf);

        // Disabled wins over focus: no ring on a button that cannot be pressed.
        button.Interactable = false;
        // Focused is still true here, so it is the disabled state that hides the ring.
        host.Step();
        Assert.Equal(3, kit.Look);
        Assert.False(focus.ActiveSelf);
    }

    [Fact]
    public void A_placed_template_takes_its_own_size_and_words_and_the_templates_sliced_look()
    {
        var host = Gallery();
        var placed = (RectTransform)host.Find("Canvas/Secondary_0")!.Transform;
        // These are the values the gallery gives this one placement.
        Assert.Equal(new Vector2(300, 120), placed.SizeDelta);
        Assert.Equal("Start over", host.Find<Text>("Canvas/Secondary_0/Label")!.Value);
        Assert.Equal(ImageType.Sliced, host.Find<Image>("Canvas/Secondary_0")!.Type);
        Assert.Equal("ui_button_secondary", host.Find<Image>("Canvas/Secondary_0")!.Sprite!.Name);
        Assert.Equal("New ending found!", host.Find<Text>("Canvas/Ribbon/Label")!.Value);
        // A sliced image needs a border that is not zero, or there are no corners to keep
        // unstretched.
        Assert.NotEqual(Vector4.Zero, host.Find<Image>("Canvas/Secondary_0")!.Sprite!.Border);
    }

    [Fact]
    public void The_coin_badge_counts_up_to_a_new_balance_and_then_rests_on_it()
    {
        var host = Gallery();
        var badge = host.Find<CoinBadge>("Canvas/Panel/Coins")!;
        var count = host.Find<Text>("Canvas/Panel/Coins/Count")!;
        Assert.Equal("0", count.Value);

        AdsMgr.EarnCoin(50);
        host.Step(6);
        // Strictly between 0 and 50 after six frames: the badge is counting, neither waiting nor
        // jumping to the end.
        Assert.InRange(badge.Shown, 1, 49);
        // The extra tenth of a second carries the count past its end.
        host.StepSeconds(badge.CountSeconds + 0.1f);
        Assert.Equal("50", count.Value);

        // Spending counts down the same way.
        Assert.True(AdsMgr.ComsumeCoin(5));
        host.Step(3);
        // On the way from 50 to 45, so already below 50 but not yet at 45.
        Assert.InRange(badge.Shown, 46, 49);
        host.StepSeconds(1f);
        Assert.Equal(45, badge.Shown);
    }

    [Fact]
    public void The_toggle_flips_on_a_click_and_the_slider_follows_the_pointer()
    {
        var host = Gallery();
        var toggle = host.Find<KitToggle>("Canvas/Panel/ToggleOff")!;
        // Starts as null so that a callback that never came fails the check below, just as a false
        // would.
        bool? told = null;
        toggle.OnChanged = v => told = v;
        var c = CentreOf(host, "Canvas/Panel/ToggleOff");
        host.Tap(c.X, c.Y);
        host.Step(3);
        Assert.True(toggle.IsOn);
        Assert.True(told);
        Assert.Equal("ui_toggle_on", host.Find<Image>("Canvas/Panel/ToggleOff")!.Sprite!.Name);

        var slider = host.Find<KitSlider>("Canvas/Panel/Slider")!;
        var r = ((RectTransform)host.Find("Canvas/Panel/Slider")!.Transform).ScreenRect;
        var y = r.Y + (r.Height / 2);
        host.PointerMove(r.X + (r.Width * 0.25f), y);
        host.PointerDown(r.X + (r.Width * 0.25f), y);
        host.Step();
        Assert.Equal(0.25f, slider.Value, 2);
        // Two widths from the left edge is well outside the slider. The drag goes on because the
        // pointer is still down, and the value stops at 1.
        host.PointerMove(r.X + (r.Width * 2f), y);
        host.Step();
        Assert.Equal(1f, slider.Value);
        host.PointerUp(r.X + (r.Width * 2f), y);
        host.Step();
    }
}
