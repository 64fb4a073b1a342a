using Quib.Engine.Content;

namespace Quib.Game.Pet;

/// <summary>The talk table.</summary>
public sealed partial class Data_PlayTalk : Asset
{
    public List<PlayTalkInfo> m_Value = [];

    /// <summary>Clock reading of the last announced change.</summary>
    public float m_Dirty;
}
