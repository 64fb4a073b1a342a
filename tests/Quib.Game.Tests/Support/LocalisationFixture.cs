/*
 * Writes a small set of JSON asset files into a temporary folder of its own and starts a game
 * world that reads its content from there. WithLocalisation fills the folder, Add puts in or
 * replaces files, and Start clears the static state of content, log and clock before it creates
 * the World. Dispose clears the content state again and deletes the folder.
 */
using Quib.Engine.Content;
using Quib.Engine.Diagnostics;
using Quib.Engine.Runtime;
using Quib.Engine.Timing;

namespace Quib.Game.Tests.Support;

/// <summary>
/// A throw-away content folder with the variables the localisation reads, and a fresh world over it, with every process-wide cache of the
/// game forgotten, as a new process would start. Files are added before <see cref="Start"/>.
/// </summary>
internal sealed class LocalisationFixture : IDisposable
{
    /// <summary>
    /// Declares the languages with tables that hold no strings. A test that needs texts can replace
    /// the file by calling Add with the same path.
    /// </summary>
    public const string LanguageAssets = """
        {
          "Korean": { "$type": "Data_StringTable" },
          "English": { "$type": "Data_StringTable" },
          "Japanese": { "$type": "Data_StringTable" },
          "Chinese": { "$type": "Data_StringTable" },
          "Russian": { "$type": "Data_StringTable" },
          "Thai": { "$type": "Data_StringTable" },
          "Vietnamese": { "$type": "Data_StringTable" }
        }
        """;

    public LocalisationFixture()
    {
        // The GUID gives each fixture its own folder, so tests running side by side do not touch
        // each other's files.
        Directory = Path.Combine(Path.GetTempPath(), "quib-test-" + Guid.NewGuid().ToString("N"));
        // The namespace is spelled out because the Directory property hides the class of that
        // name.
        System.IO.Directory.CreateDirectory(Directory);
    }

    public string Directory { get; }

    /// <summary>
    /// Null until Start has run.
    /// </summary>
    public World World { get; private set; } = null!;

    /// <summary>The variables the localisation reads, with their usual starting values.</summary>
    public static LocalisationFixture WithLocalisation(string language = "Korean", bool checkedInitLanguage = false)
    {
        var c = new LocalisationFixture();
        c.Add("Data/StringTable/Data/Tables.assets.json", LanguageAssets);
        // With two dollar signs, single braces stay JSON and only double braces insert a value.
        c.Add("Data/Option/Option.assets.json", $$"""{ "Language": { "$type": "Data_Language", "m_Value": "{{language}}" } }""");
        // The flag is written out by hand because a C# bool formats as "True", which is not valid
        // JSON.
        c.Add("Data/System/System.assets.json", $$"""
            {
              "CheckedInitLanguage": { "$type": "BoolData", "m_Value": {{(checkedInitLanguage ? "true" : "false")}} },
              "DebugMode": { "$type": "BoolData", "m_Value": true }
            }
            """);
        c.Add("Data/Dialog/Dialog.assets.json", """
            {
              "Name": { "$type": "StringData" }, "NameKey": { "$type": "StringData" },
              "Text": { "$type": "StringData" }, "TextKey": { "$type": "StringData" },
              "DialogPlaying": { "$type": "BoolData" }, "ChapterText": { "$type": "StringData" }
            }
            """);
        c.Add("Data/BigButton/CurButton.asset.json", """{ "$type": "StringData" }""");
        return c;
    }

    /// <summary>
    /// Creates missing subfolders, overwrites a file already at that path and returns the fixture
    /// so that calls can be chained.
    /// </summary>
    public LocalisationFixture Add(string relativePath, string text)
    {
        var path = Path.Combine(Directory, relativePath);
        System.IO.Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text);
        return this;
    }

    public LocalisationFixture Start()
    {
        GameContent.Register();
        GameContent.ResetForTests();
        Log.ResetForTests();
        Clock.Reset();
        // The world is created last, so it starts from the cleared state.
        World = new World(new ContentRoot(Directory));
        return this;
    }

    public void Dispose()
    {
        GameContent.ResetForTests();
        // A folder that is still in use is left behind, so that clean-up does not fail a test that
        // passed.
        try
        {
            System.IO.Directory.Delete(Directory, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
