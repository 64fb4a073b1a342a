using Quib.Engine.Runtime;
using Quib.Engine.UI;
using Quib.Game.Tables;

namespace Quib.Game.Services;

/// <summary>The free-coin button's caption: "Coin_check" once today's coin is taken, else "Coin_free".</summary>
public sealed class FreeCoinButtonText : Component
{
    /// <summary>Looks a string-table key up in the current language (tests may replace it).</summary>
    public static Func<string, string> TableText { get; set; } = Tables.GetTableString.Get;

    [ProcessReset]
    internal static void ResetForTests() => TableText = Tables.GetTableString.Get;

    private Text? _text;
    private TranslateText? _translate;

    protected override void Awake()
    {
        AdsMgr.OnNotification.Add(Refresh);
        Refresh();
    }

    public void Refresh()
    {
        // The text may be added to the object after this component; on a kit button it is the label's.
        _text ??= GetComponent<Text>() ?? Transform.Find("Label")?.GameObject.GetComponent<Text>();
        if (_text is null)
        {
            return;
        }
        var key = ReceiveFreeCoinButton.IsReceived ? "Coin_check" : "Coin_free";
        // A translated label keeps this key through a change of language.
        _translate ??= _text.GameObject.GetComponent<TranslateText>();
        if (_translate is not null)
        {
            _translate.m_Key = key;
        }
        _text.Value = TableText(key);
    }

    protected override void OnDestroy() => AdsMgr.OnNotification.Remove(Refresh);
}
