using Quib.Engine.Runtime;
using Quib.Engine.UI;
using Quib.Game.Core;
using Quib.Game.Tables;

namespace Quib.Game.Adventure.Stage;

/// <summary>One side's caption: shown only while a choice button points at that side.</summary>
public sealed class BigButton_ButtonText : Component
{
    public SelectDirEnum m_Dir = SelectDirEnum.Left;
    public Text? m_Text;
    public CurBigButtonChanged m_Changed = new();

    protected override void Awake() => m_Text ??= GetComponent<Text>();

    protected override void Update()
    {
        if (m_Text is null)
        {
            return;
        }
        var type = BigButtonData.ButtonType.m_Value;
        var isChoice = type is BigButtonTypeEnum.Choice or BigButtonTypeEnum.ChoiceGuided;
        if (m_Changed.Check() && isChoice && GetCurBigButtonData.Get() is { } data)
        {
            m_Text.Value = GetTableString.Get(m_Dir == SelectDirEnum.Right ? data.m_RightTextKey : data.m_LeftTextKey);
        }
        m_Text.Enabled = BigButtonData.Show.m_Value && isChoice && BigButtonData.SelectDir.m_Value == m_Dir;
    }
}
