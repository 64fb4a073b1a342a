using Quib.Engine.Mathematics;
using Quib.Engine.Runtime;
using Quib.Engine.Timing;
using Quib.Engine.UI;
using Quib.Game.Core;

namespace Quib.Game.Adventure.Stage;

/// <summary>
/// Types the current line into its label, one 16-bit unit after another, on the game clock. The
/// label holds the whole line from the start and only shows more of it, so the line wraps once
/// and never jumps while it types. The player's text speed scales the time between characters,
/// and a long line types faster so that it is whole well before a script may replace it.
/// </summary>
public sealed class DialogPanel_DialogText : Component
{
    public Text? m_Text;
    public WaitTime m_WaitTime = new();
    public float m_Dirty = MathUtil.LowestFloat;
    public int m_Index;
    public bool m_bPlaying;

    /// <summary>Game time gathered towards the next character.</summary>
    public float m_Carry;

    /// <summary>Asks the line that is typing to show whole at once (a tap while reading).</summary>
    public static void ShowWholeLine() => s_showWhole = true;

    private static bool s_showWhole;

    protected override void Awake() => m_Text ??= GetComponent<Text>();

    protected override void Start() => m_WaitTime = new WaitTime(DialogData.TextDelay.m_Value);

    protected override void Update()
    {
        var playing = DialogData.DialogPlaying;
        if (!playing.m_Value)
        {
            return;
        }
        if (playing.m_Dirty != m_Dirty)
        {
            m_Dirty = playing.m_Dirty;
            m_Index = 0;
            m_bPlaying = true;
            m_WaitTime.Reset();
            // The first character shows at once.
            m_Carry = float.MaxValue;
            if (m_Text is not null)
            {
                m_Text.Value = DialogData.Text.m_Value;
                m_Text.VisibleCharacters = 0;
            }
        }
        if (!m_bPlaying)
        {
            return;
        }
        var text = DialogData.Text.m_Value;
        m_WaitTime.SetTime(CharacterDelay(text.Length));
        if (s_showWhole || DesktopSettingsDelay.Instant)
        {
            m_Index = text.Length;
        }
        s_showWhole = false;
        if (m_Index >= text.Length)
        {
            if (m_Text is not null)
            {
                m_Text.Value = text;
                m_Text.VisibleCharacters = -1;
            }
            playing.Set(false, Clock.GameTime);
            m_bPlaying = false;
            return;
        }
        // Several characters in one frame when they come faster than the frames do; with no
        // delay at all, one a frame.
        var delay = m_WaitTime.m_Time;
        var before = m_Index;
        if (delay <= 0f)
        {
            m_Index++;
        }
        else if (m_Carry == float.MaxValue)
        {
            m_Carry = 0f;
            m_Index++;
        }
        else
        {
            m_Carry += Clock.DeltaTime;
            while (m_Carry > delay && m_Index < text.Length)
            {
                m_Carry -= delay;
                m_Index++;
            }
        }
        if (m_Index != before && m_Text is not null)
        {
            m_Text.VisibleCharacters = m_Index;
        }
    }

    /// <summary>Seconds between two characters of a line of that length.</summary>
    public static float CharacterDelay(int length)
    {
        var delay = DialogData.TextDelay.m_Value * DesktopSettingsDelay.Scale;
        if (length > 0)
        {
            delay = MathF.Min(delay, DesktopSettingsDelay.MaxLineSeconds / length);
        }
        return delay;
    }

    [ProcessReset]
    internal static void ResetForTests() => s_showWhole = false;
}
