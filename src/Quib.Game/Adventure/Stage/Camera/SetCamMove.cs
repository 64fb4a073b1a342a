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
        move.Set(true, now);
        var dest = CameraData.CamMoveDest;
        dest.Set(camTarget ?? "", now);
        CameraData.CamMoveDuration.m_Value = duration;
        var c = CameraData.CamMoveCurve;
        c.Set(curve, now);
        var moving = CameraData.IsCamMoving;
        moving.Set(true, now);
    }

    /// <summary>Following and the place's limits resume.</summary>
    public static void Disable()
    {
        var move = CameraData.CamMove;
        move.Set(false, Clock.GameTime);
    }
}
