using System.Runtime.CompilerServices;
using Quib.Game.Core;
using Quib.Game.Persistence;

namespace Quib.Game.Tests.Persistence;

/// <summary>
/// Saves written by earlier versions of the game, kept as files: every later version must load
/// them field for field. A change of the format adds a new version's files; old ones stay.
/// </summary>
public sealed class GoldenSaveTests
{
    private static readonly DateTime s_writtenAt = new(2026, 12, 22, 9, 30, 0);

    public static TheoryData<string, string, bool> Fixtures => new()
    {
        { "Quib.v1.json", "Quib.json", true },
        { "S_Quib.v1.json", "S_Quib.json", false },
    };

    private static string FixturePath(string name) => Path.Combine(AppContext.BaseDirectory, "Persistence", "Fixtures", name);

    [Theory]
    [MemberData(nameof(Fixtures))]
    public void A_version_1_save_loads_field_for_field(string fixture, string stored, bool debugMode)
    {
        using var t = new TestWorld(debugMode: debugMode);
        File.Copy(FixturePath(fixture), t.Device.PathOf(stored));

        SaveGame.Load();

        SaveStateFixture.AssertRestored();
        Assert.Equal(s_writtenAt.Ticks, SystemData.LastestSaveDate.m_Value);
    }

    [Fact]
    public void This_version_still_writes_the_version_1_format()
    {
        using var t = new TestWorld(debugMode: true);
        t.Device.Now = s_writtenAt;
        SaveStateFixture.Fill();
        SaveGame.Save(false);
        Assert.Equal(File.ReadAllText(FixturePath("Quib.v1.json")), t.Device.Read("Quib.json"));
    }

    /// <summary>
    /// Rewrites the fixtures from the current version; run only on purpose, with
    /// QUIB_WRITE_GOLDEN=1, when a new format version is introduced (then rename them v2).
    /// </summary>
    [SkippableFact]
    public void Write_fixtures()
    {
        Skip.IfNot(Environment.GetEnvironmentVariable("QUIB_WRITE_GOLDEN") == "1", "writes the golden saves only when asked");
        var dir = Path.Combine(Path.GetDirectoryName(ThisFile())!, "Fixtures");
        foreach (var debug in new[] { true, false })
        {
            using var t = new TestWorld(debugMode: debug);
            t.Device.Now = s_writtenAt;
            SaveStateFixture.Fill();
            SaveGame.Save(false);
            var name = debug ? "Quib.json" : "S_Quib.json";
            File.Copy(t.Device.PathOf(name), Path.Combine(dir, name.Replace(".json", ".v1.json", StringComparison.Ordinal)), overwrite: true);
        }
    }

    private static string ThisFile([CallerFilePath] string path = "") => path;
}
