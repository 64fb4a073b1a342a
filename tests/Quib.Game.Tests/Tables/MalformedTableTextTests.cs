/*
 * Feeds 300 random texts to DataParser.ParseText, which may return an error but must not throw.
 * The texts start in turn with one of five openings, so the string, score and speed readers get
 * broken rows as well as the parser.
 */
using Quib.Game.Tables;
using Quib.Game.Tests.Support;

namespace Quib.Game.Tests.Tables;

public sealed class MalformedTableTextTests
{
    [Fact]
    public void Garbled_table_text_never_escapes_the_loader()
    {
        using var content = LocalisationFixture.WithLocalisation().Start();
        const string alphabet = "[],\"/\r\n aK1.x가";
        // The fixed seed repeats the same texts on each run, so a failure can be reproduced.
        var random = new Random(4);
        var sections = new[] { "[StringTable]\nKey,Korean,English\n", "[StringTable]\n", "[ScoreTable]\nKey,Score\n", "[PlayerMoveSpeed]\nKey,MoveSpeed\n", "" };
        for (var i = 0; i < 300; i++)
        {
            var text = new System.Text.StringBuilder(sections[i % sections.Length]);
            for (var n = random.Next(0, 120); n > 0; n--)
            {
                text.Append(alphabet[random.Next(alphabet.Length)]);
            }
            // This is a thrown exception only; the error that ParseText returns is ignored.
            var error = Record.Exception(() => DataParser.ParseText(text.ToString()));
            Assert.True(error is null, $"threw on {text}: {error}");
        }
    }
}
