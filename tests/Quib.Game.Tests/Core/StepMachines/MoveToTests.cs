/*
 * Tests MoveTo, which moves an object either by speed or over a set time, towards positions looked
 * up by name through a Finder. Stage builds the finder, two named positions and the mover; each
 * test then calls Start, runs a frame and polls one of the End methods. Every poll applies a step
 * for the latest frame and reports whether the move is finished, so polling twice in a frame moves
 * twice. End touches only x, EndY only y, and EndTime the whole position.
 */
using System.Numerics;
using Quib.Engine.Runtime;
using Quib.Engine.Timing;
using Quib.Game.Core;

namespace Quib.Game.Tests.Core.StepMachines;

public class MoveToTests
{
    /// <summary>A scene with a finder listing the named positions "A" (x 0) and "B" (x 4, y 2).</summary>
    private static (World World, GameObject Mover) Stage()
    {
        var world = TestContent.NewWorld();
        var a = new GameObject("A");
        var b = new GameObject("B");
        b.Transform.Position = new Vector3(4f, 2f, 1f);
        var finder = new GameObject("Finder").AddComponent<Finder>();
        finder.m_Objects = [a, b];
        var mover = new GameObject("Mover");
        // A frame of zero length lets the new components run once while game time stays at 0.
        world.Frame(0f);
        return (world, mover);
    }

    /// <summary>
    /// Speed 2 for 0.3 s gives a step of 0.6. The move ends when the distance left is within that
    /// step, yet the full step is still taken: with 0.5 left it ends 0.1 beyond the destination.
    /// With nothing left the direction counts as forward, hence +0.6.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.6f, true)]
    [InlineData(0.7f, 0.6f, false)]
    [InlineData(0f, 0.6f, true)]
    [InlineData(-0.5f, -0.6f, true)]
    [InlineData(-2f, -0.6f, false)]
    public void A_speed_move_steps_towards_the_destination_without_snapping(float left, float moved, bool ends)
    {
        var (world, mover) = Stage();
        var move = new MoveTo(mover, 2f);
        // B is at x 4, so this puts the mover exactly "left" short of it, or beyond it when "left"
        // is negative.
        mover.Transform.Position = new Vector3(4f - left, 0f, 0f);
        move.Start("B");
        world.Frame(0.3f);

        Assert.Equal(ends, move.End());
        Assert.Equal(4f - left + moved, mover.Transform.Position.X, 5);
        Assert.Equal(0f, mover.Transform.Position.Y);
    }

    [Fact]
    public void A_timed_move_reaches_the_destination_exactly_and_faster_in_fast_mode()
    {
        var (world, mover) = Stage();
        var move = new MoveTo(mover);
        // Start with two names places the mover on the first at once; with one name it stays where
        // it is.
        move.Start("A", "B");
        Assert.Equal(Vector3.Zero, mover.Transform.Position);

        var frames = 0;
        do
        {
            world.Frame(0.25f);
            frames++;
        }
        while (!move.EndTime(2f, 1f));
        Assert.Equal(8, frames);
        Assert.Equal(new Vector3(4f, 2f, 1f), mover.Transform.Position);

        move.Start("A", "B");
        frames = 0;
        do
        {
            world.Frame(0.25f);
            // The second argument multiplies the pace: 2 s at factor 2 takes 1 s, which is four
            // frames of 0.25 s instead of eight.
            frames++;
        }
        while (!move.EndTime(2f, 2f));
        Assert.Equal(4, frames);

        // Past the end the position stays clamped at the destination.
        world.Frame(0.25f);
        Assert.True(move.EndTime(2f, 2f));
        Assert.Equal(new Vector3(4f, 2f, 1f), mover.Transform.Position);
    }

    [Fact]
    public void Nothing_moves_while_the_game_is_paused()
    {
        var (world, mover) = Stage();
        var move = new MoveTo(mover, 2f);
        move.Start("A", "B");
        Clock.TimeScale = 0f;
        world.Frame(0.5f);

        Assert.False(move.End());
        Assert.False(move.EndY());
        Assert.False(move.EndTime(1f, 1f));
        move.Move(1f);
        Assert.Equal(Vector3.Zero, mover.Transform.Position);
    }

    [Fact]
    public void Vertical_and_free_moves_use_the_speed_and_treat_zero_as_forward()
    {
        var (world, mover) = Stage();
        var move = new MoveTo(mover, 1f);
        move.Start("B");
        world.Frame(0.5f);

        Assert.False(move.EndY());
        Assert.Equal(new Vector3(0f, 0.5f, 0f), mover.Transform.Position);
        // Move uses only the sign of its argument, and zero counts as positive. The three calls
        // add 0.5, take away 0.5 and add 0.5 again, so x ends at 0.5.
        move.Move(0f);
        move.Move(-3f);
        move.Move(5f);
        Assert.Equal(new Vector3(0.5f, 0.5f, 0f), mover.Transform.Position);
        // The argument replaces the speed of 1: 100 for 0.5 s is a step of 50, more than the 3.5
        // left, so the move ends at 50.5.
        Assert.True(move.End(100f));
        Assert.Equal(50.5f, mover.Transform.Position.X);
    }
}
