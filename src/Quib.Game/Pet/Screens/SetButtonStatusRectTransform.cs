using System.Numerics;
using Quib.Engine.Runtime;
using Quib.Engine.UI;

namespace Quib.Game.Pet;

/// <summary>The status button, raised above a grown pet's taller body.</summary>
public sealed class SetButtonStatusRectTransform : Component
{
    private static RectTransform? s_rect;

    protected override void Start() => s_rect = Transform as RectTransform;

    protected override void OnDestroy()
    {
        if (s_rect == Transform)
        {
            s_rect = null;
        }
    }

    /// <summary>The status button's place: raised for an adult.</summary>
    public static void SetLocation(bool isAdult)
    {
        if (s_rect is { } rt)
        {
            rt.AnchoredPosition = isAdult ? new Vector2(0f, 60f) : Vector2.Zero;
        }
    }

    [ProcessReset]
    internal static void ResetForTests() => s_rect = null;
}
