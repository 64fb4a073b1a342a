/*
 * Advances a gradient position every frame, colours the image from it, then starts again from 0
 * once the position reaches 1.
 */
using Quib.Engine.Mathematics;
using Quib.Engine.Runtime;
using Quib.Engine.Timing;
using Quib.Engine.UI;

namespace Quib.Game.Core;

/// <summary>Cycles an image's colour through a gradient, <see cref="m_Speed"/> gradient lengths a second.</summary>
public sealed class FadeAniImage : Component
{
    public float m_Speed = 1f;
    public Gradient m_Color = new();
    public Image? m_Image;
    public float m_Time;

    protected override void Awake() => m_Image ??= GetComponent<Image>();

    protected override void Update()
    {
        m_Time += m_Speed * Clock.DeltaTime;
        if (m_Image is not null)
        {
            m_Image.Color = m_Color.Evaluate(m_Time);
        }
        // Wraps after colouring, so the frame that reaches 1 is still evaluated; the overshoot is
        // dropped: 1.03 becomes 0, not 0.03.
        if (m_Time >= 1f)
        {
            m_Time = 0f;
        }
    }
}
