using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Input;
using Quib.Engine.Input;

namespace Quib.Engine.MonoGame.Input;

/// <summary>
/// The first gamepad as the keys the menus already know: the pad and the left stick are the
/// arrows, A is Enter, B and Start are Escape, Y is Tab. The stick's position also goes to the engine as
/// it is, so the big button can be dragged with it.
/// </summary>
internal sealed class GamepadInput
{
    private const float Press = 0.6f;
    private const float Letgo = 0.35f;
    private readonly bool[] _held = new bool[8];

    public void Poll()
    {
        GamePadState state;
        try
        {
            state = GamePad.GetState(PlayerIndex.One);
        }
        catch (Exception e) when (e is InvalidOperationException or DllNotFoundException or EntryPointNotFoundException)
        {
            return;
        }
        if (!state.IsConnected)
        {
            InputState.SetStick(0f, 0f);
            ReleaseAll();
            return;
        }
        var stick = state.ThumbSticks.Left;
        InputState.SetStick(stick.X, stick.Y);
        var pad = state.DPad;
        Edge(0, Key.Left, pad.Left == ButtonState.Pressed || Beyond(-stick.X, 0));
        Edge(1, Key.Right, pad.Right == ButtonState.Pressed || Beyond(stick.X, 1));
        Edge(2, Key.Up, pad.Up == ButtonState.Pressed || Beyond(stick.Y, 2));
        Edge(3, Key.Down, pad.Down == ButtonState.Pressed || Beyond(-stick.Y, 3));
        Edge(4, Key.Enter, state.Buttons.A == ButtonState.Pressed);
        Edge(5, Key.Escape, state.Buttons.B == ButtonState.Pressed);
        Edge(6, Key.Escape, state.Buttons.Start == ButtonState.Pressed);
        Edge(7, Key.Tab, state.Buttons.Y == ButtonState.Pressed);
    }

    // A stick direction counts once it passes the press mark and until it falls back under the let-go mark.
    private bool Beyond(float v, int slot) => _held[slot] ? v > Letgo : v > Press;

    private void Edge(int slot, Key key, bool down)
    {
        if (down == _held[slot])
        {
            return;
        }
        _held[slot] = down;
        InputState.Enqueue(new InputEvent(down ? InputEventKind.KeyDown : InputEventKind.KeyUp, 0, 0, key));
    }

    private void ReleaseAll()
    {
        for (var i = 0; i < _held.Length; i++)
        {
            if (_held[i])
            {
                Edge(i, i switch { 0 => Key.Left, 1 => Key.Right, 2 => Key.Up, 3 => Key.Down, 4 => Key.Enter, 7 => Key.Tab, _ => Key.Escape }, false);
            }
        }
    }
}
