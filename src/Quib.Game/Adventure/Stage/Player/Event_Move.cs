using Quib.Engine.Runtime;

namespace Quib.Game.Adventure.Stage;

/// <summary>The start event after a scene load at a save point: a clean dialog box, and the hero walks on.</summary>
public sealed class Event_Move : Component
{
    protected override void Start()
    {
        SetDialogName.SetKey("Name");
        SetDialogPortrait.Set("Quib_Idle");
        SetDialogText.Set("");
        PlayerMoveTo.Move(1f, false);
        GameObject.Destroy(GameObject);
    }
}
