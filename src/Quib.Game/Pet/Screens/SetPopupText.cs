using Quib.Engine.Runtime;
using Quib.Engine.UI;
using Quib.Game.Core;

namespace Quib.Game.Pet;

/// <summary>A pop-up's three texts: its question and its two answers, as pet texts by number.</summary>
public sealed class SetPopupText : Component
{
    public int descKey;
    public int yesKey;
    public int noKey;

    public Text? _textDesc;
    public Text? _textYes;
    public Text? _textNo;

    protected override void OnEnable()
    {
        Fill(_textDesc, descKey);
        Fill(_textYes, yesKey);
        Fill(_textNo, noKey);
    }

    private static void Fill(Text? label, int key)
    {
        if (label is not null && key > 0)
        {
            label.Value = DLCLevelData.GetPetContentsString(key);
        }
    }
}
