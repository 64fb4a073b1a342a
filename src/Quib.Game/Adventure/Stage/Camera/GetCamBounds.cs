using System.Numerics;
using Quib.Engine.Mathematics;
using Quib.Engine.Rendering;
using Quib.Engine.Runtime;
using Quib.Game.Core;

namespace Quib.Game.Adventure.Stage;

/// <summary>The box an orthographic camera sees, centred on it.</summary>
public static class GetCamBounds
{
    /// <summary>The depth the stage camera sees (its clipping range).</summary>
    public const float Depth = 1000f;

    public static Bounds2 Get(Camera cam, Transform camTf)
    {
        var h = 2f * cam.OrthographicSize;
        return new Bounds2(camTf.Position, new Vector3(h * cam.Aspect, h, Depth));
    }

    public static Bounds2 Get()
    {
        var cam = GetMainCam.Get();
        return cam is null ? default : Get(cam, cam.Transform);
    }
}
