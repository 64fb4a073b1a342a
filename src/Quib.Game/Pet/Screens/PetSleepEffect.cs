using System.Numerics;
using Quib.Engine.Rendering;
using Quib.Engine.Runtime;
using Quib.Engine.Timing;

namespace Quib.Game.Pet;

/// <summary>
/// The little "z z" by a sleeping pet's face. It shows only while the shown pet really sleeps:
/// a pet being stroked wears the same closed-eyed face, and must look blissful, not asleep. The
/// letters drift up and fade, then start again, on the real-time clock.
/// </summary>
public sealed class PetSleepEffect : Component
{
    /// <summary>Seconds of one drift.</summary>
    public float m_Period = 2.2f;

    /// <summary>How far the letters rise in one drift (local units).</summary>
    public float m_Rise = 0.18f;

    private SpriteRenderer? _renderer;
    private Vector3 _home;
    private float _t;

    /// <summary>Whether the letters are on show now.</summary>
    public bool Shown => _renderer is { Enabled: true };

    protected override void Awake()
    {
        _renderer = GetComponent<SpriteRenderer>();
        _home = Transform.LocalPosition;
        if (_renderer is not null)
        {
            _renderer.Enabled = false;
        }
    }

    protected override void LateUpdate()
    {
        if (_renderer is null)
        {
            return;
        }
        var pet = DLC_GameManager.instance?.PetManager?.currentPetData;
        var asleep = pet is { isSleeping: true, petState: PetData.PetState.Alive } && PetDisplay.instance is { SpritesShown: true };
        if (_renderer.Enabled != asleep)
        {
            _renderer.Enabled = asleep;
            _t = 0f;
            Transform.LocalPosition = _home;
        }
        if (!asleep)
        {
            return;
        }
        _t += Clock.UnscaledDeltaTime;
        var phase = m_Period > 0f ? _t % m_Period / m_Period : 0f;
        Transform.LocalPosition = _home + new Vector3(0f, m_Rise * phase, 0f);
        var c = _renderer.Color;
        c.a = MathF.Sin(MathF.PI * phase);
        _renderer.Color = c;
    }
}
