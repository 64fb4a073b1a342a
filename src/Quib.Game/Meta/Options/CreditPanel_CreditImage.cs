using Quib.Engine.Input;
using Quib.Engine.Runtime;
using Quib.Engine.Timing;
using Quib.Engine.UI;
using Quib.Game.Core;

namespace Quib.Game.Meta;

/// <summary>
/// The credits of the options menu: when the panel opens they roll from "CreditStartPos" to
/// "CreditDestPos" in 25 seconds (ten times as fast while the pointer or a key is held). The
/// game clock runs meanwhile; a press after the end closes the panel and pauses the game again,
/// so it stays paused under the menu.
/// </summary>
public sealed class CreditPanel_CreditImage : Component
{
    public int m_NumState;

    /// <summary>Seconds the roll takes at normal speed.</summary>
    public float m_Time = 25f;

    public float m_Factor = 1f;

    private Canvas? _canvas;
    private MoveTo? _move;

    protected override void Start()
    {
        _canvas = GetComponentInParent<Canvas>();
        _move = new MoveTo(GameObject);
    }

    protected override void Update()
    {
        if (_canvas is null || _move is null)
        {
            return;
        }
        switch (m_NumState)
        {
            case 0:
                if (_canvas.Enabled && Finder.FindObject("CreditStartPos") is not null && Finder.FindObject("CreditDestPos") is not null)
                {
                    _move.Start("CreditStartPos", "CreditDestPos");
                    _move.EndTime(m_Time, 1f);
                    m_Factor = 1f;
                    Clock.TimeScale = 1f;
                    m_NumState = 1;
                }
                break;
            case 1:
                if (Pressed())
                {
                    m_Factor = 10f;
                }
                else if (Released())
                {
                    m_Factor = 1f;
                }
                if (_move.EndTime(m_Time, m_Factor))
                {
                    m_NumState = 2;
                }
                break;
            case 2:
                if (Pressed())
                {
                    m_Factor = 1f;
                    _canvas.Enabled = false;
                    m_NumState = 0;
                    Clock.TimeScale = 0f;
                }
                break;
        }
    }

    private static bool Pressed() => InputState.GetMouseButtonDown(0) || InputState.GetKeyDown(Key.Enter) || InputState.GetKeyDown(Key.Space) || InputState.GetKeyDown(Key.Escape);

    private static bool Released() => InputState.GetMouseButtonUp(0) || InputState.GetKeyUp(Key.Enter) || InputState.GetKeyUp(Key.Space);
}
