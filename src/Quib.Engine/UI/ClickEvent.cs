namespace Quib.Engine.UI;

/// <summary>A list of handlers called in the order they were added (a button's click event).</summary>
public sealed class ClickEvent
{
    private readonly List<Action> _handlers = [];
    private Action[] _snapshot = [];
    private bool _dirty;

    public int Count => _handlers.Count;

    public void AddListener(Action handler)
    {
        _handlers.Add(handler);
        _dirty = true;
    }

    public void RemoveListener(Action handler)
    {
        if (_handlers.Remove(handler))
        {
            _dirty = true;
        }
    }

    public void RemoveAllListeners()
    {
        _handlers.Clear();
        _dirty = true;
    }

    /// <summary>Calls every handler; handlers added or removed meanwhile count from the next call.</summary>
    public void Invoke()
    {
        if (_dirty)
        {
            _snapshot = [.. _handlers];
            _dirty = false;
        }
        foreach (var h in _snapshot)
        {
            h();
        }
    }
}
