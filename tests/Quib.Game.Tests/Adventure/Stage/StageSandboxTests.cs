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
        var startX = Hero(host).Transform.Position.X;
        var cam = host.Find("Main Camera")!.Transform;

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
            Assert.True(host.StepUntil(() => DialogData.TextKey.m_Value == line, 60));
            Assert.False(PlayerData.bNotice.m_Value);

            // The camera keeps the 19.2-unit view inside the forest's 40 units (-10 to 30).
            Assert.InRange(cam.Position.X, -10f + 9.6f - 0.01f, 30f - 9.6f + 0.01f);
        }
    }
}
