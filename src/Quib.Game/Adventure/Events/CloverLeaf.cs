using System.Numerics;
using Quib.Engine.Mathematics;
using Quib.Engine.Rendering;
using Quib.Engine.Runtime;
using Quib.Engine.Timing;
using Quib.Game.Core;

namespace Quib.Game.Adventure.Events;

/// <summary>
/// The clover itself, on a child of its spot: hidden in the grass until the companion finds it,
/// then it springs up, floats a little and fades, so the player sees what the tap earned.
/// A clover found before the scene loaded (a continue) does not spring up again.
/// </summary>
public sealed class CloverLeaf : Component
{
    public const float ShowTime = 1.8f;
    public const float FadeTime = 0.6f;
    public const float Rise = 1.1f;

    private readonly CloverEarnedListChanged _changed = new();
    private IsEarnedClover? _isEarned;
    private SpriteRenderer? _renderer;
    private Vector3 _home;
    private bool _wasEarned;
    private float _shownFor = -1f;

    /// <summary>True while the clover is on show after a find.</summary>
    public bool Showing => _shownFor >= 0f;

    protected override void Start()
    {
        var spot = Transform.Parent?.GameObject ?? GameObject;
        _isEarned = new IsEarnedClover(spot);
        _renderer = GetComponent<SpriteRenderer>();
        _home = Transform.LocalPosition;
        _wasEarned = _isEarned.Check();
        _changed.Check();
        Hide();
    }

    protected override void Update()
    {
        if (_changed.Check())
        {
            var earned = _isEarned!.Check();
            if (earned && !_wasEarned)
            {
                _shownFor = 0f;
                if (_renderer is not null)
                {
                    _renderer.Enabled = true;
                }
            }
            _wasEarned = earned;
        }
        if (_shownFor < 0f || _renderer is null)
        {
            return;
        }
        _shownFor += Clock.DeltaTime;
        if (_shownFor >= ShowTime)
        {
            Hide();
            return;
        }
        // A quick spring out of the grass, then a slow drift up while it fades.
        var t = _shownFor / ShowTime;
        var up = Rise * (1f - ((1f - t) * (1f - t)));
        Transform.LocalPosition = _home + new Vector3(0f, up, 0f);
        var fadeFrom = ShowTime - FadeTime;
        var alpha = _shownFor <= fadeFrom ? 1f : 1f - ((_shownFor - fadeFrom) / FadeTime);
        var c = _renderer.Color;
        _renderer.Color = new Color(c.r, c.g, c.b, alpha);
    }

    private void Hide()
    {
        _shownFor = -1f;
        Transform.LocalPosition = _home;
        if (_renderer is not null)
        {
            _renderer.Enabled = false;
            var c = _renderer.Color;
            _renderer.Color = new Color(c.r, c.g, c.b, 1f);
        }
    }
}
