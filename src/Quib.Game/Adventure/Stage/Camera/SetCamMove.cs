using Quib.Engine.Mathematics;
using Quib.Engine.Timing;
using Quib.Game.Core;

namespace Quib.Game.Adventure.Stage;

/// <summary>Takes the camera over and flies it to a named position along a curve; <see cref="Disable"/> hands it back.</summary>
public static class SetCamMove
{
    public static void Set(string camTarget, float duration, CurveData curve) => Set(camTarget, duration, curve.m_Value);

    public static void Set(string camTarget, float duration, AnimationCurve curve)
    {
        var now = Clock.GameTime;
        var move = CameraData.CamMove;
        move.m_Value = true;
        move.m_Dirty = now;
        var dest = CameraData.CamMoveDest;
        dest.m_Value = camTarget ?? "";
        dest.m_Dirty = now;
        CameraData.CamMoveDuration.m_Value = duration;
        var c = CameraData.CamMoveCurve;
        c.m_Value = curve;
        c.m_Dirty = now;
        var moving = CameraData.IsCamMoving;
        moving.m_Value = true;
        moving.m_Dirty = now;
    }

    /// <summary>Following and the place's limits resume.</summary>
    public static void Disable()
    {
        var move = CameraData.CamMove;
        move.m_Value = false;
        move.m_Dirty = Clock.GameTime;
    }
}
