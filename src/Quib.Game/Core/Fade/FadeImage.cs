using Quib.Engine.Mathematics;
using Quib.Engine.Runtime;
using Quib.Engine.Timing;
using Quib.Engine.UI;

namespace Quib.Game.Core;

/// <summary>
/// The full-screen image that carries out the fades. Each new request restarts the fade, even in
/// the middle of another; the fade runs on the game clock, so it stands still while the game is
/// paused. The screen swallows touches during a fade-out only.
/// </summary>
public sealed class FadeImage : Component
{
    public Image? m_Image;
    public int m_NumState;
    public float m_Stamp;
    public float m_Dirty = MathUtil.LowestFloat;

    protected override void Start()
    {
        m_Image = GetComponent<Image>();
        if (m_Image is not null)
        {
            // Open with the colour the previous scene ended with, letting touches through until a fade-out asks otherwise.
            m_Image.RaycastTarget = false;
            m_Image.Color = FadeData.FadeColor.m_Value;
        }
    }

    protected override void Update()
    {
        var isPlaying = FadeData.IsPlaying;
        if (isPlaying.m_Dirty != m_Dirty)
        {
            m_Dirty = isPlaying.m_Dirty;
            m_NumState = 0;
        }
        switch (m_NumState)
        {
            case 0:
                if (isPlaying.m_Value)
                {
                    SetCatchTouches(!FadeData.bFadeIn.m_Value);
                    m_Stamp = Clock.GameTime;
                    m_NumState = 1;
                }
                break;
            case 1:
                var time = FadeData.FadeTime.m_Value;
                // A fade of no length ends at once instead of dividing by zero.
                var t = time > 0f ? MathUtil.Clamp01((Clock.GameTime - m_Stamp) / time) : 1f;
                var gradient = FadeData.bFadeIn.m_Value ? FadeData.FadeInColor : FadeData.FadeOutColor;
                FadeData.FadeColor.m_Value = gradient.m_Value.Evaluate(t);
                if (t >= 1f)
                {
                    SetCatchTouches(false);
                    isPlaying.m_Value = false;
                    m_NumState = 0;
                }
                break;
        }
        if (m_Image is not null)
        {
            m_Image.Color = FadeData.FadeColor.m_Value;
        }
    }

    private void SetCatchTouches(bool on)
    {
        if (m_Image is not null)
        {
            m_Image.RaycastTarget = on;
        }
    }
}
