using Quib.Engine.Runtime;
using Quib.Engine.UI;
using Quib.Game.Core;

namespace Quib.Game.Meta;

/// <summary>The title's debug canvas: there only in debug mode.</summary>
public sealed class Title_DebugPanel : Component
{
    protected override void Start()
    {
        var canvas = GetComponent<Canvas>();
        if (canvas is not null)
        {
            canvas.Enabled = SystemData.DebugMode.m_Value;
        }
    }
}
