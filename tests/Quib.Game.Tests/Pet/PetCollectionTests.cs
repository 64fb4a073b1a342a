/*
 * Tests the collection of pet stages, where a card is revealed once its pet has been met and
 * otherwise covered, with a hint for sale. Most scene tests use Opened, which seeds pets, runs the
 * pet scene and places the collection template beside it, then invoke buttons directly and advance
 * one frame. The face and ordering tests call Fill and OrderedRows on hand-made rows without that
 * scene. The last test repeats the main path with real taps in the full screen fixture. Coins,
 * pets and hint flags are static data that the collection reads each time it is shown, so the
 * tests change them between openings.
 */
using Quib.Engine.Runtime;
using Quib.Engine.UI;
using Quib.Game.Core;
using Quib.Game.Persistence;
using Quib.Game.Pet;
using Quib.Game.Services;
using Quib.Game.Tables;

namespace Quib.Game.Tests.Pet;

/// <summary>
/// The collection on the game's own tables and card template, opened by its button beside a
/// running pet scene: covered and revealed cards, hints for coins, faces on grown pets.
/// </summary>
public sealed class PetCollectionTests
{
    /// <summary>The pet scene's managers with the collection placed beside them, after the catch-up.</summary>
    private static (PetSceneFixture Scene, GameObject Collection) Opened(params int[] stages)
    {
        // Order matters: the unlock flag and the pets are set before the scene opens, and the
        // collection is added only after the manager has finished its catch-up.
        var f = new PetSceneFixture();
        DLCLevelData.DLCUnlock.m_Value = true;
        foreach (var stage in stages)
        {
            DLCLevelData.Pets.m_Value.Add(new PetData(DLCLevelData.GetTables(), stage, PetData.PetState.Alive));
        }
        f.Open();
        f.WaitFor(() => f.Manager.calcLogout);
        var collection = f.World.InstantiateTemplate("Pet_Collection")!;
        // One frame lets the new collection start; the panel is looked up by name as a separate
        // object only after that.
        f.World.Frame(0.016f);
        return (f, collection);
    }

    /// <summary>
    /// Throws with the missing path and the root's name, so a change in the template fails with a
    /// readable message and not a null reference.
    /// </summary>
    private static GameObject At(GameObject root, string path) =>
        root.Transform.Find(path)?.GameObject ?? throw new InvalidOperationException($"no '{path}' under {root.Name}");

    // The panel stands as a screen of its own once it has started, no longer under the button's canvas.
    private static GameObject PanelObject(GameObject collection) => collection.World!.FindByName("CollectionPanel")!;

    /// <summary>
    /// Whether the collection is open is read from the canvas's Enabled flag, so a closed panel can
    /// still be found and inspected.
    /// </summary>
    private static Canvas Panel(GameObject collection) => PanelObject(collection).GetComponent<Canvas>()!;

    private static void Show(PetSceneFixture f, GameObject collection)
    {
        At(collection, "Button_Collection").GetComponent<Button>()!.OnClick.Invoke();
        f.World.Frame(0.016f);
    }

    private static void Hide(PetSceneFixture f, GameObject collection)
    {
        At(PanelObject(collection), "Card/Close").GetComponent<Button>()!.OnClick.Invoke();
        f.World.Frame(0.016f);
    }

    /// <summary>
    /// Reads the grid's children afresh on each call. Cards should not be kept across a Hide and
    /// Show, because the old objects may no longer be in the grid.
    /// </summary>
    private static List<GameObject> Cards(GameObject collection)
    {
        var grid = At(PanelObject(collection), "Card/Grid").Transform;
        return Enumerable.Range(0, grid.ChildCount).Select(i => grid.GetChild(i).GameObject).ToList();
    }

    private static GameObject Card(GameObject collection, int stage) => Cards(collection).Single(c => c.Name == "Card_" + stage);

    /// <summary>
    /// Inactive children are searched too, so the button can be invoked even on a revealed card,
    /// whose covered side is switched off.
    /// </summary>
    private static void BuyHint(GameObject card) => card.GetComponentInChildren<Button>(includeInactive: true)!.OnClick.Invoke();

    [Fact]
    public void A_new_player_sees_eight_covered_named_cards_in_stage_order()
    {
        var (f, collection) = Opened();
        // Opened returns a tuple, which cannot itself be declared with using, so the scene is
        // given a second name here to be disposed at the end.
        using var _ = f;
        Assert.False(Panel(collection).Enabled);

        Show(f, collection);

        Assert.True(Panel(collection).Enabled);
        var cards = Cards(collection);
        Assert.Equal(["Card_1", "Card_2", "Card_11", "Card_21", "Card_111", "Card_121", "Card_211", "Card_221"], cards.Select(c => c.Name));
        // Row i belongs to card i, because the cards are made in the order OrderedRows returns.
        var rows = PetCollectionManager.OrderedRows(DLCLevelData.PetEvolutionData.m_Value);
        for (var i = 0; i < cards.Count; i++)
        {
            // Without any pet the card is covered and its hint is hidden as well, yet its name is
            // already readable.
            Assert.True(At(cards[i], "Covered").ActiveSelf);
            Assert.True(At(cards[i], "Covered/HintCover").ActiveSelf);
            Assert.False(At(cards[i], "Covered/HintPanel").ActiveSelf);
            Assert.False(At(cards[i], "Revealed").ActiveSelf);
            var name = At(cards[i], "Name").GetComponent<Text>()!.Value;
            Assert.Equal(GetTableString.Get(rows[i].m_Name), name);
            Assert.False(string.IsNullOrWhiteSpace(name));
        }
    }

    [Fact]
    public void A_hint_is_bought_once_for_three_coins_and_stays_bought_after_a_restart()
    {
        var (f, collection) = Opened();
        using var _ = f;
        AdsMgr.currency_Coin = 10;
        Show(f, collection);

        // Both clicks arrive within the same frame, so the second must be turned down by the flag
        // and not by a redrawn card.
        BuyHint(Card(collection, 121));
        BuyHint(Card(collection, 121));
        f.World.Frame(0.016f);

        // 10 - 3 = 7; a second charge would have left 4.
        Assert.Equal(7, AdsMgr.currency_Coin);
        var card = Card(collection, 121);
        Assert.False(At(card, "Covered/HintCover").ActiveSelf);
        Assert.True(At(card, "Covered/HintPanel").ActiveSelf);
        Assert.Equal(GetTableString.Get("pet_dic_121"), At(card, "Covered/HintPanel/Hint").GetComponent<Text>()!.Value);
        // The other covered cards keep their hints hidden.
        Assert.True(At(Card(collection, 111), "Covered/HintCover").ActiveSelf);

        // Shown again, the grid is built anew from the flags; a new process reads them from the save.
        Hide(f, collection);
        Show(f, collection);
        Assert.True(At(Card(collection, 121), "Covered/HintPanel").ActiveSelf);
        // Waits until the file holds the new balance, since a restart before that could load an
        // older save.
        f.WaitFor(() => f.Device.Exists("S_" + SaveGame.FileName) && f.SavedFile().m_CurrencyAmount == 7);
        f.Restart();
        Assert.True(DLCLevelData.PetEvolutionDic[121].m_HintUnlock);
        Assert.False(DLCLevelData.PetEvolutionDic[111].m_HintUnlock);
        Assert.Equal(7, AdsMgr.currency_Coin);
    }

    /// <summary>
    /// The first case has one coin too few for the price of three; the second has plenty, but the
    /// pet was already met.
    /// </summary>
    [Theory]
    [InlineData(2, false)]
    [InlineData(30, true)]
    public void A_hint_without_enough_coins_or_on_a_revealed_card_costs_nothing(int coins, bool revealed)
    {
        var (f, collection) = Opened(revealed ? [2] : []);
        using var _ = f;
        var shown = new List<string>();
        // Replaces the hook that opens canvases with a list, so the test can tell which panel was
        // asked for without showing one.
        AdsMgr.ShowCanvas = shown.Add;
        AdsMgr.currency_Coin = coins;
        Show(f, collection);

        BuyHint(Card(collection, 2));
        f.World.Frame(0.016f);

        Assert.Equal(coins, AdsMgr.currency_Coin);
        Assert.False(DLCLevelData.PetEvolutionDic[2].m_HintUnlock);
        Assert.Equal(revealed, At(Card(collection, 2), "Revealed").ActiveSelf);
        // Too few coins ask for the coin panel once, while a revealed card is passed over
        // silently.
        Assert.Equal(revealed ? [] : ["NotEnoughCoinPanel"], shown);
    }

    [Fact]
    public void A_pet_raised_since_the_last_look_is_revealed_with_its_body_and_face_the_next_time()
    {
        var (f, collection) = Opened();
        using var _ = f;
        Show(f, collection);
        Assert.False(At(Card(collection, 2), "Revealed").ActiveSelf);
        Hide(f, collection);

        // The pet is created while the collection is closed, so the card can change only through
        // the next Show.
        f.Manager.CreatePet(2, PetData.PetState.Alive);
        Show(f, collection);

        var card = Card(collection, 2);
        Assert.False(At(card, "Covered").ActiveSelf);
        Assert.True(At(card, "Revealed").ActiveSelf);
        Assert.Same(DLCLevelData.GetResource("Rc_006"), At(card, "Revealed/Body").GetComponent<Image>()!.Sprite);
        var face = At(card, "Revealed/Face").GetComponent<Image>()!;
        Assert.Same(DLCLevelData.GetResource("Rc_026"), face.Sprite);
        Assert.Equal(1f, face.Color.a);
        // The rest stay covered.
        Assert.True(At(Card(collection, 1), "Covered").ActiveSelf);
    }

    /// <summary>
    /// Each case starts with the face at (5, 40). Stages 111 and 221 move it to (0, 13) and (0,
    /// 50), while stage 11 has no spot of its own and leaves it there. The case with face -1 shows
    /// that the spot is applied even when no face is drawn.
    /// </summary>
    [Theory]
    [InlineData("-1", 111, true, 0f, 13f)]
    [InlineData("Rc_020", 111, false, 0f, 13f)]
    [InlineData("Rc_020", 221, false, 0f, 50f)]
    [InlineData("Rc_020", 11, false, 5f, 40f)]
    public void A_face_of_minus_one_leaves_the_body_alone_and_grown_pets_place_their_faces_by_stage(string face, int stage, bool bodyAlone, float x, float y)
    {
        using var w = new Meta.FlowWorld();
        LoadTableText.Load();
        var card = w.World.InstantiateTemplate("Pet_CollectionCard")!;
        var faceRt = (RectTransform)At(card, "Revealed/Face").Transform;
        // Set by hand so that the stage 11 case can recognise an untouched position, whatever the
        // template holds.
        faceRt.AnchoredPosition = new System.Numerics.Vector2(5f, 40f);
        var row = new PetEvolutionInfo { m_StageKey = stage, m_ResourcePet = "Rc_012", m_NormalFace = face, m_HaveMet = true, m_Name = "pet_name_111", m_DicKey = "pet_dic_111" };
        var spots = new PetCollectionManager().m_FaceSpots;

        PetCollectionManager.Fill(row, card, spots);

        Assert.NotNull(At(card, "Revealed/Body").GetComponent<Image>()!.Sprite);
        var image = At(card, "Revealed/Face").GetComponent<Image>()!;
        Assert.Equal(bodyAlone, image.Sprite is null);
        // A missing face must also be fully transparent, because an image without a sprite could
        // otherwise still be drawn as a plain block.
        Assert.Equal(bodyAlone ? 0f : 1f, image.Color.a);
        Assert.Equal(new System.Numerics.Vector2(x, y), faceRt.AnchoredPosition);
    }

    /// <summary>
    /// Each entry pairs the stages in table order with the stages expected on the cards; the empty
    /// table must give an empty list without an error.
    /// </summary>
    public static TheoryData<int[], int[]> Orders => new()
    {
        // The placeholder row of stage 0 is left out; the others go by stage.
        { [0, 11, 1, 2], [1, 2, 11] },
        // Only the first stage-0 row is the placeholder.
        { [21, 0, 0, 1], [0, 1, 21] },
        { [2, 1], [1, 2] },
        { [], [] },
    };

    [Theory]
    [MemberData(nameof(Orders))]
    public void Cards_go_by_stage_without_the_placeholder_row(int[] table, int[] expected)
    {
        var rows = table.Select((k, i) => new PetEvolutionInfo { m_StageKey = k, m_Key = "Row" + i }).ToList();
        Assert.Equal(expected, PetCollectionManager.OrderedRows(rows).Select(r => r.m_StageKey));
    }

    [Fact]
    public void Rows_of_the_same_stage_keep_their_table_order()
    {
        // The sort has to be stable: the stage 1 rows stand at positions 1 and 3 and the stage 11
        // rows at 0 and 2, which gives Row1, Row3, Row0, Row2.
        int[] stages = [11, 1, 11, 1];
        var rows = stages.Select((k, i) => new PetEvolutionInfo { m_StageKey = k, m_Key = "Row" + i }).ToList();
        Assert.Equal(["Row1", "Row3", "Row0", "Row2"], PetCollectionManager.OrderedRows(rows).Select(r => r.m_Key));
    }

    [Fact]
    public void In_the_pet_scene_the_collection_opens_from_its_button_sells_a_hint_by_a_tap_and_closes()
    {
        using var f = new PetScreenFixture();
        // The stage 2 pet is saved before opening, so its card is revealed by the loaded data and
        // the card for stage 21 stays covered.
        f.Save(clear: false, new PetData(DLCLevelData.GetTables(), 2, PetData.PetState.Alive));
        f.Open();
        AdsMgr.currency_Coin = 5;
        var panel = f.Find("CollectionPanel").GetComponent<Canvas>()!;
        Assert.False(panel.Enabled);

        f.Tap("Button_Collection");
        f.Host.Step(2);

        Assert.True(panel.Enabled);
        // It covers the whole room: no canvas holds it, and the room's bars and pop-ups draw below it.
        Assert.Null(panel.Transform.Parent?.GameObject.GetComponentInParent<Canvas>());
        // Checks each canvas in the world by name prefix, so a room or status canvas added later
        // is covered by the same rule.
        f.Host.World.ForEachObject(o =>
        {
            if (o != panel.GameObject && o.GetComponent<Canvas>() is { } other && (o.Name.StartsWith("UI_", StringComparison.Ordinal) || o.Name.StartsWith("Status_", StringComparison.Ordinal)))
            {
                Assert.True(other.SortingOrder < panel.SortingOrder, o.Name + " draws over the collection");
            }
        });
        Assert.True(f.Visible("CollectionPanel/Card/Grid/Card_2/Revealed"));
        Assert.True(f.Visible("CollectionPanel/Card/Grid/Card_21/Covered/HintCover"));
        f.Tap("CollectionPanel/Card/Grid/Card_21/Covered/HintCover/HintButton");
        f.Host.Step(2);
        // 5 - 3 = 2, so the tap on the real button was charged once.
        Assert.Equal(2, AdsMgr.currency_Coin);
        Assert.True(f.Visible("CollectionPanel/Card/Grid/Card_21/Covered/HintPanel"));
        Assert.Equal(PetScreenFixture.Key("pet_dic_21"), f.Label("CollectionPanel/Card/Grid/Card_21/Covered/HintPanel"));

        f.Tap("CollectionPanel/Card/Close");
        f.Host.Step(2);
        Assert.False(panel.Enabled);
        f.Settle();
        // Closing the collection must not lose the purchase: after settling, the saved row for
        // stage 21 carries the hint flag.
        Assert.Contains(f.SavedFile().evolutionData, r => r.m_StageKey == 21 && r.m_HintUnlock);
    }
}
