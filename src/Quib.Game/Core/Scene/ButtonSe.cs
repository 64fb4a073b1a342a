using Quib.Engine.Runtime;

namespace Quib.Game.Core;

/// <summary>Plays an interface sound each time its button is clicked.</summary>
public sealed class ButtonSe : Component
{
    /// <summary>Name of the sound effect ("btn_touch", ...).</summary>
    public string m_FileName = "";

    [Engine.Content.ContentIgnore]
    public PlaySe? m_PlaySe;

    protected override void Start()
    {
        m_PlaySe = new PlaySe(m_FileName, 0);
        ButtonEvent.AddClickEvent(GameObject, m_PlaySe.Play);
    }
}
