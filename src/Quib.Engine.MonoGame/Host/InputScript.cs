using System.Globalization;
using Quib.Engine.Input;

namespace Quib.Engine.MonoGame.Host;

/// <summary>
/// Player input played at given frames of a screenshot run, so that a picture of a panel deep in
/// the game can be taken without a hand on the mouse. Written as steps separated by ";":
/// "FRAME:key:NAME" (pressed and let go), "FRAME:down:X,Y", "FRAME:move:X,Y", "FRAME:up:X,Y" and
/// "FRAME:tap:X,Y" (down, then up two frames later), with X and Y in window pixels from the top left.
/// </summary>
public sealed class InputScript
{
    private readonly List<(int Frame, InputEvent Event, bool FromTop)> _steps = [];
    private int _next;

    public static InputScript Parse(string text)
    {
        var script = new InputScript();
        foreach (var raw in text.Split(';', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            var parts = raw.Split(':');
            if (parts.Length != 3 || !int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var frame))
            {
                throw new ArgumentException($"input step '{raw}' is not FRAME:KIND:VALUE");
            }
            switch (parts[1])
            {
                case "key":
                    if (!Enum.TryParse<Key>(parts[2], true, out var key) || key == Key.None)
                    {
                        throw new ArgumentException($"input step '{raw}': no key named '{parts[2]}'");
                    }
                    script._steps.Add((frame, new InputEvent(InputEventKind.KeyDown, 0, 0, key), false));
                    script._steps.Add((frame + 1, new InputEvent(InputEventKind.KeyUp, 0, 0, key), false));
                    break;
                case "down" or "move" or "up" or "tap":
                    var xy = parts[2].Split(',');
                    if (xy.Length != 2 || !float.TryParse(xy[0], NumberStyles.Float, CultureInfo.InvariantCulture, out var x) || !float.TryParse(xy[1], NumberStyles.Float, CultureInfo.InvariantCulture, out var y))
                    {
                        throw new ArgumentException($"input step '{raw}': expected X,Y");
                    }
                    if (parts[1] == "tap")
                    {
                        script._steps.Add((frame, new InputEvent(InputEventKind.PointerMove, x, y, Key.None), true));
                        script._steps.Add((frame, new InputEvent(InputEventKind.PointerDown, x, y, Key.None), true));
                        script._steps.Add((frame + 2, new InputEvent(InputEventKind.PointerUp, x, y, Key.None), true));
                    }
                    else
                    {
                        var kind = parts[1] switch { "down" => InputEventKind.PointerDown, "up" => InputEventKind.PointerUp, _ => InputEventKind.PointerMove };
                        script._steps.Add((frame, new InputEvent(kind, x, y, Key.None), true));
                    }
                    break;
                default:
                    throw new ArgumentException($"input step '{raw}': the kind is key, down, move, up or tap");
            }
        }
        script._steps.Sort((a, b) => a.Frame.CompareTo(b.Frame));
        return script;
    }

    /// <summary>Queues the steps due by <paramref name="frame"/>; <paramref name="screenHeight"/> turns top-left pixels into the engine's bottom-left ones.</summary>
    public void Play(int frame, int screenHeight)
    {
        while (_next < _steps.Count && _steps[_next].Frame <= frame)
        {
            var (_, e, fromTop) = _steps[_next++];
            InputState.Enqueue(fromTop ? e with { Y = screenHeight - e.Y } : e);
        }
    }
}
