namespace Quib.Game.Core;

/// <summary>The stage camera: follow speed and scripted moves.</summary>
[DataGroup]
public static class CameraData
{
    private static FloatData? m_CamFollowSpeed;
    private static BoolData? m_CamMove;
    private static CurveData? m_CamMoveCurve;
    private static StringData? m_CamMoveDest;
    private static FloatData? m_CamMoveDuration;
    private static CurveData? m_Curve2;
    private static BoolData? m_IsCamMoving;

    /// <summary>Follow speed.</summary>
    public static FloatData CamFollowSpeed => m_CamFollowSpeed ??= DataRegistry.Load<FloatData>("Data/Camera/CamFollowSpeed");

    /// <summary>A scripted camera move is requested.</summary>
    public static BoolData CamMove => m_CamMove ??= DataRegistry.Load<BoolData>("Data/Camera/CamMove");

    /// <summary>Easing of that move.</summary>
    public static CurveData CamMoveCurve => m_CamMoveCurve ??= DataRegistry.Load<CurveData>("Data/Camera/CamMoveCurve");

    /// <summary>Name of the move's target object.</summary>
    public static StringData CamMoveDest => m_CamMoveDest ??= DataRegistry.Load<StringData>("Data/Camera/CamMoveDest");

    /// <summary>Duration of that move.</summary>
    public static FloatData CamMoveDuration => m_CamMoveDuration ??= DataRegistry.Load<FloatData>("Data/Camera/CamMoveDuration");

    /// <summary>Second easing curve.</summary>
    public static CurveData Curve2 => m_Curve2 ??= DataRegistry.Load<CurveData>("Data/Camera/Curve2");

    /// <summary>A scripted move is running.</summary>
    public static BoolData IsCamMoving => m_IsCamMoving ??= DataRegistry.Load<BoolData>("Data/Camera/IsCamMoving");
}
