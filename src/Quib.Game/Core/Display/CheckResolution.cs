using Quib.Engine.Runtime;

namespace Quib.Game.Core;

/// <summary>
/// Fits the camera when the scene starts: on a screen relatively taller than the design
/// resolution it widens the view so that the whole design width stays visible.
/// </summary>
public sealed class CheckResolution : Component
{
    protected override void Start()
    {
        if (CheckIsPad.Check())
        {
            return;
        }
        var cam = GetMainCam.Get();
        if (cam is null)
        {
            return;
        }
        var visibleWidth = cam.VisibleArea.Size.X;
        if (visibleWidth <= 0f)
        {
            return;
        }
        cam.OrthographicSize *= GameData.TargetResolution.m_Value.X * 0.01f / visibleWidth;
    }
}
