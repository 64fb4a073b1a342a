/*
 * Switches between two steps, 0 for a hidden caption and 1 for a shown one, following
 * DialogData.bChapter.
 */
using Quib.Engine.Runtime;
using Quib.Game.Core;

namespace Quib.Game.Adventure.Stage;

/// <summary>Fades the chapter caption in over one second while it is wanted, and out again after.</summary>
public sealed class DialogPanel_ChapterCanvas : Component
{
    public const float FadeTime = 1f;

    public ZCanvasGroup m_CanvasGroup = null!;
    public int m_NumState;

    protected override void Awake() => m_CanvasGroup = new ZCanvasGroup(GameObject);

    protected override void Update()
    {
        var chapter = DialogData.bChapter.m_Value;
        switch (m_NumState)
        {
            case 0:
                // Show is asked again each frame while the caption is wanted; only its true result
                // moves to step 1. Step 1 does the same with Hide.
                if (chapter && m_CanvasGroup.Show(FadeTime))
                {
                    // Sets the exact end value before the step changes.
                    m_CanvasGroup.SetAlpha(1f);
                    m_NumState = 1;
                }
                break;
            case 1:
                if (!chapter && m_CanvasGroup.Hide(FadeTime))
                {
                    m_CanvasGroup.SetAlpha(0f);
                    m_NumState = 0;
                }
                break;
        }
    }
}
