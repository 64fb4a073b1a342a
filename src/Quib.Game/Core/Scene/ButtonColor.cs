using Quib.Engine.Mathematics;
using Quib.Engine.Runtime;

namespace Quib.Game.Core;

/// <summary>The authored on and off colours of a button's image and text (all white unless set).</summary>
public sealed class ButtonColor : Component
{
    public Color m_ButtonOn = Color.White;
    public Color m_ButtonOff = Color.White;
    public Color m_TextOn = Color.White;
    public Color m_TextOff = Color.White;
}
