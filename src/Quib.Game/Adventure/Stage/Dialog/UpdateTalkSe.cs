/*
 * Runs a two-step machine each frame. Step 0 waits until bTalkSe and DialogPlaying are both true,
 * then plays the sound. Step 1 holds until either turns false.
 */
using Quib.Engine.Runtime;
using Quib.Engine.Timing;
using Quib.Game.Core;

namespace Quib.Game.Adventure.Stage;

/// <summary>Plays the talking sound once at the start of each line, while the talking sound is on.</summary>
public sealed class UpdateTalkSe : Component
{
    public const string TalkSe = "effect_talk";
    public const int TalkChannel = 100;

    public DialogTextChanged m_TextChanged = new();
    public int m_NumState;

    protected override void Update()
    {
        // This runs before the pause check, so a line changed while TimeScale is 0 still gets its
        // sound after the pause.
        if (m_TextChanged.Check())
        {
            m_NumState = 0;
        }
        if (Clock.TimeScale == 0f)
        {
            return;
        }
        var on = DialogData.bTalkSe.m_Value && DialogData.DialogPlaying.m_Value;
        switch (m_NumState)
        {
            case 0:
                if (on)
                {
                    SoundMgr.PlayAmbient(TalkSe, TalkChannel, true, false);
                    m_NumState = 1;
                }
                break;
            case 1:
                if (!on)
                {
                    m_NumState = 0;
                }
                break;
        }
    }
}
