using System.Numerics;
using Quib.Engine.Runtime;
using Quib.Engine.UI;
using Quib.Game.Core;
using Quib.Game.Tables;

namespace Quib.Game.Adventure.Stage;

/// <summary>
/// One side's caption: shown only while a choice button points at that side, on its plate so it
/// reads over any scenery. The caption stays on one line (shrinking when long); the plate is as
/// wide as its words, up to its authored width, where the text can be measured.
/// </summary>
public sealed class BigButton_ButtonText : Component
{
    public SelectDirEnum m_Dir = SelectDirEnum.Left;
    public Text? m_Text;
    public CurBigButtonChanged m_Changed = new();

    /// <summary>The plate behind the caption (the interface kit's caption plate); shown with it.</summary>
    public Image? m_Plate;

    /// <summary>Room left and right of the words on the plate, in canvas units.</summary>
    public float m_Padding = 80f;

    public float m_MinWidth = 200f;

    private float _maxWidth;

    protected override void Awake()
    {
        m_Text ??= GetComponent<Text>();
        if (m_Plate?.RectTransform is { } plate)
        {
            _maxWidth = plate.SizeDelta.X;
        }
    }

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
            FitPlate();
        }
        var show = BigButtonData.Show.m_Value && isChoice && BigButtonData.SelectDir.m_Value == m_Dir;
        m_Text.Enabled = show;
        if (m_Plate is not null)
        {
            m_Plate.Enabled = show;
        }
    }

    private void FitPlate()
    {
        if (m_Plate?.RectTransform is not { } plate || m_Text is null || _maxWidth <= 0)
        {
            return;
        }
        var width = _maxWidth;
        if (TextMetrics.TryMeasure(m_Text.Value, m_Text.FontKey, m_Text.FontSize, out var size))
        {
            width = Math.Clamp(size.X + m_Padding, m_MinWidth, _maxWidth);
        }
        plate.SizeDelta = new Vector2(width, plate.SizeDelta.Y);
    }
}
