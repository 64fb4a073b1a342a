namespace Quib.Game.Core;

/// <summary>The looks of the interface kit's buttons (see docs/INTERFACE.md).</summary>
public enum KitButtonStyle
{
    /// <summary>The one thing a screen asks for: yellow, like the big button.</summary>
    Primary,

    /// <summary>A second choice beside the primary one: leaf green.</summary>
    Secondary,

    /// <summary>A way out or a side path: cream, like the dialog box.</summary>
    Quiet,

    /// <summary>The round close badge in a panel's corner.</summary>
    Close,
}
