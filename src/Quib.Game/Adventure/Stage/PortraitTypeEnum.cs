namespace Quib.Game.Adventure.Stage;

/// <summary>How the dialog portrait changes while a line is shown.</summary>
public enum PortraitTypeEnum
{
    Normal = 0,
    Transition = 1,
    SyncText = 2,
}
