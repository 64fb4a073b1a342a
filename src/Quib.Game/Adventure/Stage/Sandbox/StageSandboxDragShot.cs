using Quib.Engine.Input;
using Quib.Engine.Runtime;
using Quib.Engine.UI;
using Quib.Game.Core;

namespace Quib.Game.Adventure.Stage;

/// <summary>
/// For pictures of the sandbox: offers a choice at once and, once it is up, a pretend finger
/// presses it and holds it dragged to the right. The sandbox's own loop is switched off.
/// </summary>
public sealed class StageSandboxDragShot : Component
{
    public float m_DragPixels = 160f;

    public int m_NumState;
    public WaitTime m_WaitTime = new();
    public float m_X;
    public float m_Y;

    protected override void Update()
    {
        switch (m_NumState)
        {
            case 0:
                ForEachSandbox(s => s.Enabled = false);
                SetDialogName.SetKey("Name");
                SetDialogPortrait.SetSyncText("Quib_Talk", "Quib_Idle");
                SetDialogText.SetKey(StageSandbox.Talk2);
                SetPlayerNotice.Set(true);
                ShowBigButton.Show(StageSandbox.ChoiceButton, BigButtonTypeEnum.Choice);
                m_WaitTime.Start();
                m_NumState = 1;
                break;
            case 1:
                if (m_WaitTime.End(0.6f) && World.Current?.FindByName("TouchArea") is { } touch && touch.Transform is RectTransform rt)
                {
                    var c = rt.ScreenRect.Center;
                    InputState.Enqueue(new InputEvent(InputEventKind.PointerMove, c.X, c.Y, Key.None));
                    InputState.Enqueue(new InputEvent(InputEventKind.PointerDown, c.X, c.Y, Key.None));
                    m_X = c.X;
                    m_Y = c.Y;
                    m_WaitTime.Start();
                    m_NumState = 2;
                }
                break;
            case 2:
                // The finger slides right once the press has been taken.
                if (m_WaitTime.End(0.2f))
                {
                    InputState.Enqueue(new InputEvent(InputEventKind.PointerMove, m_X + m_DragPixels, m_Y, Key.None));
                    m_NumState = 3;
                }
                break;
        }
    }

    private static void ForEachSandbox(Action<StageSandbox> act) =>
        World.Current?.ForEachObject(o =>
        {
            if (o.GetComponent<StageSandbox>() is { } s)
            {
                act(s);
            }
        });
}
