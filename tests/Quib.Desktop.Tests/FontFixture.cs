using Quib.Engine.MonoGame.Text;

namespace Quib.Desktop.Tests;

/// <summary>
/// The fonts the game draws one language with, found as the game finds them, and a text
/// rasteriser over them: the set-up of the tests that lay out and draw text.
/// </summary>
public abstract class FontFixture : IDisposable
{
    protected FontFixture(string language)
    {
        Fonts = new FontLibrary(language, null);
        Text = new TextRasterizer(Fonts);
    }

    protected FontLibrary Fonts { get; }

    protected TextRasterizer Text { get; }

    /// <summary>Skips a test on a machine without fonts for all seven languages.</summary>
    protected void RequireFonts() =>
        Skip.If(Fonts.MissingScripts.Count > 0, $"fonts missing for {string.Join(", ", Fonts.MissingScripts)} (apt install fonts-noto-core fonts-noto-cjk)");

    public void Dispose()
    {
        Text.Dispose();
        Fonts.Dispose();
        GC.SuppressFinalize(this);
    }
}
