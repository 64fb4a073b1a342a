/*
 * Checks the state machine that game objects share through a State component, together with the
 * LocalState component that detaches an object's state holder. Each FSM belongs to one state of
 * one owner: Begin tells whether that state is current and resets the step when the state has been
 * newly entered, while SetState changes the owner's state for every machine on it. The tests build
 * a hero with two such states that hand over to each other, then drive frames and inspect steps,
 * log entries and the holder. Entry is recognised by a game-time stamp, so the clock matters as
 * much as the state value.
 */
using Quib.Engine.Runtime;
using Quib.Engine.Timing;
using Quib.Game.Core;

namespace Quib.Game.Tests.Core.StepMachines;

public class FSMTests
{
    /// <summary>A state component as the hero's are written: entry step, a wait, then the next state.</summary>
    private sealed class TimedState : Component
    {
        public StateEnum This;
        public StateEnum Next;
        public float Seconds = 1f;
        public List<string> Log = [];
        public FSM Fsm = null!;
        private WaitTime _wait = null!;

        protected override void Start()
        {
            // The machine is built in Start rather than at construction, since This and the Owner
            // reference are filled in only after the component has been added.
            Fsm = new FSM(GetComponentInParent<Owner>()!.m_Value!, This);
            _wait = new WaitTime(Seconds);
        }

        protected override void Update()
        {
            // Begin has to run before the step is read, as it is what sets the step back to 0 on a
            // new entry.
            if (!Fsm.Begin())
            {
                return;
            }
            switch (Fsm.m_NumState)
            {
                case 0:
                    Log.Add($"{This} entered at {Clock.GameTime}");
                    _wait.Start();
                    break;
                case 1:
                    if (!_wait.End())
                    {
                        // Returning here skips NextNumState, so the wait is polled again at step 1
                        // in the next frame.
                        return;
                    }
                    Fsm.SetState(Next);
                    // Leaving without advancing keeps this machine at step 1 until its state is
                    // entered again and Begin resets it.
                    return;
                default:
                    return;
            }
            Fsm.NextNumState();
        }
    }

    /// <summary>
    /// Builds the hero with Idle current. Idle is added before Walk, and that order decides which
    /// one updates first in a frame, which the expected hand-over times rely on.
    /// </summary>
    private static (World World, GameObject Hero, TimedState Idle, TimedState Walk) Hero()
    {
        var world = TestContent.NewWorld();
        var hero = new GameObject("Hero");
        hero.AddComponent<State>().m_Value = StateEnum.Idle;
        var holder = new GameObject("State");
        holder.Transform.SetParent(hero.Transform);
        holder.AddComponent<Owner>().m_Value = hero;
        var idle = holder.AddComponent<TimedState>();
        idle.This = StateEnum.Idle;
        idle.Next = StateEnum.Walk;
        var walk = holder.AddComponent<TimedState>();
        walk.This = StateEnum.Walk;
        walk.Next = StateEnum.Idle;
        // Both states write to one list, so the log shows their entries in the order they
        // happened.
        walk.Log = idle.Log;
        hero.AddComponent<LocalState>();
        return (world, hero, idle, walk);
    }

    [Fact]
    public void States_hand_over_to_each_other_and_each_entry_restarts_at_step_zero()
    {
        var (world, _, idle, _) = Hero();
        // Twelve frames of 0.5 s cover 6 s. Idle starts waiting at 0.5; at 1.5 exactly 1 s has
        // passed, which is not enough, so it hands over at 2. Walk hands back at 3.5, and Idle
        // enters at 4.
        for (var i = 0; i < 12; i++)
        {
            world.Frame(0.5f);
        }

        // Idle waits more than 1 s and hands over to Walk, which updates later in the same frame and
        // picks the change up at once; Walk's hand-back is seen by Idle only in the next frame.
        Assert.Equal(["Idle entered at 0.5", "Walk entered at 2", "Idle entered at 4", "Walk entered at 5.5"], idle.Log);
    }

    [Fact]
    public void A_machine_whose_state_is_not_current_keeps_its_step_until_the_state_is_entered()
    {
        var (world, hero, _, walk) = Hero();
        world.Frame(0.5f);
        // Step 5 is an arbitrary mark that shows whether anything touches the machine of a state
        // that is not current.
        walk.Fsm.SetNumState(5);
        world.Frame(0.5f);

        Assert.False(walk.Fsm.Begin());
        Assert.Equal(5, walk.Fsm.m_NumState);
        Assert.Equal(StateEnum.Idle, hero.GetComponent<State>()!.m_Value);

        walk.Fsm.SetState(StateEnum.Walk);
        Assert.True(walk.Fsm.Begin());
        Assert.Equal(0, walk.Fsm.m_NumState);
    }

    [Fact]
    public void Re_entering_a_state_restarts_once_per_stamp_and_not_at_all_while_paused()
    {
        var world = TestContent.NewWorld();
        var owner = new GameObject("Button");
        owner.AddComponent<State>().m_Value = StateEnum.Show;
        world.Frame(0.5f);
        var fsm = new FSM(owner, StateEnum.Show);

        // A machine created later sees the current state as just entered.
        fsm.SetNumState(4);
        Assert.True(fsm.Begin());
        Assert.Equal(0, fsm.m_NumState);

        fsm.SetState(StateEnum.Show);
        // The second call falls in the same frame and carries the same stamp, so the two together
        // cause one restart: after NextNumState the next Begin leaves the step at 1.
        fsm.SetState(StateEnum.Show);
        Assert.True(fsm.Begin());
        fsm.NextNumState();
        Assert.True(fsm.Begin());
        Assert.True(fsm.BeginNumState(1));

        Clock.TimeScale = 0f;
        world.Frame(0.5f);
        // Game time has not moved since the last entry, so setting the state again gives no newer
        // stamp and the step stays at 1.
        fsm.SetState(StateEnum.Show);
        Assert.True(fsm.Begin());
        Assert.Equal(1, fsm.m_NumState);

        Clock.TimeScale = 1f;
        world.Frame(0.5f);
        fsm.SetState(StateEnum.Show);
        Assert.True(fsm.Begin());
        Assert.Equal(0, fsm.m_NumState);
    }

    /// <summary>
    /// LocalState takes the child called "State" out of the hierarchy and prefixes its name with
    /// the owner's. Having no parent any more, the holder must be switched on and off and destroyed
    /// along with the owner explicitly.
    /// </summary>
    [Fact]
    public void The_state_holder_stands_alone_but_follows_its_owner()
    {
        var (world, hero, idle, _) = Hero();
        world.Frame(0.5f);
        var holder = idle.GameObject;

        Assert.Null(holder.Transform.Parent);
        Assert.Equal("Hero_State", holder.Name);
        Assert.Same(hero, holder.GetComponent<Owner>()!.m_Value);

        hero.SetActive(false);
        Assert.False(holder.ActiveSelf);
        hero.SetActive(true);
        Assert.True(holder.ActiveSelf);

        GameObject.Destroy(hero);
        // Destruction reaches the holder by the end of the next frame, so the check has to come
        // after it.
        world.Frame(0.5f);
        Assert.True(holder.IsDestroyed);
    }

    /// <summary>
    /// The only child here is called "Body", so LocalState finds no holder: it keeps a null
    /// reference and leaves the child attached.
    /// </summary>
    [Fact]
    public void An_owner_without_a_state_child_is_left_as_it_is()
    {
        var world = TestContent.NewWorld();
        var owner = new GameObject("Plain");
        var child = new GameObject("Body");
        child.Transform.SetParent(owner.Transform);
        var local = owner.AddComponent<LocalState>();
        world.Frame(0.5f);

        Assert.Null(local.m_StateTf);
        Assert.Same(owner.Transform, child.Transform.Parent);
        Assert.Equal("Plain", owner.Name);
    }
}
