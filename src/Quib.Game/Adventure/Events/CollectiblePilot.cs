using System.Numerics;
using Quib.Engine.Input;
using Quib.Engine.Physics;
using Quib.Engine.Rendering;
using Quib.Engine.Runtime;
using Quib.Engine.Timing;
using Quib.Game.Adventure.Stage;
using Quib.Game.Core;

namespace Quib.Game.Adventure.Events;

/// <summary>
/// A development pilot's hands for the collectibles: it taps a gold piece once it is well inside
/// the picture, and taps the companion a moment after it starts sniffing for a clover. The taps
/// go through the ordinary pointer input, so they find what a player's finger would. Used by the
/// desktop's "--pilot" and by the autoplay tests; never part of normal play.
/// </summary>
public sealed class CollectiblePilot
{
    /// <summary>How long the companion sniffs before the pilot taps it (well inside the three seconds).</summary>
    public const float SniffDelay = 0.6f;

    /// <summary>A piece is tapped once it is this far (a share of the picture) inside every edge.</summary>
    public const float Margin = 0.12f;

    private readonly List<Gold> _gold = [];
    private Scene? _scene;
    private Collider2D? _pet;
    private float _sniffSince = float.NaN;

    /// <summary>Gold pieces and clovers the pilot tapped.</summary>
    public int GoldTaps { get; private set; }

    public int CloverTaps { get; private set; }

    /// <summary>Looks once a frame, before the frame runs; queues at most one tap.</summary>
    public void Step()
    {
        if (World.Current is not { } world || Camera.Main is not { } cam)
        {
            return;
        }
        if (!ReferenceEquals(world.ActiveScene, _scene))
        {
            _scene = world.ActiveScene;
            _gold.Clear();
            world.ForEachObject(o =>
            {
                if (o.GetComponent<Gold>() is { } g)
                {
                    _gold.Add(g);
                }
            });
            _pet = null;
            world.ForEachObject(o =>
            {
                if (_pet is null && o.GetComponent<PetCollider>() is not null)
                {
                    _pet = o.GetComponent<Collider2D>();
                }
            });
            _sniffSince = float.NaN;
        }

        if (CloverData.LookingForClover.m_Value)
        {
            var now = Clock.GameTime;
            if (float.IsNaN(_sniffSince))
            {
                _sniffSince = now;
            }
            else if (now - _sniffSince >= SniffDelay && _pet is { IsActiveAndEnabled: true } pet)
            {
                Tap(cam, pet.Bounds.Center);
                CloverTaps++;
                _sniffSince = float.NaN;
            }
            return;
        }
        _sniffSince = float.NaN;

        // A tap while a choice is offered would answer it; gold waits for the next free walk.
        if (BigButtonData.Show.m_Value || Clock.TimeScale == 0f)
        {
            return;
        }
        foreach (var gold in _gold)
        {
            if (gold.IsDestroyed || gold.GetComponent<Collider2D>() is not { IsActiveAndEnabled: true } col)
            {
                continue;
            }
            var p = cam.WorldToScreenPoint(col.Bounds.Center);
            var mx = Screen.Width * Margin;
            var my = Screen.Height * Margin;
            if (p.X > mx && p.X < Screen.Width - mx && p.Y > my && p.Y < Screen.Height - my)
            {
                Tap(cam, col.Bounds.Center);
                GoldTaps++;
                return;
            }
        }
    }

    private static void Tap(Camera cam, Vector3 world)
    {
        var p = cam.WorldToScreenPoint(world);
        InputState.Enqueue(new InputEvent(InputEventKind.PointerDown, p.X, p.Y, Key.None));
        InputState.Enqueue(new InputEvent(InputEventKind.PointerUp, p.X, p.Y, Key.None));
    }
}
