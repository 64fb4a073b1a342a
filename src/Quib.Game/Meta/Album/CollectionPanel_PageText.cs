/*
 * Counts the reached records in the open tab's list and writes that count over the list's size.
 */
using System.Globalization;
using Quib.Engine.Runtime;
using Quib.Engine.UI;
using Quib.Game.Core;

namespace Quib.Game.Meta;

/// <summary>"reached/all" of the open tab, on each tab change (and album change, so a new entry counts at once).</summary>
public sealed class CollectionPanel_PageText : Component
{
    private readonly CollectionMenuChanged _menu = new();
    private readonly EndingDataChanged _album = new();
    private Text? _text;

    protected override void Start() => _text = GetComponent<Text>();

    protected override void Update()
    {
        // Both watchers are asked before the test. Inside a short-circuiting || a tab change would
        // leave the album watcher unasked, and its change would cause a second redraw later.
        var menu = _menu.Check();
        var album = _album.Check();
        if ((menu || album) && _text is not null)
        {
            var list = GetCollectionList.Get();
            var reached = 0;
            if (list is not null)
            {
                foreach (var r in list)
                {
                    if (r.m_bClear)
                    {
                        reached++;
                    }
                }
            }
            // A tab without a list shows "0/0".
            _text.Value = string.Format(CultureInfo.InvariantCulture, "{0}/{1}", reached, list?.Count ?? 0);
        }
    }
}
