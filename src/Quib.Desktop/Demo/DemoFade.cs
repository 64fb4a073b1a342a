using Quib.Engine.Runtime;
using Quib.Engine.Timing;
using Quib.Engine.UI;

namespace Quib.Desktop.Demo;

/// <summary>Fades the demo's cover from opaque to clear when the scene opens, and lets the pointer through once it is clear.</summary>
public sealed class DemoFade : Component
{
    private CanvasGroup? _group;

    public float m_Duration = 1f;

    protected override void Start()
    {
        _group = GetComponent<CanvasGroup>();
        if (_group is not null)
        {
            _group.Alpha = 1f;
            _group.BlocksRaycasts = true;
        }
    }

    protected override void Update()
    {
        if (_group is null || _group.Alpha <= 0f)
        {
            return;
        }
        _group.Alpha -= Clock.DeltaTime / m_Duration;
        if (_group.Alpha <= 0f)
        {
            _group.BlocksRaycasts = false;
            Quib.Engine.Diagnostics.Log.Info("## demo cover clear");
        }
    }
}
