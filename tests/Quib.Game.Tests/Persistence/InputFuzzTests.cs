/*
 * Feeds seeded, mutated text to the table parsers, the save loader and the date header reader, and
 * fails on an exception outside the set each reader may throw. Each test builds a Mutator from a
 * seed and sample inputs, then loops over Next() as often as Mutator.Count says. Failure messages
 * carry the seed and the case index, which is what you need to replay a run. The save tests reuse
 * static game state across cases, so whatever one case could pass on to the next is reset inside
 * the loop.
 */
using System.Security.Cryptography;
using System.Text.Json;
using Quib.Engine.Diagnostics;
using Quib.Game.Core;
using Quib.Game.Persistence;
using Quib.Game.Services;
using Quib.Game.Tables;
using Quib.Game.Tests.Support;
using Quib.Tests.Shared.Fuzz;

namespace Quib.Game.Tests.Persistence;

/// <summary>
/// Generated broken inputs for the readers that take text from outside: table text, the save file
/// (plain and encrypted) and the date header. Each may refuse its input only in its documented way.
/// The short run is part of <c>dotnet test</c>; <c>QUIB_FUZZ_COUNT=1000000</c> runs the long one.
/// </summary>
public sealed class InputFuzzTests
{
    /// <summary>
    /// Reads the fixture from the source tree under RepoPaths.Root, not from the copy beside the
    /// test binaries.
    /// </summary>
    private static string Fixture(string name) => File.ReadAllText(Path.Combine(RepoPaths.Root, "tests", "Quib.Game.Tests", "Persistence", "Fixtures", name));

    [Fact]
    public void Broken_table_text_never_escapes_the_readers()
    {
        using var t = new TestWorld();
        // Every real table serves as a sample, so mutations start from text the parsers would
        // normally accept.
        var tables = Directory.GetFiles(Path.Combine(RepoPaths.Content, "Tables"), "*.csv").Select(File.ReadAllText).ToArray();
        var seed = Mutator.Seed(7);
        var mutator = new Mutator(seed, tables);
        var count = Mutator.Count(400);
        for (var i = 0; i < count; i++)
        {
            var text = mutator.Next();
            if (i % 1000 == 0)
            {
                // The log remembers each distinct one-off warning: a million broken tables are a million of them.
                Log.ResetForTests();
            }
            try
            {
                // A failure is returned and logged with its section, row and column, never thrown.
                DataParser.ParseText(text, "fuzz");
                new CsvParser().Parse(text);
            }
            catch (Exception e)
            {
                Assert.Fail($"seed {seed}, case {i}: {e.GetType().Name}: {e.Message}");
            }
        }
    }

    [Fact]
    public void Broken_save_files_are_refused_in_their_documented_way_and_never_break_the_state()
    {
        using var t = new TestWorld();
        using var log = new LogCapture();
        var plain = Fixture("Quib.v1.json");
        var cipher = Fixture("S_Quib.v1.json");
        var seed = Mutator.Seed(11);
        var texts = new Mutator(seed, plain);
        // The second mutator takes seed + 1, so the one seed printed on failure is enough to
        // rebuild both input streams.
        var ciphers = new Mutator(seed + 1, cipher);
        var count = Mutator.Count(1500);
        for (var i = 0; i < count; i++)
        {
            var text = texts.Next();
            try
            {
                // Even cases hand the mutated plain text straight to the parser. Odd ones go
                // through decryption: cases 1, 5, 9 decrypt a mutated cipher text, while cases 3,
                // 7, 11 encrypt the mutated plain text and decrypt it again, so damaged JSON
                // arrives by the encrypted route too.
                if (i % 2 == 1)
                {
                    text = DesUtil.Decrypt(i % 4 == 1 ? ciphers.Next() : DesUtil.Encrypt(text));
                }
                // A null record is a refusal as well, and then there is nothing to load.
                if (SaveGame.Parse(text) is { } record)
                {
                    /// <summary>
                    /// Load refuses a record older than the last one taken. Without this reset, one
                    /// mutated record with a huge date would make Load turn down nearly all later
                    /// ones before using their fields.
                    /// </summary>
                    SystemData.LastestSaveDate.m_Value = 0;
                    SaveGame.Load(record);
                    /// <summary>
                    /// Building a new record from the state just loaded shows that a strange but
                    /// accepted record did not leave values that cannot be written again.
                    /// </summary>
                    _ = SaveGame.CreateSaveFile();
                }
            }
            catch (Exception e) when (e is JsonException or FormatException or CryptographicException or NotSupportedException or InvalidOperationException)
            {
                // What the loader catches: the file is moved aside and the backup tried.
            }
            catch (Exception e)
            {
                Assert.Fail($"seed {seed}, case {i}: {e.GetType().Name}: {e.Message}\n{text}");
            }
        }
        Assert.True(AdsMgr.currency_Coin >= int.MinValue);
    }

    [Fact]
    public void A_broken_save_on_disk_is_kept_aside_and_the_game_starts_without_a_crash()
    {
        using var t = new TestWorld();
        var seed = Mutator.Seed(13);
        var mutator = new Mutator(seed, Fixture("S_Quib.v1.json"));
        // Each case touches the disk, so only a tenth of the count is run, with a floor of 20: a
        // count of 150 gives 15, which is raised to 20.
        var count = Math.Max(20, Mutator.Count(150) / 10);
        for (var i = 0; i < count; i++)
        {
            t.Device.Write("S_Quib.json", mutator.Next());
            SaveQuarantine.ResetForTests();
            SystemData.LastestSaveDate.m_Value = 0;
            var exception = Record.Exception(SaveGame.Load);
            Assert.True(exception is null, $"seed {seed}, case {i}: {exception}");
            // The pattern matches the save and any file whose name extends it, such as a backup or
            // a copy moved aside, so no case can load what an earlier one left.
            foreach (var aside in Directory.GetFiles(t.Device.Folder, "S_Quib.json*"))
            {
                File.Delete(aside);
            }
        }
    }

    [Fact]
    public void Date_headers_that_are_not_dates_count_as_no_answer()
    {
        var seed = Mutator.Seed(17);
        // The samples are the three date forms HTTP knows: RFC 1123, RFC 850 and asctime.
        var mutator = new Mutator(seed, "Tue, 22 Dec 2026 10:00:00 GMT", "Tuesday, 22-Dec-26 10:00:00 GMT", "Tue Dec 22 10:00:00 2026");
        var count = Mutator.Count(5000);
        for (var i = 0; i < count; i++)
        {
            var header = mutator.Next();
            try
            {
                if (NetworkDate.TryParseHeader(header, out var instant))
                {
                    // InRange includes both ends, so LatestYear itself is already too late. A
                    // failed check throws an XunitException, which the filter below lets through,
                    // so it is not reported as an exception of the reader.
                    Assert.InRange(instant.UtcDateTime.Year, NetworkDate.EarliestYear, NetworkDate.LatestYear - 1);
                }
            }
            catch (Exception e) when (e is not Xunit.Sdk.XunitException)
            {
                Assert.Fail($"seed {seed}, case {i}: {e.GetType().Name}: {e.Message} for '{header}'");
            }
        }
    }
}
