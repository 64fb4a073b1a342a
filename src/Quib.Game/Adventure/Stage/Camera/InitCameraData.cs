using Quib.Game.Core;

namespace Quib.Game.Adventure.Stage;

/// <summary>Forgets a scripted move left over from an earlier scene.</summary>
public static class InitCameraData
{
    public static void Init() => CameraData.CamMove.m_Value = false;
}
