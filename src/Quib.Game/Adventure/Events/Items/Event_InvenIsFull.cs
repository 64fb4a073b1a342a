using Quib.Engine.Runtime;
using Quib.Game.Adventure.Stage;
using Quib.Game.Core;

namespace Quib.Game.Adventure.Events;

/// <summary>
/// The bag is full while packing: once the last line is read the hero says so, the Home fade
/// covers the screen, and behind it he is put at the door and walks on.
/// </summary>
public sealed class Event_InvenIsFull : Component
{
    public const string DoorPos = "DoorPos";
    public const string LineKey = "InvenIsFull";

    public int m_NumState;

    [Engine.Content.ContentIgnore] public WaitTime m_Wait = new();

    protected override void Update()
    {
        switch (m_NumState)
        {
            case 0:
                if (CheckDialogEnd.Check())
                {
                    PlayerStop.Stop();
                    m_Wait.Start();
                    m_NumState = 1;
                }
                break;
            case 1:
                if (m_Wait.End(1f))
                {
                    SetTalkSe.Set(true);
                    SetDialogName.SetKey("Name");
                    SetDialogPortrait.SetSyncText("Quib_Talk", "Quib_Idle");
                    SetDialogText.SetKey(LineKey);
                    m_NumState = 2;
                }
                break;
            case 2:
                if (CheckDialogEnd.Check())
                {
                    m_Wait.Start();
                    m_NumState = 3;
                }
                break;
            case 3:
                if (m_Wait.End(0.5f))
                {
                    SetHomeFade.Set(true);
                    m_NumState = 4;
                }
                break;
            case 4:
                if (CheckHomeFadeMiddle.Check())
                {
                    SetPlayerPos.Set(DoorPos);
                    PlayerMoveTo.Move(1f, false);
                    m_NumState = -1;
                    GameObject.Destroy(GameObject);
                }
                break;
        }
    }
}
