namespace Quib.Game.Pet;

/// <summary>Names of the pet scene's canvases and objects the care sequences switch.</summary>
public static class CareScreens
{
    /// <summary>The canvas of the care sequences.</summary>
    public const string ActionCanvas = "UI_SpecificAction";

    /// <summary>The play menu's choice of watching, stroking and talking.</summary>
    public const string SelectionMenu = "SelectionMenu";

    public const string BuyFeedPopup = "PopUp_BuyFeed";
    public const string SleepPopup = "PopUp_SleepPet";
    public const string AwakePopup = "PopUp_AwakePet";

    /// <summary>The speech box of a talk.</summary>
    public const string TextBox = "Image_TextBox";

    /// <summary>Size of the care messages in the message stack.</summary>
    public const int MessageSize = 36;
}
