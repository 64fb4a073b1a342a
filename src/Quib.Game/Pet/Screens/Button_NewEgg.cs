using Quib.Engine.Runtime;
using Quib.Game.Core;

namespace Quib.Game.Pet;

/// <summary>The new-egg button of an empty or lost slot: the egg choice opens at its question.</summary>
public sealed class Button_NewEgg : Component
{
    protected override void Start() => ButtonEvent.AddClickEvent(GameObject, OnClick);

    public void OnClick()
    {
        UI_Selection.m_NumState = UI_Selection.AskStep;
        UIManager.instance?.SetCanvas("UI_Selection", true);
    }
}
