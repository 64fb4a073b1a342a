using Quib.Engine.Rendering;
using Quib.Engine.Runtime;

namespace Quib.Game.Core;

/// <summary>The main camera and its transform, cached for the process and looked up again once gone.</summary>
public static class GetMainCam
{
    private static Camera? s_Cam;

    public static Camera? Get()
    {
        if (s_Cam.IsAlive() && s_Cam!.GameObject.World == World.Current)
        {
            return s_Cam;
        }
        s_Cam = Camera.Main;
        return s_Cam;
    }

    public static Transform? GetTf() => Get()?.Transform;

    [ProcessReset]
    internal static void ResetForTests() => s_Cam = null;
}
