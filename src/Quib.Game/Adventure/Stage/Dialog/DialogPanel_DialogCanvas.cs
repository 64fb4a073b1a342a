using Quib.Engine.Runtime;
using Quib.Game.Core;

namespace Quib.Game.Adventure.Stage;

/// <summary>
/// Shows the dialog box only while it has a line to show: hidden at once while a chapter caption
/// is up, and while no line has been given (a stretch of road without a word, or the first
/// moments of a scene), so an empty name plate and portrait never stand on screen.
/// </summary>
public sealed class DialogPanel_DialogCanvas : Component
{
    public ZCanvasGroup m_CanvasGroup = null!;
    public BChapterChanged m_Changed = new();
    public DialogTextChanged m_TextChanged = new();

    protected override void Awake() => m_CanvasGroup = new ZCanvasGroup(GameObject);

    protected override void Update()
    {
        // Both watchers are asked every frame, so neither keeps an old change for later.
        var chapter = m_Changed.Check();
        var text = m_TextChanged.Check();
        if (chapter || text)
        {
            m_CanvasGroup.SetActive(!DialogData.bChapter.m_Value && DialogData.Text.m_Value.Length > 0);
        }
    }
}
