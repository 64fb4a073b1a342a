using System.Collections;
using Quib.Engine.Timing;

namespace Quib.Engine.Runtime;

/// <summary>A running wait routine; yield it from another routine to wait for its end.</summary>
public sealed class Coroutine
{
    internal Coroutine(Component owner, IEnumerator routine)
    {
        Owner = owner;
        StartFrame = Clock.FrameCount;
        Stack.Push(routine);
    }

    internal Component Owner { get; }
    internal int StartFrame { get; }
    internal Stack<IEnumerator> Stack { get; } = new();
    internal object? Waiting { get; set; }

    public bool IsDone { get; internal set; }
}

/// <summary>Something a routine can yield to wait on; it is asked once per frame.</summary>
public abstract class YieldInstruction
{
    public abstract bool KeepWaiting { get; }
}

/// <summary>Waits for seconds of game time (stands still while paused).</summary>
public sealed class WaitForSeconds : YieldInstruction
{
    private readonly float _until;

    public WaitForSeconds(float seconds)
    {
        _until = Clock.GameTime + seconds;
    }

    public override bool KeepWaiting => Clock.GameTime < _until;
}

/// <summary>Waits for seconds of real time (runs on while paused).</summary>
public sealed class WaitForSecondsRealtime : YieldInstruction
{
    private readonly float _until;

    public WaitForSecondsRealtime(float seconds)
    {
        _until = Clock.RealTime + seconds;
    }

    public override bool KeepWaiting => Clock.RealTime < _until;
}

/// <summary>Waits until a condition holds.</summary>
public sealed class WaitUntil : YieldInstruction
{
    private readonly Func<bool> _condition;

    public WaitUntil(Func<bool> condition)
    {
        _condition = condition;
    }

    public override bool KeepWaiting => !_condition();
}

/// <summary>
/// Runs wait routines once per frame, after the updates. A routine yields null (the next frame),
/// a <see cref="YieldInstruction"/>, a nested routine, another <see cref="Coroutine"/>, or a
/// scene load operation. A routine stops when its component or object is switched off or destroyed.
/// </summary>
public sealed class CoroutineRunner
{
    private readonly List<Coroutine> _running = [];

    public int Count => _running.Count;

    internal Coroutine Start(Component owner, IEnumerator routine)
    {
        var co = new Coroutine(owner, routine);
        // Like the engines this follows, a routine runs up to its first yield at once.
        if (Step(co))
        {
            _running.Add(co);
        }
        return co;
    }

    internal void Stop(Coroutine co)
    {
        co.IsDone = true;
        _running.Remove(co);
    }

    internal void StopAll(Component owner)
    {
        for (var i = _running.Count - 1; i >= 0; i--)
        {
            if (_running[i].Owner == owner)
            {
                _running[i].IsDone = true;
                _running.RemoveAt(i);
            }
        }
    }

    internal void StopAllOf(GameObject obj)
    {
        for (var i = _running.Count - 1; i >= 0; i--)
        {
            if (_running[i].Owner.GameObject == obj)
            {
                _running[i].IsDone = true;
                _running.RemoveAt(i);
            }
        }
    }

    internal void Clear()
    {
        foreach (var co in _running)
        {
            co.IsDone = true;
        }
        _running.Clear();
    }

    internal void ResumeAll()
    {
        var n = _running.Count;
        for (var i = 0; i < n && i < _running.Count; i++)
        {
            var co = _running[i];
            if (co.IsDone || co.StartFrame == Clock.FrameCount)
            {
                continue;
            }
            if (!co.Owner.IsActiveAndEnabled)
            {
                co.IsDone = true;
                continue;
            }
            if (IsWaiting(co.Waiting))
            {
                continue;
            }
            co.Waiting = null;
            if (!Step(co))
            {
                co.IsDone = true;
            }
        }
        _running.RemoveAll(c => c.IsDone);
    }

    private static bool IsWaiting(object? w) => w switch
    {
        null => false,
        YieldInstruction y => y.KeepWaiting,
        Coroutine c => !c.IsDone,
        SceneLoadOperation op => !op.IsDone,
        _ => false,
    };

    /// <summary>Advances a routine to its next wait; false when it has finished.</summary>
    private bool Step(Coroutine co)
    {
        while (co.Stack.Count > 0)
        {
            var top = co.Stack.Peek();
            if (!top.MoveNext())
            {
                co.Stack.Pop();
                continue;
            }
            var y = top.Current;
            if (y is IEnumerator nested)
            {
                co.Stack.Push(nested);
                continue;
            }
            co.Waiting = y;
            if (y is Coroutine other && !other.IsDone)
            {
                return true;
            }
            return true;
        }
        return false;
    }
}
