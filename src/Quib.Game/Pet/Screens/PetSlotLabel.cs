/*
 * Compares the slot count and current index with the last written pair on every update, and
 * rewrites the text beside it only on a difference.
 */
using System.Globalization;
using Quib.Engine.Runtime;
using Quib.Engine.UI;
using Quib.Game.Core;

namespace Quib.Game.Pet;

/// <summary>Which slot shows, as "2 / 3"; written only when it changes.</summary>
public sealed class PetSlotLabel : Component
{
    private Text? _text;
    /// <summary>
    /// A count is never -1, so the first update that has a text writes it.
    /// </summary>
    private int _index = -1;
    private int _count = -1;

    protected override void Start() => _text = GetComponent<Text>();

    protected override void Update()
    {
        var count = DLCLevelData.Pets.m_Value.Count;
        // An index past the end shows the last slot: 3 with 3 slots becomes 2, written "3 / 3".
        var index = Math.Min(DLC_GameManager.CurrentPetIndex, Math.Max(0, count - 1));
        if (_text is null || (index == _index && count == _count))
        {
            return;
        }
        _index = index;
        _count = count;
        _text.Value = count == 0 ? "" : string.Format(CultureInfo.InvariantCulture, "{0} / {1}", index + 1, count);
    }
}
