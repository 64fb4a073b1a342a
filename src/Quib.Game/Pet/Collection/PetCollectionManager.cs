using System.Numerics;
using Quib.Engine.Diagnostics;
using Quib.Engine.Runtime;
using Quib.Engine.UI;
using Quib.Game.Core;
using Quib.Game.Services;
using Quib.Game.Tables;

namespace Quib.Game.Pet;

/// <summary>
/// The collection: one card per stage of the evolution table, in stage order. A stage the player
/// has raised shows its picture; one not met yet is covered, and its hint can be bought for a few
/// coins. The grid is built afresh from the saved flags every time the collection is shown.
/// </summary>
public sealed class PetCollectionManager : Component
{
    public const int HintPrice = 3;

    /// <summary>
    /// Where the face sits on a grown pet's card, by stage, for bodies whose heads are drawn at
    /// different heights; other stages keep the card's own spot. A card whose bodies and faces
    /// share one frame lists none.
    /// </summary>
    public List<CollectionFaceSpot> m_FaceSpots =
    [
        new() { m_StageKey = 111, m_X = 0f, m_Y = 13f },
        new() { m_StageKey = 121, m_X = -8f, m_Y = 33f },
        new() { m_StageKey = 211, m_X = 0f, m_Y = 30f },
        new() { m_StageKey = 221, m_X = 0f, m_Y = 50f },
    ];

    /// <summary>The scene's pet manager, which saves the bought hints with the pets.</summary>
    public PetManager? _petManager;

    /// <summary>The rows shown, in the order of the cards.</summary>
    public readonly List<PetEvolutionInfo> data = [];

    /// <summary>The template each card is made from.</summary>
    public string _node = "Pet_CollectionCard";

    /// <summary>The container the cards are laid out in.</summary>
    public Transform? _grid;

    private Canvas? _canvas;
    private bool _wasShown;

    protected override void Awake()
    {
        _canvas = GetComponentInParent<Canvas>();
        _grid ??= Transform.Find("Card/Grid") ?? Transform.Find("Grid") ?? Transform;
    }

    protected override void Start()
    {
        // A canvas inside another is drawn at that canvas's place in the order; the collection
        // covers the whole room, its bar and buttons included, so it stands as a screen of its own.
        if (Transform.Parent is { } parent && parent.GameObject.GetComponentInParent<Canvas>() is not null)
        {
            Transform.SetParent(null, false);
        }
    }

    protected override void OnEnable()
    {
        _wasShown = IsShown;
        if (_wasShown)
        {
            Rebuild();
        }
    }

    protected override void Update()
    {
        // The screens show and hide the collection by its canvas: build it each time it comes up.
        var shown = IsShown;
        if (shown && !_wasShown)
        {
            Rebuild();
        }
        _wasShown = shown;
    }

    private bool IsShown => _canvas is null || _canvas.Enabled;

    /// <summary>Throws the old cards away and makes one for every stage of the table.</summary>
    public void Rebuild()
    {
        if (_grid is null)
        {
            return;
        }
        for (var i = _grid.ChildCount - 1; i >= 0; i--)
        {
            GameObject.DestroyImmediate(_grid.GetChild(i).GameObject);
        }
        data.Clear();
        data.AddRange(OrderedRows(DLCLevelData.PetEvolutionData.m_Value));
        foreach (var row in data)
        {
            var card = GameObject.World?.InstantiateTemplate(_node, parent: _grid);
            if (card is null)
            {
                Log.Once("pet-collection-card:" + _node, "## no collection card template '" + _node + "'", LogLevel.Error);
                return;
            }
            card.Name = "Card_" + row.m_StageKey.ToString(System.Globalization.CultureInfo.InvariantCulture);
            card.Transform.LocalScale = Vector3.One;
            Fill(row, card, m_FaceSpots);
            if (card.GetComponentInChildren<Button>(includeInactive: true) is { } button)
            {
                var bound = row;
                button.OnClick.AddListener(() => Unlock(bound, card));
            }
        }
    }

    /// <summary>
    /// The table's rows in card order: by stage ascending, rows of the same stage in table order,
    /// without the first row of stage 0 (the "no pet" placeholder, when the table has one).
    /// </summary>
    public static List<PetEvolutionInfo> OrderedRows(IReadOnlyList<PetEvolutionInfo> rows)
    {
        ArgumentNullException.ThrowIfNull(rows);
        var placeholder = -1;
        for (var i = 0; i < rows.Count && placeholder < 0; i++)
        {
            if (rows[i].m_StageKey == 0)
            {
                placeholder = i;
            }
        }
        // OrderBy is a stable sort: rows of one stage stay in their table order.
        return rows.Where((_, i) => i != placeholder).OrderBy(r => r.m_StageKey).ToList();
    }

    /// <summary>Buys the hint of a covered card.</summary>
    public void Unlock(PetEvolutionInfo evoData, GameObject node)
    {
        ArgumentNullException.ThrowIfNull(evoData);
        Log.Info("현재 펫 데이터 " + evoData.m_StageKey.ToString(System.Globalization.CultureInfo.InvariantCulture));
        if (evoData.m_HintUnlock || evoData.m_HaveMet)
        {
            return;
        }
        if (!AdsMgr.ComsumeCoin(HintPrice))
        {
            return;
        }
        evoData.m_HintUnlock = true;
        Fill(evoData, node, m_FaceSpots);
        (_petManager ?? DLC_GameManager.instance?.PetManager)?.Save();
    }

    /// <summary>Shows a row's state on its card.</summary>
    public static void Fill(PetEvolutionInfo row, GameObject card, IReadOnlyList<CollectionFaceSpot> faceSpots)
    {
        ArgumentNullException.ThrowIfNull(faceSpots);
        ArgumentNullException.ThrowIfNull(row);
        ArgumentNullException.ThrowIfNull(card);
        var t = card.Transform;
        if (t.ChildCount < 3)
        {
            return;
        }
        var covered = t.GetChild(0);
        var revealed = t.GetChild(1);
        covered.GameObject.SetActive(!row.m_HaveMet);
        revealed.GameObject.SetActive(row.m_HaveMet);

        if (covered.ChildCount >= 2)
        {
            covered.GetChild(0).GameObject.SetActive(!row.m_HintUnlock);
            var hint = covered.GetChild(1);
            hint.GameObject.SetActive(row.m_HintUnlock);
            SetText(hint.GameObject, row.m_DicKey);
        }

        if (revealed.ChildCount >= 2)
        {
            if (revealed.GetChild(0).GameObject.GetComponent<Image>() is { } body)
            {
                body.Sprite = DLCLevelData.GetResource(row.m_ResourcePet);
                body.SetNativeSize();
            }
            var faceObj = revealed.GetChild(1);
            if (faceObj.GameObject.GetComponent<Image>() is { } face)
            {
                if (row.m_NormalFace == "-1")
                {
                    face.Sprite = null;
                    face.Color = Engine.Mathematics.Color.Clear;
                }
                else
                {
                    face.Sprite = DLCLevelData.GetResource(row.m_NormalFace);
                    face.Color = Engine.Mathematics.Color.White;
                    face.SetNativeSize();
                }
            }
            if (FaceSpot(faceSpots, row.m_StageKey) is { } spot)
            {
                var at = new Vector2(spot.m_X, spot.m_Y);
                if (faceObj is RectTransform rt)
                {
                    rt.AnchoredPosition = at;
                }
                else
                {
                    faceObj.LocalPosition = new Vector3(at.X, at.Y, 0f);
                }
            }
        }

        SetText(t.GetChild(2).GameObject, row.m_Name);
    }

    private static CollectionFaceSpot? FaceSpot(IReadOnlyList<CollectionFaceSpot> spots, int stageKey)
    {
        for (var i = 0; i < spots.Count; i++)
        {
            if (spots[i].m_StageKey == stageKey)
            {
                return spots[i];
            }
        }
        return null;
    }

    // The card's words follow the language the way every text does: through its translator.
    private static void SetText(GameObject obj, string key)
    {
        var text = obj.GetComponentInChildren<Text>(includeInactive: true);
        if (text is null)
        {
            return;
        }
        var translate = text.GameObject.GetComponent<TranslateText>() ?? text.GameObject.AddComponent<TranslateText>();
        translate.m_Key = key;
        text.Value = GetTableString.Get(key);
    }
}
