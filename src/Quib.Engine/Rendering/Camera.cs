using System.Numerics;
using Quib.Engine.Mathematics;
using Quib.Engine.Runtime;

namespace Quib.Engine.Rendering;

/// <summary>
/// An orthographic camera looking down the z axis. The orthographic size is half the visible
/// height in world units; the width follows the aspect of the game's view (the screen above the
/// bottom strip, <see cref="Screen.ViewHeight"/>). Screen points are pixels of the whole surface
/// with (0, 0) at the bottom left and y up.
/// </summary>
public sealed class Camera : Component
{
    private static Camera? s_main;

    [ProcessReset]
    internal static void ForgetMain() => s_main = null;

    /// <summary>Half the visible height in world units (5.4 shows 1080 pixels at 100 pixels per unit).</summary>
    public float OrthographicSize { get; set; } = 5.4f;

    public Color BackgroundColor { get; set; } = new(0.19f, 0.3f, 0.47f, 1f);

    /// <summary>The first enabled camera tagged "MainCamera", else the first enabled camera; null when none.</summary>
    public static Camera? Main
    {
        get
        {
            if (s_main is not null && s_main.IsActiveAndEnabled && s_main.GameObject.World == World.Current)
            {
                return s_main;
            }
            s_main = null;
            Camera? any = null;
            if (World.Current is { } world)
            {
                foreach (var root in world.ActiveScene.RootList)
                {
                    Search(root, ref any);
                }
                foreach (var root in world.PersistentScene.RootList)
                {
                    Search(root, ref any);
                }
            }
            s_main ??= any;
            return s_main;
        }
    }

    private static void Search(GameObject o, ref Camera? any)
    {
        if (s_main is not null || !o.ActiveSelf || o.IsDestroyed)
        {
            return;
        }
        if (o.GetComponent<Camera>() is { Enabled: true } c)
        {
            if (o.Tag == "MainCamera")
            {
                s_main = c;
                return;
            }
            any ??= c;
        }
        foreach (var child in o.Transform.ChildList)
        {
            Search(child.GameObject, ref any);
        }
    }

    public float Aspect => (float)Math.Max(1, Screen.Width) / Screen.ViewHeight;

    /// <summary>The world box the camera shows on the current screen.</summary>
    public Bounds2 VisibleArea
    {
        get
        {
            var h = OrthographicSize * 2f;
            var p = Transform.Position;
            return new Bounds2(new Vector3(p.X, p.Y, 0), new Vector3(h * Aspect, h, 0));
        }
    }

    /// <summary>World units per screen pixel.</summary>
    public float UnitsPerPixel => OrthographicSize * 2f / Screen.ViewHeight;

    /// <summary>The screen point the camera's centre shows: the middle of the game's view.</summary>
    private static Vector2 ViewCentre => new(Screen.Width * 0.5f, Screen.BottomStrip + (Screen.ViewHeight * 0.5f));

    public Vector3 ScreenToWorldPoint(Vector3 screen)
    {
        var upp = UnitsPerPixel;
        var p = Transform.Position;
        var c = ViewCentre;
        return new Vector3(
            p.X + ((screen.X - c.X) * upp),
            p.Y + ((screen.Y - c.Y) * upp),
            screen.Z);
    }

    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var upp = UnitsPerPixel;
        if (upp == 0f)
        {
            return Vector3.Zero;
        }
        var p = Transform.Position;
        var c = ViewCentre;
        return new Vector3(
            ((world.X - p.X) / upp) + c.X,
            ((world.Y - p.Y) / upp) + c.Y,
            world.Z - p.Z);
    }

    /// <summary>Forgets the cached main camera (a new world in tests).</summary>
    internal static void ResetMain() => s_main = null;
}
