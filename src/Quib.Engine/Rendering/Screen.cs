using System.Numerics;
using Quib.Engine.Runtime;

namespace Quib.Engine.Rendering;

/// <summary>
/// The size of the drawing surface in pixels, set by the backend (or a test), and the part of it
/// the game's view takes. A canvas may keep a strip along the bottom edge for itself (the sponsor
/// banner): the world camera and every other canvas then lie above that strip, so nothing of the
/// game is ever drawn under it.
/// </summary>
public static class Screen
{
    private static readonly List<IBottomStripOwner> s_stripOwners = [];

    public static int Width { get; set; } = 1920;
    public static int Height { get; set; } = 1080;

    /// <summary>True while the window covers the whole screen.</summary>
    public static bool FullScreen { get; set; }

    /// <summary>Screen sleep time-out in seconds; negative means never (a phone setting; no effect on a desktop).</summary>
    public static int SleepTimeout { get; set; } = -2;

    /// <summary>The strip no owner may take beyond this share of the height, so the game keeps a view in any window.</summary>
    public const float MaxStripShare = 0.25f;

    /// <summary>Pixels along the bottom edge kept by a strip owner now (0 when none is shown).</summary>
    public static int BottomStrip
    {
        get
        {
            var strip = 0;
            for (var i = 0; i < s_stripOwners.Count; i++)
            {
                var owner = s_stripOwners[i];
                if (owner.KeepsBottomStrip)
                {
                    strip = Math.Max(strip, StripPixels(owner.BottomStripUnits, owner.StripReference));
                }
            }
            return strip;
        }
    }

    /// <summary>The height of the game's view in pixels: the surface above the bottom strip.</summary>
    public static int ViewHeight => Math.Max(1, Height - BottomStrip);

    /// <summary>
    /// The pixels a strip of <paramref name="units"/> reference units takes on this surface: the
    /// reference layout is scaled to fit the whole window, the way a canvas that expands is.
    /// </summary>
    public static int StripPixels(float units, Vector2 reference)
    {
        if (units <= 0f || reference.X <= 0f || reference.Y <= 0f)
        {
            return 0;
        }
        var scale = MathF.Min(Math.Max(1, Width) / reference.X, Math.Max(1, Height) / reference.Y);
        var px = (int)MathF.Round(units * scale);
        return Math.Clamp(px, 0, (int)(Height * MaxStripShare));
    }

    /// <summary>Registers an owner that may keep a bottom strip while it says so.</summary>
    public static void AddStripOwner(IBottomStripOwner owner)
    {
        if (!s_stripOwners.Contains(owner))
        {
            s_stripOwners.Add(owner);
        }
    }

    public static void RemoveStripOwner(IBottomStripOwner owner) => s_stripOwners.Remove(owner);

    [ProcessReset]
    public static void Reset()
    {
        Width = 1920;
        Height = 1080;
        FullScreen = false;
        SleepTimeout = -2;
        s_stripOwners.Clear();
    }
}

/// <summary>Something drawn in a strip of its own along the bottom edge of the window.</summary>
public interface IBottomStripOwner
{
    /// <summary>True while it is shown and keeps its strip.</summary>
    bool KeepsBottomStrip { get; }

    /// <summary>The strip's height in reference units.</summary>
    float BottomStripUnits { get; }

    /// <summary>The reference resolution the units are measured in.</summary>
    Vector2 StripReference { get; }
}
