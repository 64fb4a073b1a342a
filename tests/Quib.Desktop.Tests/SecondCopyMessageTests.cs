/*
 * Checks the message Program builds for a second copy, against the repository's content folder and
 * against a missing one. ContentRoot.Current is shared static state, so TextFor and the box test
 * save it first and restore it in a finally block, even when the call throws.
 */
using System.Runtime.CompilerServices;
using Quib.Engine.Content;
using Quib.Engine.MonoGame.Host;

namespace Quib.Desktop.Tests;

/// <summary>The box a second copy on a used data folder shows, in the player's language.</summary>
public class SecondCopyMessageTests
{
    /// <summary>
    /// The compiler fills in this source file's path, so the folder is found two levels up whatever
    /// the working directory is; the source tree must still be where it was built.
    /// </summary>
    private static string Content([CallerFilePath] string here = "") =>
        Path.GetFullPath(Path.Combine(Path.GetDirectoryName(here)!, "..", "..", "content"));

    private static string TextFor(string contentDir, string? language)
    {
        var content = ContentRoot.Current;
        try
        {
            return Program.AlreadyRunningText(new HostOptions { ContentDir = contentDir, Language = language });
        }
        finally
        {
            ContentRoot.Current = content;
        }
    }

    [Theory]
    [InlineData("Korean", "퀴브")]
    [InlineData("English", "already running")]
    [InlineData("Japanese", "クイブ")]
    [InlineData("Chinese", "奎布")]
    [InlineData("Russian", "Квиб")]
    [InlineData("Thai", "ควิบ")]
    [InlineData("Vietnamese", "bản lưu")]
    public void It_speaks_the_language_asked_for(string language, string fragment)
    {
        Assert.Contains(fragment, TextFor(Content(), language), StringComparison.Ordinal);
    }

    [Fact]
    public void Without_its_content_it_still_says_it_in_english()
    {
        // A new GUID names a folder that does not exist. Korean is asked for below, so an English
        // answer can only come from the fallback.
        var missing = Path.Combine(Path.GetTempPath(), "quib-no-content-" + Guid.NewGuid().ToString("N"));

        Assert.Equal("Quib is already running with this save. Close the other copy first.", TextFor(missing, "Korean"));
    }

    [Theory]
    [InlineData("English", 1)]
    [InlineData("Thai", 2)]
    public void The_box_keeps_an_english_line_a_system_without_the_fonts_can_still_draw(string language, int paragraphs)
    {
        var content = ContentRoot.Current;
        try
        {
            var box = Program.AlreadyRunningBox(new HostOptions { ContentDir = Content(), Language = language });

            Assert.StartsWith("Quib is already running with this save.", box, StringComparison.Ordinal);
            // Thai gives two parts around one blank line, the English one first; English gives
            // one, so its text is not repeated as a second paragraph.
            Assert.Equal(paragraphs, box.Split("\n\n").Length);
        }
        finally
        {
            ContentRoot.Current = content;
        }
    }
}
