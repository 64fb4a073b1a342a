using Quib.Engine.Content;

namespace Quib.Game.Adventure.Stage;

/// <summary>A base animation of the hero: what he shows standing and walking, and how fast he walks.</summary>
public sealed partial class Data_PlayerAni : Asset
{
    /// <summary>Animator state shown while the hero stands.</summary>
    public string m_StopAni = "";

    /// <summary>Animator state shown while he walks.</summary>
    public string m_MoveAni = "";

    /// <summary>Walking speed in world units per second.</summary>
    public float m_MoveSpeed;

    /// <summary>When true the hero is held at m_PosY instead of the ground y.</summary>
    public bool m_ChangeY;

    /// <summary>World y used when m_ChangeY is set.</summary>
    public float m_PosY;
}
