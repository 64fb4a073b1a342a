namespace Quib.Game.Adventure.Stage;

/// <summary>The sides of the big button.</summary>
public enum SelectDirEnum
{
    Left = 0,
    Right = 1,
    Center = 2,
}
