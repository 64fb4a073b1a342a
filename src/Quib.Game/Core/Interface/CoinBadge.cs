using System.Globalization;
using System.Numerics;
using Quib.Engine.Runtime;
using Quib.Engine.Timing;
using Quib.Engine.UI;
using Quib.Game.Services;

namespace Quib.Game.Core;

/// <summary>
/// The coin balance on its badge. When the balance changes, the number counts to the new
/// balance over <see cref="CountSeconds"/> of real time (so it also runs while the game is
/// paused behind a panel) and the coin gives a little hop. Reads the balance every frame: one
/// integer comparison while nothing changes.
/// </summary>
public sealed class CoinBadge : Component
{
    private const int CachedNumbers = 1000;
    private static readonly string[] s_numbers = BuildNumbers();

    private Text? _count;
    private RectTransform? _coin;
    private Vector3 _coinScale = Vector3.One;
    private int _target;
    private int _from;
    private int _shown = int.MinValue;
    private float _t = 1f;

    /// <summary>How long the count runs from the old balance to the new one.</summary>
    public float CountSeconds { get; set; } = 0.6f;

    /// <summary>The number on the badge now (during a count, a value between the old and new balance).</summary>
    public int Shown => _shown;

    protected override void Awake()
    {
        _count = Transform.Find("Count")?.GameObject.GetComponent<Text>();
        _coin = Transform.Find("Coin") as RectTransform;
        if (_coin is not null)
        {
            _coinScale = _coin.LocalScale;
        }
    }

    protected override void OnEnable()
    {
        // A badge that comes into view shows the balance as it is; only changes seen count.
        _target = _from = AdsMgr.currency_Coin;
        _t = 1f;
        Show(_target);
    }

    protected override void LateUpdate()
    {
        var coins = AdsMgr.currency_Coin;
        if (coins != _target)
        {
            _from = _shown;
            _target = coins;
            _t = 0f;
        }
        if (_t >= 1f)
        {
            return;
        }
        _t = CountSeconds <= 0f ? 1f : MathF.Min(1f, _t + (Clock.UnscaledDeltaTime / CountSeconds));
        var eased = 1f - ((1f - _t) * (1f - _t));
        Show(_t >= 1f ? _target : _from + (int)MathF.Round((_target - _from) * eased));
        if (_coin is not null)
        {
            var hop = 1f + (0.25f * MathF.Sin(_t * MathF.PI));
            _coin.LocalScale = _coinScale * hop;
        }
    }

    private void Show(int value)
    {
        if (value == _shown)
        {
            return;
        }
        _shown = value;
        if (_count is not null)
        {
            _count.Value = value is >= 0 and < CachedNumbers ? s_numbers[value] : value.ToString(CultureInfo.InvariantCulture);
        }
    }

    private static string[] BuildNumbers()
    {
        var n = new string[CachedNumbers];
        for (var i = 0; i < n.Length; i++)
        {
            n[i] = i.ToString(CultureInfo.InvariantCulture);
        }
        return n;
    }
}
