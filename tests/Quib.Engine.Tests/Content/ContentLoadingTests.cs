/*
 * Checks how content files become live objects and assets: scenes, templates, single assets and
 * bundles, plus the key rules and the curve and gradient arithmetic. The constructor writes a
 * small content folder that the tests share in shape but not in state, because xUnit builds a new
 * instance for each test. A test then opens that folder with Root(), either handing it to a
 * HeadlessHost to load a scene or asking it for assets directly. Tests that need another file add
 * it with With before they call Root(). Failure cases expect a ContentException whose message
 * tells the author of the file where to look.
 */
using System.Numerics;
using Quib.Engine.Content;
using Quib.Engine.Diagnostics;
using Quib.Engine.Hosting;
using Quib.Engine.Mathematics;

namespace Quib.Engine.Tests.Content;

public sealed class ContentLoadingTests : IDisposable
{
    private readonly TempContent _content = new();

    public ContentLoadingTests()
    {
        // The log is process-wide, so it is emptied before the test instance does anything that
        // may write to it.
        Log.ResetForTests();
        // The values are chosen to tell cases apart: m_Long is 9000000000, which does not fit in
        // 32 bits, One and Four are single files while Two and Three share a bundle, and Four sits
        // a folder deeper. The Fields scene refers to Two and to the Box template, so renaming
        // either breaks the tests that load the scene.
        _content
            .With("Data/Numbers/One.asset.json", """{ "$type": "NumberAsset", "m_Value": 1 }""")
            .With("Data/Numbers/more.assets.json", """{ "Two": { "$type": "NumberAsset", "m_Value": 2 }, "Three": { "$type": "NumberAsset", "m_Value": 3, "m_Dirty": 0.5 } }""")
            .With("Data/Numbers/Deep/Four.asset.json", """{ "$type": "NumberAsset", "m_Value": 4 }""")
            .With("Templates/Box.template.json", """
                { "name": "Box", "components": [ { "type": "FieldHolder", "m_Target": { "ref": "Lid" } } ],
                  "children": [ { "name": "Lid", "position": [0, 1] } ] }
                """)
            .With("Scenes/Fields.scene.json", """
                { "objects": [
                  { "name": "Holder", "tag": "Player", "position": [1, 2, 3], "scale": [-1, 1, 1],
                    "components": [ { "type": "FieldHolder", "m_Int": 7, "m_Float": 0.25, "m_Long": 9000000000,
                      "m_Bool": true, "m_Text": "hi", "m_Mood": "Happy", "m_Vec2": [1, 2], "m_Vec3": { "x": 1, "y": 2, "z": 3 },
                      "m_Color": "#FF000080", "m_Names": ["a", "b"], "m_Numbers": [3, 4], "m_Asset": "Data/Numbers/Two",
                      "m_Target": { "ref": "Other/Child" }, "m_Recorder": { "ref": "./Mine" },
                      "m_Curve": { "keys": [[0, 0], [1, 1]] } } ],
                    "children": [ { "name": "Mine", "components": [ { "type": "Recorder", "m_Label": "Mine" } ] } ] },
                  { "name": "Other", "children": [ { "name": "Child" } ] },
                  { "template": "Box", "name": "Crate", "position": [5, 0] }
                ] }
                """);
    }

    public void Dispose() => _content.Dispose();

    /// <summary>
    /// One object carries a value for each supported field type, so a reader that breaks for one
    /// type shows up at its own assertion.
    /// </summary>
    [Fact]
    public void Scene_files_set_every_kind_of_field_and_resolve_references()
    {
        var host = new HeadlessHost(_content.Root());
        host.LoadScene("Fields");
        var h = host.Find<FieldHolder>("Holder")!;
        Assert.Equal(7, h.m_Int);
        Assert.Equal(0.25f, h.m_Float);
        Assert.Equal(9000000000L, h.m_Long);
        Assert.True(h.m_Bool);
        Assert.Equal("hi", h.m_Text);
        Assert.Equal(TestMood.Happy, h.m_Mood);
        Assert.Equal(new Vector2(1, 2), h.m_Vec2);
        Assert.Equal(new Vector3(1, 2, 3), h.m_Vec3);
        Assert.Equal(1f, h.m_Color.r);
        // The last two hex digits of #FF000080 are the alpha: 0x80 is 128, and 128 / 255 is about
        // 0.502.
        Assert.Equal(128 / 255f, h.m_Color.a, 3);
        Assert.Equal(["a", "b"], h.m_Names);
        Assert.Equal([3, 4], h.m_Numbers);
        // The file holds only the key Data/Numbers/Two; the loader turns it into the asset object,
        // whose m_Value is 2.
        Assert.Equal(2, h.m_Asset!.m_Value);
        // A plain reference path starts at the top of the scene, while one starting with "./"
        // starts at the object that holds the component, so "./Mine" finds Holder/Mine. Both are
        // compared by identity, as an equal copy would not do.
        Assert.Same(host.Find("Other/Child"), h.m_Target);
        Assert.Same(host.Find<Recorder>("Holder/Mine"), h.m_Recorder);
        Assert.Equal(0.5f, h.m_Curve!.Evaluate(0.5f), 3);
        Assert.Equal("Player", h.GameObject.Tag);
        // A mirrored parent mirrors its children's world positions.
        host.Find("Holder/Mine")!.Transform.LocalPosition = new Vector3(2, 0, 0);
        // Holder stands at x = 1 with x scale -1, so the child's local 2 lands at 1 + (-1 × 2) =
        // -1.
        Assert.Equal(-1f, host.Find("Holder/Mine")!.Transform.Position.X);
    }

    [Fact]
    public void A_placed_template_takes_its_new_name_and_keeps_its_inner_references()
    {
        var host = new HeadlessHost(_content.Root());
        host.LoadScene("Fields");
        var crate = host.Find("Crate")!;
        Assert.Equal(new Vector3(5, 0, 0), crate.Transform.Position);
        // The template's reference says just "Lid", yet it finds Crate/Lid: it is resolved inside
        // the placed copy, and renaming the root from Box to Crate does not disturb it.
        Assert.Same(host.Find("Crate/Lid"), crate.GetComponent<FieldHolder>()!.m_Target);

        var copy = host.World.InstantiateTemplate("Box", new Vector3(0, 3, 0))!;
        Assert.Equal("Box", copy.Name);
        // The requested position replaces the root's, and the child's offset is added to it: 3 + 1
        // = 4 on y.
        Assert.Equal(new Vector3(0, 4, 0), copy.Transform.Find("Lid")!.Position);
        // An unknown template name asked for at run time gives null, unlike a bad reference in a
        // scene file, which throws.
        Assert.Null(host.World.InstantiateTemplate("NoSuchTemplate"));
    }

    /// <summary>
    /// A key is the path without its file suffix. For a bundle it is the folder plus the entry's
    /// name, so the bundle's own name "more" appears in no key.
    /// </summary>
    [Fact]
    public void Assets_load_once_by_key_from_single_files_and_bundles()
    {
        var root = _content.Root();
        var two = root.Load<NumberAsset>("Data/Numbers/Two")!;
        // The second load must return the same object, so holders of one key share one instance
        // and can compare it by reference.
        Assert.Same(two, root.Load<NumberAsset>("Data/Numbers/Two"));
        Assert.Equal("Two", two.Name);
        Assert.Equal(0.5f, root.Load<NumberAsset>("Data/Numbers/Three")!.m_Dirty);
        // LoadAll includes subfolders and follows the order of the keys, not of files or values:
        // Deep/Four, One, Three, Two gives 4, 1, 3, 2.
        Assert.Equal([4, 1, 3, 2], root.LoadAll<NumberAsset>("Data/Numbers").Select(a => a.m_Value));
    }

    [Fact]
    public void A_missing_asset_is_null_and_logged_once()
    {
        var root = _content.Root();
        // The count is taken after the root is opened, so the difference covers just the two loads
        // below. The miss must be remembered, or the second load would log again.
        var before = Log.Recent.Count;
        Assert.Null(root.Load<NumberAsset>("Data/Numbers/Zero"));
        Assert.Null(root.Load<NumberAsset>("Data/Numbers/Zero"));
        Assert.Equal(1, Log.Recent.Count - before);
    }

    /// <summary>
    /// Each row holds the scene text, the object the error must name and a piece of the expected
    /// message. The row with the cut-off text has an empty object name, because the text fails to
    /// parse before any object is known.
    /// </summary>
    public static TheoryData<string, string, string> BadScenes => new()
    {
        { """{ "objects": [ { "name": "X", "components": [ { "type": "NoSuchThing" } ] } ] }""", "X", "unknown component type 'NoSuchThing'" },
        { """{ "objects": [ { "name": "X", "components": [ { "type": "FieldHolder", "m_Nope": 1 } ] } ] }""", "X", "field 'm_Nope'" },
        { """{ "objects": [ { "name": "X", "components": [ { "type": "FieldHolder", "m_Int": "seven" } ] } ] }""", "X", "field 'm_Int'" },
        { """{ "objects": [ { "name": "X", "components": [ { "type": "FieldHolder", "m_Mood": "Grumpy" } ] } ] }""", "X", "'Grumpy' is not one of TestMood" },
        { """{ "objects": [ { "name": "X", "components": [ { "type": "FieldHolder", "m_Asset": "Data/Numbers/Zero" } ] } ] }""", "X", "no NumberAsset asset" },
        { """{ "objects": [ { "name": "X", "components": [ { "type": "FieldHolder", "m_Target": { "ref": "Nobody" } } ] } ] }""", "X", "no GameObject at 'Nobody'" },
        { """{ "objects": [ { "name": "X", "colour": "red" } ] }""", "X", "field 'colour'" },
        { """{ "objects": [ { "name": "X", "components": [ { "type": "FieldHolder" """, "", "does not parse" },
        // The object form of a vector or colour: a misspelt part or a word must not read as a zero.
        { """{ "objects": [ { "name": "X", "components": [ { "type": "FieldHolder", "m_Vec2": { "x": "one", "y": 2 } } ] } ] }""", "X", "field 'm_Vec2'" },
        { """{ "objects": [ { "name": "X", "components": [ { "type": "FieldHolder", "m_Vec2": { "X": 1, "y": 2 } } ] } ] }""", "X", "no part 'X'" },
        { """{ "objects": [ { "name": "X", "components": [ { "type": "FieldHolder", "m_Vec3": { "x": 1, "y": 2 } } ] } ] }""", "X", "missing its part 'z'" },
        { """{ "objects": [ { "name": "X", "components": [ { "type": "FieldHolder", "m_Color": { "r": 1, "g": 1, "blue": 1 } } ] } ] }""", "X", "no part 'blue'" },
        { """{ "objects": [ { "name": "X", "components": [ { "type": "FieldHolder", "m_Color": { "r": 1, "g": null, "b": 1 } } ] } ] }""", "X", "field 'm_Color'" },
    };

    /// <summary>
    /// Parts are matched by name, so m_Vec2 written as y then x still gives (1, 2). Alpha is the
    /// one part that may be left out, and it then becomes 1, which is opaque.
    /// </summary>
    [Fact]
    public void The_object_form_of_vectors_and_colours_reads_its_named_parts()
    {
        _content.With("Scenes/Parts.scene.json", """
            { "objects": [ { "name": "P", "components": [ { "type": "FieldHolder",
              "m_Vec2": { "y": 2, "x": 1 }, "m_Vec3": { "x": 1, "y": 2, "z": 3 }, "m_Color": { "r": 1, "g": 0.5, "b": 0 } } ] } ] }
            """);
        var host = new HeadlessHost(_content.Root());
        host.LoadScene("Parts");
        var h = host.Find<FieldHolder>("P")!;
        Assert.Equal(new Vector2(1, 2), h.m_Vec2);
        Assert.Equal(new Vector3(1, 2, 3), h.m_Vec3);
        Assert.Equal(0.5f, h.m_Color.g);
        Assert.Equal(1f, h.m_Color.a);
    }

    [Theory]
    [MemberData(nameof(BadScenes))]
    public void A_scene_that_cannot_be_used_fails_at_load_naming_file_object_and_field(string text, string objectName, string expected)
    {
        _content.With("Scenes/Bad.scene.json", text);
        var host = new HeadlessHost(_content.Root());
        var e = Assert.Throws<ContentException>(() => host.LoadScene("Bad"));
        Assert.Contains("Bad.scene.json", e.Message, StringComparison.Ordinal);
        Assert.Contains(expected, e.Message, StringComparison.Ordinal);
        // An empty name marks a row whose error cannot point to an object, so only the file and
        // the message are checked.
        if (objectName.Length > 0)
        {
            Assert.Contains($"object '{objectName}'", e.Message, StringComparison.Ordinal);
        }
    }

    [Fact]
    public void An_asset_of_unknown_type_fails_naming_its_file()
    {
        _content.With("Data/Odd.asset.json", """{ "$type": "Mystery", "m_Value": 1 }""");
        var e = Assert.Throws<ContentException>(() => _content.Root().Load<NumberAsset>("Data/Odd"));
        Assert.Contains("Odd.asset.json", e.Message, StringComparison.Ordinal);
        Assert.Contains("Mystery", e.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// Covers climbing out with "..", also from the middle of a key, rooted paths, drive letters
    /// with either slash, the home shorthand and the empty key. Load and PathOf must both throw,
    /// since either one turns a key into a place on disk.
    /// </summary>
    [Theory]
    [InlineData("../secret")]
    [InlineData("Data/../../etc/passwd")]
    [InlineData("/etc/passwd")]
    [InlineData("C:/Windows/win.ini")]
    [InlineData("c:\\x")]
    [InlineData("~/notes")]
    [InlineData("")]
    public void Keys_that_would_leave_the_content_folder_are_refused(string key)
    {
        var root = _content.Root();
        Assert.Throws<ContentException>(() => root.Load<NumberAsset>(key));
        Assert.Throws<ContentException>(() => root.PathOf(key));
    }

    [Theory]
    [InlineData("Data/Numbers/One", "Data/Numbers/One")]
    [InlineData("Data\\Numbers\\One", "Data/Numbers/One")]
    [InlineData("./Data//Numbers/One", "Data/Numbers/One")]
    public void Keys_are_normalised(string key, string normal) => Assert.Equal(normal, ContentPath.Normalize(key));

    [Fact]
    public void Gradients_and_curves_evaluate_between_their_keys()
    {
        var g = Gradient.FromTo(new Color(0, 0, 0, 0), new Color(1, 1, 1, 1));
        Assert.Equal(0.5f, g.Evaluate(0.5f).r, 3);
        Assert.Equal(0.5f, g.Evaluate(0.5f).a, 3);
        // Past the last key the end value holds: the gradient stays at alpha 1 when asked for 2,
        // and the curve below stays at 4 when asked for 5, though its last key is at 2.
        Assert.Equal(1f, g.Evaluate(2f).a);
        var c = AnimationCurve.Linear(0, 0, 2, 4);
        Assert.Equal(2f, c.Evaluate(1f), 3);
        Assert.Equal(4f, c.Evaluate(5f));
    }
}
