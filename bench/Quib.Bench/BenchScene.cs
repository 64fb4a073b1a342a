/*
 * Generates a load scene on disk and supplies the two components that keep it changing. Write
 * copies the demo SVGs into a temporary content folder, builds the scene JSON as text and returns
 * the folder, which the caller deletes. The JSON names Bobber and Typewriter by type, so this
 * assembly has to be registered with ContentTypes before the scene is loaded. Bobber then moves
 * the sprites and Typewriter changes the visible length of the first few texts.
 */
using System.Globalization;
using System.Text;
using Quib.Engine.Runtime;
using Quib.Engine.Timing;

namespace Quib.Bench;

/// <summary>Writes a content folder with a scene of many sprites and texts, built from the demo's art.</summary>
internal static class BenchScene
{
    private static readonly string[] s_lines =
    [
        "안녕, 나는 퀴브야. 같이 모험을 떠나자!", "Hi, I'm Quib. Shall we set off together?", "やあ、ぼくはクイブ。一緒に冒険に出かけよう！",
        "你好，我是奎布。我们一起去冒险吧！", "Привет, я Квиб. Отправимся в путь вместе?", "สวัสดี ฉันชื่อควิบ ไปผจญภัยด้วยกันไหม", "Xin chào, mình là Quib. Cùng nhau lên đường nhé!",
    ];

    public static string Write(string repoContent, int sprites, int texts, int typing = 1)
    {
        // The name depends on the process alone, so a second call in the same process reuses the
        // folder: the copies overwrite and the scene file is replaced.
        var dir = Path.Combine(Path.GetTempPath(), "quib-bench-" + Environment.ProcessId.ToString(CultureInfo.InvariantCulture));
        Directory.CreateDirectory(Path.Combine(dir, "Scenes"));
        Directory.CreateDirectory(Path.Combine(dir, "Sprites"));
        foreach (var svg in Directory.GetFiles(Path.Combine(repoContent, "Sprites", "Demo"), "*.svg"))
        {
            File.Copy(svg, Path.Combine(dir, "Sprites", Path.GetFileName(svg)), true);
        }
        var names = new[] { "hero", "tree", "sun", "button", "ring" };
        // A fixed seed gives the same layout on each run, which keeps timings comparable. Adding
        // or reordering draws from rnd changes the scene.
        var rnd = new Random(1234);
        var sb = new StringBuilder();
        sb.Append("{ \"objects\": [ { \"name\": \"Cam\", \"tag\": \"MainCamera\", \"position\": [0, 0, -10], \"components\": [ { \"type\": \"Camera\" } ] },\n");
        for (var i = 0; i < sprites; i++)
        {
            var x = (rnd.NextDouble() * 18) - 9;
            var y = (rnd.NextDouble() * 10) - 5;
            var s = 0.3 + (rnd.NextDouble() * 0.4);
            // Invariant formatting keeps the decimal point valid in JSON. The trailing comma is
            // right even for the last sprite, because the Canvas object follows.
            sb.Append(CultureInfo.InvariantCulture, $"{{ \"name\": \"S{i}\", \"position\": [{x:0.###}, {y:0.###}, 0], \"scale\": [{s:0.##}, {s:0.##}, 1], \"components\": [ {{ \"type\": \"SpriteRenderer\", \"Sprite\": \"{names[i % names.Length]}\", \"SortingOrder\": {rnd.Next(-50, 50)} }}, {{ \"type\": \"Bobber\", \"m_Phase\": {rnd.NextDouble() * 6:0.###} }} ] }},\n");
        }
        sb.Append("{ \"name\": \"Canvas\", \"transform\": { \"type\": \"RectTransform\" }, \"components\": [ { \"type\": \"Canvas\" } ], \"children\": [\n");
        for (var i = 0; i < texts; i++)
        {
            var col = i % 2;
            var row = i / 2;
            var typewriter = i < typing ? ", { \"type\": \"Typewriter\" }" : "";
            // Texts fill two columns: i = 3 gives column 1, row 1, so position (970, -52). The 7
            // matches the length of s_lines, so remainder 5 puts the Thai line in Noto; change
            // both together.
            sb.Append(CultureInfo.InvariantCulture, $"{{ \"name\": \"T{i}\", \"transform\": {{ \"type\": \"RectTransform\", \"AnchorMin\": [0, 1], \"AnchorMax\": [0, 1], \"Pivot\": [0, 1], \"SizeDelta\": [900, 40], \"AnchoredPosition\": [{20 + (col * 950)}, {-10 - (row * 42)}] }}, \"components\": [ {{ \"type\": \"Text\", \"Value\": \"{s_lines[i % s_lines.Length]}\", \"FontKey\": \"{(i % 7 == 5 ? "Noto" : "Nanum")}\", \"FontSize\": 30, \"Color\": \"#202020\" }}{typewriter} ] }}{(i + 1 < texts ? "," : "")}\n");
        }
        sb.Append("] } ] }\n");
        File.WriteAllText(Path.Combine(dir, "Scenes", "Bench.scene.json"), sb.ToString());
        return dir;
    }
}

/// <summary>Moves a sprite up and down a little each frame (the update side of the frame cost).</summary>
public sealed class Bobber : Component
{
    private float _baseY;

    public float m_Phase;

    protected override void Start() => _baseY = Transform.LocalPosition.Y;

    protected override void Update()
    {
        var p = Transform.LocalPosition;
        // The offset is added to the height saved in Start, not to the current one, so it swings
        // within 0.1 and doesn't drift.
        Transform.LocalPosition = p with { Y = _baseY + (0.1f * MathF.Sin((Clock.GameTime * 3f) + m_Phase)) };
    }
}

/// <summary>Types a long line out one character per frame, restarting at the end.</summary>
public sealed class Typewriter : Component
{
    private Quib.Engine.UI.Text? _text;

    protected override void Start()
    {
        _text = GetComponent<Quib.Engine.UI.Text>();
        if (_text is not null)
        {
            _text.Value = string.Concat(Enumerable.Repeat(_text.Value + " ", 4));
        }
    }

    protected override void Update()
    {
        if (_text is null)
        {
            return;
        }
        // A negative or complete count restarts at 0. A 23-character line becomes 96 after the
        // repeat in Start, so the count runs from 0 to 96.
        _text.VisibleCharacters = _text.VisibleCharacters >= _text.Value.Length || _text.VisibleCharacters < 0 ? 0 : _text.VisibleCharacters + 1;
    }
}
