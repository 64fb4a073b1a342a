using Quib.Game.Adventure.Events;
using Quib.Game.Core;

namespace Quib.Game.Adventure.Stage;

/// <summary>
/// The passage to the next place: the caption comes up, the camera flies to a view of the new
/// place and then to where the chapter begins, and the chapter's start event takes over.
/// </summary>
public sealed class NextChapterCamMove
{
    public PlaceEnum m_Place;
    public string m_ChapterKey;
    public string m_CamTarget;
    public string m_StartPos;
    public string m_StartEvent;
    public WaitTime m_WaitTime = new(1f);
    public int m_NumState;

    public NextChapterCamMove(PlaceEnum place, string chapterKey, string camTarget, string startPos, string startEvent)
    {
        m_Place = place;
        m_ChapterKey = chapterKey;
        m_CamTarget = camTarget;
        m_StartPos = startPos;
        m_StartEvent = startEvent;
    }

    public void Start() => m_NumState = 0;

    /// <summary>One frame of the passage; true once the start event has been created.</summary>
    public bool End()
    {
        switch (m_NumState)
        {
            case 0:
                ClearDialog();
                PlayerStop.Stop();
                SetPlace.Set(m_Place);
                ShowChapterDialog.Show(m_ChapterKey);
                SetCamMove.Set(m_CamTarget, 1f, CameraData.Curve2);
                m_NumState = 1;
                return false;
            case 1:
                if (CheckCamMoveEnd.Check())
                {
                    m_WaitTime.Start();
                    m_NumState = 2;
                }
                return false;
            case 2:
                if (m_WaitTime.End(1f))
                {
                    SetCamMove.Set(m_StartPos, 1f, CameraData.Curve2);
                    m_NumState = 3;
                }
                return false;
            case 3:
                if (!CheckCamMoveEnd.Check())
                {
                    return false;
                }
                ClearDialog();
                HideChapterDialog.Hide();
                PrefabMgr.Create(m_StartEvent);
                m_NumState = 4;
                return true;
            default:
                return true;
        }
    }

    private static void ClearDialog()
    {
        SetDialogPortrait.Set("Empty");
        SetDialogName.Set("");
        SetDialogText.Set("");
    }
}
