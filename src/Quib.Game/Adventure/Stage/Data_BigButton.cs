using Quib.Engine.Content;

namespace Quib.Game.Adventure.Stage;

/// <summary>A big-button record: its two labels and its faces.</summary>
public sealed partial class Data_BigButton : Asset
{
    /// <summary>String-table key of the left label.</summary>
    public string m_LeftTextKey = "";

    /// <summary>String-table key of the right label.</summary>
    public string m_RightTextKey = "";

    /// <summary>Face sprite while pointing left.</summary>
    public string m_LeftSprite = "";

    /// <summary>Face sprite while pointing right.</summary>
    public string m_RightSprite = "";

    /// <summary>Face sprite at rest; for an animated record, the overlay's animator state.</summary>
    public string m_CenterSprite = "";

    /// <summary>Animated face: an overlay plays m_CenterSprite over the plain face.</summary>
    public bool m_bAni;
}
