using Quib.Engine.Runtime;
using Quib.Game.Core;

namespace Quib.Game.Pet;

/// <summary>The arrows between slots; "next" on the last slot offers a new one.</summary>
public sealed class Button_ChangeIndex : Component
{
    /// <summary>True for the next-slot arrow, false for the previous one.</summary>
    public bool m_Next = true;

    protected override void Start() => ButtonEvent.AddClickEvent(GameObject, m_Next ? NextPet : PrevPet);

    public void NextPet()
    {
        UIManager.instance?.InitUI();
        DLC_GameManager.instance?.NextIndex();
    }

    public void PrevPet()
    {
        UIManager.instance?.InitUI();
        DLC_GameManager.instance?.PrevIndex();
    }
}
