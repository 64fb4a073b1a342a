using System.Numerics;
using Quib.Engine.Runtime;

namespace Quib.Engine.Input;

/// <summary>
/// Pointer and key state of the current frame, fed from an event queue. A press and a release that
/// arrive within one frame are split over two frames, so that no frame loses a tap: the press is
/// seen as "down" in one frame and the release as "up" in the next.
/// </summary>
public static class InputState
{
    private static readonly Queue<InputEvent> s_queue = new();
    private static readonly bool[] s_keyHeld = new bool[Enum.GetValues<Key>().Length];
    private static readonly bool[] s_keyDown = new bool[s_keyHeld.Length];
    private static readonly bool[] s_keyUp = new bool[s_keyHeld.Length];

    /// <summary>Pointer position in screen pixels, (0, 0) at the bottom left, y up.</summary>
    public static Vector2 PointerPosition { get; private set; }

    /// <summary>A gamepad's left stick, -1 to 1 each way (x right, y up); 0 without a gamepad.</summary>
    public static System.Numerics.Vector2 Stick { get; private set; }

    /// <summary>The backend reports the stick once a frame.</summary>
    public static void SetStick(float x, float y) => Stick = new Vector2(Math.Clamp(x, -1f, 1f), Math.Clamp(y, -1f, 1f));

    public static bool PointerHeld { get; private set; }
    public static bool PointerDown { get; private set; }
    public static bool PointerUp { get; private set; }

    /// <summary>Mouse-style queries for button 0 (the primary pointer).</summary>
    public static bool GetMouseButton(int button) => button == 0 && PointerHeld;
    public static bool GetMouseButtonDown(int button) => button == 0 && PointerDown;
    public static bool GetMouseButtonUp(int button) => button == 0 && PointerUp;

    public static bool GetKey(Key key) => s_keyHeld[(int)key];
    public static bool GetKeyDown(Key key) => s_keyDown[(int)key];
    public static bool GetKeyUp(Key key) => s_keyUp[(int)key];

    /// <summary>Queues an event; the backend calls this as events arrive, tests script them.</summary>
    public static void Enqueue(InputEvent e) => s_queue.Enqueue(e);

    [ProcessReset]
    public static void Reset()
    {
        s_queue.Clear();
        Array.Clear(s_keyHeld);
        Array.Clear(s_keyDown);
        Array.Clear(s_keyUp);
        PointerPosition = Vector2.Zero;
        Stick = Vector2.Zero;
        PointerHeld = PointerDown = PointerUp = false;
    }

    /// <summary>Takes this frame's events from the queue.</summary>
    internal static void BeginFrame()
    {
        PointerDown = false;
        PointerUp = false;
        Array.Clear(s_keyDown);
        Array.Clear(s_keyUp);
        while (s_queue.Count > 0)
        {
            var e = s_queue.Peek();
            switch (e.Kind)
            {
                case InputEventKind.PointerMove:
                    PointerPosition = new Vector2(e.X, e.Y);
                    break;
                case InputEventKind.PointerDown:
                    if (PointerUp)
                    {
                        return; // a new press after a release in this frame waits for the next
                    }
                    PointerPosition = new Vector2(e.X, e.Y);
                    if (!PointerHeld)
                    {
                        PointerHeld = true;
                        PointerDown = true;
                    }
                    break;
                case InputEventKind.PointerUp:
                    if (PointerDown)
                    {
                        return; // pressed in this frame: release in the next
                    }
                    PointerPosition = new Vector2(e.X, e.Y);
                    if (PointerHeld)
                    {
                        PointerHeld = false;
                        PointerUp = true;
                    }
                    break;
                case InputEventKind.KeyDown:
                    if (s_keyUp[(int)e.Key])
                    {
                        return;
                    }
                    if (!s_keyHeld[(int)e.Key])
                    {
                        s_keyHeld[(int)e.Key] = true;
                        s_keyDown[(int)e.Key] = true;
                    }
                    break;
                case InputEventKind.KeyUp:
                    if (s_keyDown[(int)e.Key])
                    {
                        return;
                    }
                    if (s_keyHeld[(int)e.Key])
                    {
                        s_keyHeld[(int)e.Key] = false;
                        s_keyUp[(int)e.Key] = true;
                    }
                    break;
            }
            s_queue.Dequeue();
        }
    }
}
