/*
 * Plays the "StageSandbox" scene from start to answer, first with the mouse over three rounds,
 * then with a tap that completes a line and a gamepad stick. The scene runs its own script, so the
 * tests wait for the button state they need, send input and check the static data that script
 * leaves behind. They never call CheckBigButtonSelect.Check, because that would take the answer
 * before the sandbox could react to it.
 */
using Quib.Engine.Hosting;
using Quib.Engine.Runtime;
using Quib.Game.Adventure.Stage;
using Quib.Game.Core;
using Quib.Game.Tests.Core;

namespace Quib.Game.Tests.Stage;

/// <summary>The "StageSandbox" scene played through with the mouse, one round per choice type.</summary>
public class StageSandboxTests
{
    private static GameObject Hero(HeadlessHost host) => host.Find("Hero")!;

    /// <summary>
    /// Waits up to 2400 frames, since the hero may first have to walk and speak. The message is
    /// built after the wait has run, so its step, round and position describe where the sandbox got
    /// stuck.
    /// </summary>
    private static void WaitForButton(HeadlessHost host, StateEnum machine)
    {
        var state = host.Find("BigButton")!.GetComponent<State>()!;
        var sandbox = host.Find("Sandbox")!.GetComponent<StageSandbox>()!;
        Assert.True(host.StepUntil(() => state.m_Value == machine, 60 * 40), $"the sandbox never offered {machine} (step {sandbox.m_NumState}, round {sandbox.m_Round}, hero at {host.Find("Hero")!.Transform.Position.X}, button {state.m_Value})");
        host.Step(5);
    }

    private static void Tap(HeadlessHost host)
    {
        var c = StageFixture.ButtonCentre;
        host.PointerMove(c.X, c.Y);
        host.PointerDown(c);
        host.Step(3);
        host.PointerUp(c);
        host.Step(3);
    }

    /// <summary>
    /// The callers use 120 units, 0.6 of the full 200-unit swing and so clear of the 0.3 dead zone.
    /// </summary>
    private static void Drag(HeadlessHost host, float dx)
    {
        var c = StageFixture.ButtonCentre;
        host.PointerMove(c.X, c.Y);
        host.PointerDown(c);
        host.Step(3);
        host.PointerMove(c.X + dx, c.Y);
        host.Step(6);
        host.PointerUp(c.X + dx, c.Y);
        host.Step(3);
    }

    [Fact]
    public void The_hero_walks_up_speaks_and_takes_every_kind_of_answer_while_the_camera_keeps_inside_the_forest()
    {
        using var content = new FixtureContent();
        TestContent.NewWorld(content.Directory);
        var host = new HeadlessHost(content.Directory);
        host.LoadScene("StageSandbox");
        host.Step();
        // Taken once, before the first round, so the distance check in later rounds is also
        // measured from the start of the scene.
        var startX = Hero(host).Transform.Position.X;
        var cam = host.Find("Main Camera")!.Transform;

        // The order must match the order in which the sandbox offers its choices; otherwise the
        // wait for the button would time out.
        foreach (var (type, dx, side) in new[]
        {
            (StateEnum.Choice, -120f, SelectDirEnum.Left),
            (StateEnum.ChoiceGuided, 120f, SelectDirEnum.Right),
            (StateEnum.Shake, -120f, SelectDirEnum.Left),
        })
        {
            WaitForButton(host, StateEnum.Talk);
            Assert.True(Hero(host).Transform.Position.X > startX + 5f, "the hero did not walk up to the puddle");
            Assert.False(string.IsNullOrEmpty(DialogData.Text.m_Value));
            Assert.True(PlayerData.bNotice.m_Value);
            Tap(host);

            WaitForButton(host, type);
            Drag(host, dx);
            Assert.Equal(side, BigButtonData.SelectDir.m_Value);
            var line = side == SelectDirEnum.Left ? StageSandbox.LeftTalk : StageSandbox.RightTalk;
            // The reply comes some frames after the release, so its key is awaited for up to 60
            // frames. By then the notice must be gone.
            Assert.True(host.StepUntil(() => DialogData.TextKey.m_Value == line, 60));
            Assert.False(PlayerData.bNotice.m_Value);

            // The camera keeps the 19.2-unit view inside the forest's 40 units (-10 to 30).
            Assert.InRange(cam.Position.X, -10f + 9.6f - 0.01f, 30f - 9.6f + 0.01f);
        }
    }
}

/// <summary>The desktop's own ways into the big button: reading a line first, and a gamepad's stick.</summary>
public class BigButtonDesktopInputTests
{
    private static void WaitFor(HeadlessHost host, StateEnum machine)
    {
        var state = host.Find("BigButton")!.GetComponent<State>()!;
        Assert.True(host.StepUntil(() => state.m_Value == machine, 60 * 40), $"the sandbox never offered {machine}");
        host.Step(5);
    }

    private static void Tap(HeadlessHost host)
    {
        var c = StageFixture.ButtonCentre;
        host.PointerMove(c.X, c.Y);
        host.PointerDown(c);
        host.Step(3);
        host.PointerUp(c);
        host.Step(3);
    }

    [Fact]
    public void A_tap_while_the_line_types_shows_it_whole_and_the_next_tap_answers_then_the_stick_drags_a_choice()
    {
        // Declared first and therefore disposed last, after the content.
        using var device = new TestDevice();
        using var content = new FixtureContent();
        TestContent.NewWorld(content.Directory);
        var host = new HeadlessHost(content.Directory);
        host.LoadScene("StageSandbox");
        host.Step();
        WaitFor(host, StateEnum.Talk);
        var state = host.Find("BigButton")!.GetComponent<State>()!;

        // A long line starts typing under the talk button: the first tap only shows it whole.
        SetDialogText.Set(new string('a', 60));
        host.Step(2);
        // Guards the setup: with 60 characters the line is still typing after two frames, so the
        // coming tap really falls in the middle of it.
        Assert.False(CheckDialogEnd.Check());
        Tap(host);
        Assert.True(CheckDialogEnd.Check());
        // The first tap is used up by the line: the button stays as it was and holds no answer.
        Assert.Equal(StateEnum.Talk, state.m_Value);
        Assert.False(BigButtonData.bSelect.m_Value);
        // The line is now complete, so the same gesture answers, and the sandbox can go on to its
        // choice.
        Tap(host);

        // The stick leans right, the button follows, and letting it spring back answers that side.
        WaitFor(host, StateEnum.Choice);
        // Two frames at half tilt, then ten at full, so the stick leans over gradually and is held
        // long enough for the button to follow.
        for (var i = 0; i < 12; i++)
        {
            Quib.Engine.Input.InputState.SetStick(i < 2 ? 0.5f : 1f, 0f);
            host.Step();
        }
        // The stick at rest plays the part of lifting the finger. The side must be the one held
        // before, not the centre the stick returns to.
        Quib.Engine.Input.InputState.SetStick(0f, 0f);
        host.Step(6);
        Assert.Equal(SelectDirEnum.Right, BigButtonData.SelectDir.m_Value);
    }
}
