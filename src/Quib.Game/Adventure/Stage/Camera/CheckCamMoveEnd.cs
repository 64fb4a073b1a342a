using Quib.Game.Core;

namespace Quib.Game.Adventure.Stage;

/// <summary>True once a scripted camera move has arrived.</summary>
public static class CheckCamMoveEnd
{
    public static bool Check() => !CameraData.IsCamMoving.m_Value;
}
