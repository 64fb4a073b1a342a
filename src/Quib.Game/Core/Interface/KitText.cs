using Quib.Engine.Runtime;
using Quib.Engine.UI;
using Quib.Game.Tables;

namespace Quib.Game.Core;

/// <summary>
/// Names the string-table key that a placed kit piece's text shows (its "Label" child, or
/// <see cref="Child"/>), so a ribbon, header or plate template can be placed with its own words.
/// </summary>
public sealed class KitText : Component
{
    public string LabelKey { get; set; } = "";

    /// <summary>The child whose text shows the key.</summary>
    public string Child { get; set; } = "Label";

    protected override void Awake()
    {
        if (LabelKey.Length == 0 || Transform.Find(Child)?.GameObject is not { } target || target.GetComponent<Text>() is null)
        {
            return;
        }
        var translate = target.GetComponent<TranslateText>() ?? target.AddComponent<TranslateText>();
        translate.m_Key = LabelKey;
    }
}
