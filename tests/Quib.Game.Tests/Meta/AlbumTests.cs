/*
 * Drives the album through the title's real scene: its completion gauge, tabs, paid hints,
 * pictures and sharing. OpenAlbum prepares the data, loads the title and clicks the album button;
 * OpenTab and the node helpers then pick out what a test needs. Clicks change static data such as
 * CollectionData, EndingData and the coin count, and the panels pick those changes up on later
 * frames, which is why most actions are followed by a few frames before anything is checked.
 * Sharing is also tested directly through its static method, including two ways in which it fails.
 */
using Quib.Engine.Rendering;
using Quib.Engine.Runtime;
using Quib.Engine.Timing;
using Quib.Engine.UI;
using Quib.Game.Adventure.Events;
using Quib.Game.Core;
using Quib.Game.Meta;
using Quib.Game.Services;

namespace Quib.Game.Tests.Meta;

/// <summary>The album as the options menu of the title opens it.</summary>
public sealed class AlbumTests
{
    /// <summary>
    /// The callback runs once the world exists but before the title loads, so entries it marks as
    /// reached are already there when the album is first drawn.
    /// </summary>
    private static FlowWorld OpenAlbum(Action? before = null)
    {
        var w = new FlowWorld();
        before?.Invoke();
        w.Load("Title");
        w.Frames(2);
        w.Find<OptionPanel_EventButton>("Album").OnClick();
        w.Frames(2);
        return w;
    }

    private static void OpenTab(FlowWorld w, EndingTypeEnum tab)
    {
        var menu = CollectionData.Menu;
        menu.m_Value = tab;
        // Setting the value alone is not the whole change: the stamp marks the menu as changed,
        // and real time is used for it, which runs on even when game time is stopped.
        menu.m_Dirty = Clock.RealTime;
        w.Frames(2);
    }

    private static EndingPanel_Node Node(FlowWorld w, int i) => w.Find<EndingPanel_Node>("Node" + i);

    /// <summary>
    /// A node beyond the list stays in the scene and is hidden by its alpha, so visibility is read
    /// from the canvas group and not from whether the object exists.
    /// </summary>
    private static bool Shown(FlowWorld w, int i) => w.World.FindByName("Node" + i)!.GetComponent<CanvasGroup>()!.Alpha > 0f;

    /// <summary>
    /// Looks only at direct children, inactive ones included, and returns null when none has the
    /// name.
    /// </summary>
    private static GameObject? Child(EndingPanel_Node node, string child)
    {
        for (var i = 0; i < node.Transform.ChildCount; i++)
        {
            if (node.Transform.GetChild(i).GameObject.Name == child)
            {
                return node.Transform.GetChild(i).GameObject;
            }
        }
        return null;
    }

    /// <summary>
    /// A missing child counts as hidden. Only the child's own switch is read, so a hidden parent
    /// makes no difference.
    /// </summary>
    private static bool ChildShown(EndingPanel_Node node, string child) => Child(node, child)?.ActiveSelf ?? false;

    [Fact]
    public void The_gauge_and_the_rate_show_the_share_of_the_whole_album_reached()
    {
        var reached = 0;
        var count = 0;
        using var w = OpenAlbum(() =>
        {
            var all = EndingData.DataList;
            count = all.Count;
            // Whole-number division cuts a quarter of the album down to full entries, so the
            // expected share is taken from the real counts rather than assumed to be 25%.
            reached = count / 4;
            for (var i = 0; i < reached; i++)
            {
                all[i].m_bClear = true;
            }
        });
        Assert.True(w.CanvasOn("CollectionPanel"));
        Assert.Equal(reached / (float)count, w.Find<Image>("GaugeFill").FillAmount, 4);
        Assert.Equal(CollectionPanel_CollectRateText.Format(reached / (float)count), w.Find<Text>("RateText").Value);
    }

    [Theory]
    [InlineData(10, 40, "25%")]
    [InlineData(1, 8, "12%")] // 12.5: halves go to the even number
    [InlineData(3, 8, "38%")] // 37.5
    [InlineData(2, 3, "67%")] // the text rounds; only the leaderboard cuts
    [InlineData(0, 24, "0%")]
    public void The_rate_text_is_a_whole_percentage(int reached, int all, string text) =>
        Assert.Equal(text, CollectionPanel_CollectRateText.Format(reached / (float)all));

    [Theory]
    [InlineData(EndingTypeEnum.Event)]
    [InlineData(EndingTypeEnum.BadEnding)]
    [InlineData(EndingTypeEnum.HappyEnding)]
    public void A_tab_takes_its_rows_of_two_and_hides_the_nodes_beyond_its_count(EndingTypeEnum tab)
    {
        using var w = OpenAlbum();
        OpenTab(w, tab);
        var count = GetCollectionList.Get()!.Count;
        var grid = w.Find<GridLayoutGroup>("Grid");
        // An odd count still needs a row for its last node: 5 entries take 3 rows, and the height
        // is then 3 cells plus the 2 gaps between them.
        var rows = (count + 1) / 2;
        var height = (rows * grid.CellSize.Y) + ((rows - 1) * grid.Spacing.Y);
        Assert.Equal(height, ((RectTransform)grid.Transform).Size.Y, 1);
        Assert.True(Shown(w, 0));
        // Nodes are numbered from 0, so index "count" is the first one past the end of the list.
        Assert.False(Shown(w, count));
        Assert.False(Shown(w, 29));
        Assert.Equal($"0/{count}", w.Find<Text>("PageText").Value);
    }

    [Fact]
    public void A_hint_bought_with_exactly_two_coins_shows_at_once_and_a_second_click_spends_nothing()
    {
        using var w = OpenAlbum();
        OpenTab(w, EndingTypeEnum.BadEnding);
        // The hint costs 2, so this is the smallest amount that can pay for it and must leave
        // exactly 0.
        AdsMgr.currency_Coin = 2;
        var node = Node(w, 0);
        Assert.True(ChildShown(node, "Text_ShowHint"));

        node.OnClick();
        w.Frames(2);
        Assert.Equal(0, AdsMgr.currency_Coin);
        var record = EndingData.BadEndingList[0];
        Assert.True(record.m_bHintUnlocked);
        Assert.True(ChildShown(node, "HintNode"));
        Assert.False(ChildShown(node, "Text_ShowHint"));
        Assert.Equal(Quib.Game.Tables.GetTableString.Get(record.m_Hint), Child(node, "HintNode")!.GetComponentInChildren<Text>()!.Value);
        // Buying a hint saves at once; a save under either name is accepted.
        Assert.True(w.Device.Exists("S_Quib.json") || w.Device.Exists("Quib.json"));

        // With coins in hand again, a second charge would show as 3, so an unchanged 5 proves the
        // unlocked hint is free.
        AdsMgr.currency_Coin = 5;
        node.OnClick();
        w.Frames(1);
        Assert.Equal(5, AdsMgr.currency_Coin);
    }

    [Fact]
    public void A_hint_without_enough_coins_opens_the_coin_panel_and_stays_locked_and_unsaved()
    {
        using var w = OpenAlbum();
        OpenTab(w, EndingTypeEnum.BadEnding);
        AdsMgr.currency_Coin = 1;
        // Taken before the click, so that a save file created by the refused purchase would show
        // up as a difference.
        var saves = w.Device.Files();

        Node(w, 1).OnClick();
        w.Frames(2);

        Assert.True(w.CanvasOn("NotEnoughCoinPanel"));
        Assert.Equal(1, AdsMgr.currency_Coin);
        Assert.False(EndingData.BadEndingList[1].m_bHintUnlocked);
        Assert.Equal(saves, w.Device.Files());
    }

    [Fact]
    public void Opening_the_picture_of_the_only_new_entry_clears_its_mark_and_the_badge()
    {
        using var w = OpenAlbum(() => AddEnding.Add("Chef"));
        OpenTab(w, EndingTypeEnum.HappyEnding);
        // A node's number is the entry's position within its own tab's list, not within the whole
        // album.
        var index = EndingData.HappyEndingList.FindIndex(e => e.Name == "Chef");
        var node = Node(w, index);
        var badges = new List<AlbumNotification>();
        w.World.FindByName("OptionPanel")!.GetComponentsInChildren(badges);
        // Single also requires that the option panel holds exactly one album badge.
        var badge = badges.Single().GetComponent<Image>()!;
        Assert.True(ChildShown(node, "Notification"));
        Assert.Equal(1f, badge.Color.a);

        node.OnClick();
        w.Frames(2);

        Assert.True(CollectionData.ShowFullImage.m_Value);
        Assert.Equal("collection_full_Chef", CollectionData.FullImage.m_Value);
        Assert.Equal(1f, w.Find<CanvasGroup>("FullImagePanel").Alpha);
        // Chef was the only new entry, so looking at its picture clears the node's mark and leaves
        // nothing for the badge to announce.
        Assert.False(ChildShown(node, "Notification"));
        Assert.Equal(0f, badge.Color.a);

        // A click on the picture closes it again.
        w.Find<CollectionPanel_EndingFullImage>("FullImagePanel").OnClick();
        w.Frames(1);
        Assert.Equal(0f, w.Find<CanvasGroup>("FullImagePanel").Alpha);
    }

    [Fact]
    public void Sharing_writes_the_picture_to_the_cache_folder_opens_it_and_says_where()
    {
        using var w = OpenAlbum(() => AddEnding.Add("BabyBear"));
        // The share button needs something that turns the sprite into pixels; this flat one takes
        // the place of a real renderer.
        ExtensionMethod.Rasterizer = new FlatRasterizer();
        var opened = new List<string>();
        // Records the folder and reports success, so no file browser is opened during the test.
        w.Device.Services.FolderOpener = f =>
        {
            opened.Add(f);
            return true;
        };
        // Clicking the entry selects its picture, which is what the share button then writes.
        Node(w, 0).OnClick();
        w.Frames(2);

        w.Find<CollectionPanel_ShareButton>("Share").OnClick();

        var file = Path.Combine(w.Device.Services.CacheFolder, "ShareImage.png");
        Assert.True(File.Exists(file));
        var bytes = File.ReadAllBytes(file);
        // These four bytes open every PNG file, so the check shows that an encoded picture was
        // written and not raw pixels.
        Assert.Equal([0x89, (byte)'P', (byte)'N', (byte)'G'], bytes[..4]);
        Assert.Equal([w.Device.Services.CacheFolder], opened);
        Assert.Contains(file, w.Find<Text>("ShareMessage").Value, StringComparison.Ordinal);
    }

    [Fact]
    public void A_cache_folder_that_cannot_be_written_is_reported_and_nothing_breaks()
    {
        using var w = OpenAlbum(() => AddEnding.Add("BabyBear"));
        ExtensionMethod.Rasterizer = new FlatRasterizer();
        // A file where the folder should be.
        File.WriteAllText(w.Device.Services.CacheFolder, "not a folder");
        CollectionData.FullImage.m_Value = "collection_full_BabyBear";

        var message = CollectionPanel_ShareButton.Share(out var path);

        Assert.Null(path);
        Assert.StartsWith("The picture could not be saved", message, StringComparison.Ordinal);
        Assert.True(EndingData.DataDic["BabyBear"].m_bClear);
    }

    [Fact]
    public void An_entry_with_no_picture_says_so_instead_of_sharing_an_empty_file()
    {
        using var w = OpenAlbum();
        // The key matches no sprite, so sharing stops with the table's message before any file is
        // named.
        CollectionData.FullImage.m_Value = "no_such_picture";
        Assert.Equal(Quib.Game.Tables.GetTableString.Get("Album_NoPicture"), CollectionPanel_ShareButton.Share(out var path));
        Assert.Null(path);
    }

    /// <summary>Draws every sprite as one flat colour: enough to encode a file.</summary>
    private sealed class FlatRasterizer : IRasterizer
    {
        public bool RasterizeSprite(Sprite sprite, int width, int height, Span<byte> rgba)
        {
            // The buffer holds four bytes per pixel, in the order red, green, blue, alpha; 255
            // makes each pixel opaque.
            for (var i = 0; i < rgba.Length; i += 4)
            {
                rgba[i] = 200;
                rgba[i + 1] = 120;
                rgba[i + 2] = 40;
                rgba[i + 3] = 255;
            }
            return true;
        }

        /// <summary>
        /// Counts half the font size per character on a single line: 10 characters at size 20
        /// measure 100 by 20. The maximum width is not used, so text never wraps.
        /// </summary>
        public System.Numerics.Vector2 MeasureText(string text, string fontKey, float size, float maxWidth) => new(text.Length * size * 0.5f, size);
    }
}
