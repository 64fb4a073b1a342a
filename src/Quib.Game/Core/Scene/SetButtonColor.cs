/*
 * Looks up a button's palette, label and image once on construction, then recolours whichever of
 * them were found on each Set call.
 */
using Quib.Engine.Runtime;
using Quib.Engine.UI;

namespace Quib.Game.Core;

/// <summary>Colours a button as on or off from the nearest <see cref="ButtonColor"/> above it.</summary>
public sealed class SetButtonColor
{
    public ButtonColor? m_ButtonColor;
    public Text? m_Text;
    public Image? m_Image;

    public SetButtonColor(GameObject owner)
    {
        m_ButtonColor = owner.GetComponentInParent<ButtonColor>();
        // An inactive label is found too and can be coloured while hidden; the image must be on
        // the owner itself.
        m_Text = owner.GetComponentInChildren<Text>(includeInactive: true);
        m_Image = owner.GetComponent<Image>();
    }

    public void Set(bool bOn)
    {
        // With no palette found, both colours stay as they are.
        if (m_ButtonColor is not { } colors)
        {
            return;
        }
        if (m_Text is not null)
        {
            m_Text.Color = bOn ? colors.m_TextOn : colors.m_TextOff;
        }
        if (m_Image is not null)
        {
            m_Image.Color = bOn ? colors.m_ButtonOn : colors.m_ButtonOff;
        }
    }
}
