using Quib.Engine.Input;
using Quib.Engine.Runtime;
using Quib.Engine.UI;
using Quib.Game.Core;

namespace Quib.Game.Adventure.Events;

/// <summary>The score overlay of development builds: hidden without the debug mode; a key toggles it.</summary>
public sealed class Debug_DisplayScore : Component
{
    public Key m_ToggleKey = Key.F12;

    private Canvas? _canvas;

    protected override void Start()
    {
        _canvas = GetComponent<Canvas>();
        if (_canvas is not null)
        {
            _canvas.Enabled = SystemData.DebugMode.m_Value && _canvas.Enabled;
        }
    }

    protected override void Update()
    {
        if (_canvas is not null && SystemData.DebugMode.m_Value && InputState.GetKeyDown(m_ToggleKey))
        {
            _canvas.Enabled = !_canvas.Enabled;
        }
    }
}
