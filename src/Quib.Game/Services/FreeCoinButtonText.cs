using Quib.Engine.Runtime;
using Quib.Engine.UI;

namespace Quib.Game.Services;

/// <summary>The free-coin button's caption: "Coin_check" once today's coin is taken, else "Coin_free".</summary>
public sealed class FreeCoinButtonText : Component
{
    /// <summary>Looks a string-table key up in the current language (tests may replace it).</summary>
    public static Func<string, string> TableText { get; set; } = Tables.GetTableString.Get;

    [ProcessReset]
    internal static void ResetForTests() => TableText = Tables.GetTableString.Get;

    private Text? _text;

    protected override void Awake()
    {
        AdsMgr.OnNotification.Add(Refresh);
        Refresh();
    }

    public void Refresh()
    {
        // The text may be added to the object after this component.
        _text ??= GetComponent<Text>();
        if (_text is not null)
        {
            _text.Value = TableText(ReceiveFreeCoinButton.IsReceived ? "Coin_check" : "Coin_free");
        }
    }

    protected override void OnDestroy() => AdsMgr.OnNotification.Remove(Refresh);
}
