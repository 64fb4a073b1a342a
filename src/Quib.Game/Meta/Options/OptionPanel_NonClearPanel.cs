using Quib.Engine.Runtime;
using Quib.Engine.UI;
using Quib.Game.Core;

namespace Quib.Game.Meta;

/// <summary>The part of the options menu shown until the game has been cleared.</summary>
public sealed class OptionPanel_NonClearPanel : Component
{
    private Canvas? _canvas;

    protected override void Awake() => _canvas = GetComponent<Canvas>();

    protected override void Update()
    {
        if (_canvas is not null)
        {
            _canvas.Enabled = !GameData.GameClear.m_Value;
        }
    }
}
