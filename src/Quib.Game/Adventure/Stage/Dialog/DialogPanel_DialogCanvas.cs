using Quib.Engine.Runtime;
using Quib.Game.Core;

namespace Quib.Game.Adventure.Stage;

/// <summary>Hides the dialog box at once while a chapter caption is up, and brings it back after.</summary>
public sealed class DialogPanel_DialogCanvas : Component
{
    public ZCanvasGroup m_CanvasGroup = null!;
    public BChapterChanged m_Changed = new();

    protected override void Awake() => m_CanvasGroup = new ZCanvasGroup(GameObject);

    protected override void Update()
    {
        if (m_Changed.Check())
        {
            m_CanvasGroup.SetActive(!DialogData.bChapter.m_Value);
        }
    }
}
