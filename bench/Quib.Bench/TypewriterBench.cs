using BenchmarkDotNet.Attributes;
using Quib.Engine.MonoGame.Text;

namespace Quib.Bench;

/// <summary>
/// A dialog line that types out one character per frame: shaping and wrapping the whole
/// paragraph again each step against redrawing the cached layout with one more glyph.
/// Run: dotnet run -c Release --project bench/Quib.Bench -- --filter *Typewriter*
/// </summary>
[MemoryDiagnoser]
public class TypewriterBench
{
    private const string Line = "สวัสดี ฉันชื่อควิบ ไปผจญภัยด้วยกันไหม — Hi, I'm Quib. Shall we set off together? 안녕, 나는 퀴브야. 같이 모험을 떠나자! やあ、ぼくはクイブ。一緒に冒険に出かけよう！";

    private FontLibrary _fonts = null!;
    private TextRasterizer _text = null!;
    private ShaperCache _shapers = null!;
    private TextLayout _layout = null!;
    private byte[] _pixels = [];
    private int _visible;

    [GlobalSetup]
    public void Setup()
    {
        _fonts = new FontLibrary("Korean", null);
        _text = new TextRasterizer(_fonts);
        _shapers = new ShaperCache();
        _layout = _text.Layout(Line, "Nanum", 40, 1200, 1, 0);
        _pixels = new byte[(int)_layout.Width * (int)_layout.Height * 4];
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _shapers.Dispose();
        _text.Dispose();
        _fonts.Dispose();
    }

    [Benchmark(Baseline = true, Description = "typewriter step (cached layout, redraw)")]
    public void TypewriterStep()
    {
        _visible = _visible >= Line.Length ? 1 : _visible + 1;
        _text.Draw(_layout, _visible, _pixels);
    }

    [Benchmark(Description = "shape + wrap the whole paragraph")]
    public TextLayout FullLayout() => TextLayout.Build(Line, _fonts.ChainFor("Nanum"), 40, 1200, 1, 0, _shapers);
}
