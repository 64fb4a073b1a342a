/*
 * Rewrites the object's Text with the collect rate whenever the album watcher reports a change.
 */
using System.Globalization;
using Quib.Engine.Runtime;
using Quib.Engine.UI;
using Quib.Game.Core;

namespace Quib.Game.Meta;

/// <summary>The album's completion as a whole percentage ("25%"), halves rounded to even.</summary>
public sealed class CollectionPanel_CollectRateText : Component
{
    private readonly EndingDataChanged _album = new();
    private Text? _text;

    protected override void Start() => _text = GetComponent<Text>();

    protected override void Update()
    {
        if (_album.Check() && _text is not null)
        {
            _text.Value = Format(GetEndingCollectRate.Get());
        }
    }

    /// <summary>
    /// The rate is scaled before it is rounded: 1 of 8 reached gives 12.5 and shows "12%", while 3
    /// of 8 gives 37.5 and shows "38%".
    /// </summary>
    public static string Format(float rate) =>
        string.Format(CultureInfo.InvariantCulture, "{0}%", (int)MathF.Round(rate * 100f, MidpointRounding.ToEven));
}
