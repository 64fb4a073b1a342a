using Quib.Engine.Runtime;
using Quib.Engine.Timing;
using Quib.Engine.UI;
using Quib.Game.Adventure.Events;
using Quib.Game.Core;
using Quib.Game.Persistence;
using Quib.Game.Services;
using Quib.Game.Tables;

namespace Quib.Game.Meta;

/// <summary>
/// One album entry of the open tab, the one at this node's place among its siblings: its
/// thumbnail and new-entry mark when reached; its hint when bought; otherwise the lock and an
/// offer of the hint for coins. A click opens the full picture or buys the hint.
/// </summary>
public sealed class EndingPanel_Node : Component
{
    /// <summary>What a hint costs.</summary>
    public const int HintCost = 2;

    /// <summary>The thumbnail (the node's own image when unset).</summary>
    public Image? m_Picture;

    /// <summary>The entry's name, shown once reached (optional).</summary>
    public Text? m_Caption;

    public int m_Index;

    private readonly EndingDataChanged _album = new();
    private readonly CollectionMenuChanged _menu = new();
    private readonly LanguageChanged _language = new();
    private ZCanvasGroup? _group;
    private EndingPanel_Grid? _grid;
    private Data_Ending? _shown;
    private GameObject? _hintNode;
    private GameObject? _notification;
    private GameObject? _showHint;
    private bool _inTab;

    protected override void Start()
    {
        m_Picture ??= GetComponent<Image>();
        _group = new ZCanvasGroup(GameObject);
        _grid = GetComponentInParent<EndingPanel_Grid>();
        _language.Check();
        _hintNode = MakeChild("HintNode");
        _notification = MakeChild("Notification");
        _showHint = MakeChild("Text_ShowHint");
        ButtonEvent.AddClickEvent(GameObject, OnClick);
    }

    protected override void Update()
    {
        // Both watchers are asked every frame, so neither keeps an old change for later.
        var album = _album.Check();
        var menu = _menu.Check();
        if (album || menu)
        {
            Refresh();
        }
        else if (_language.Check() && _shown is { m_bClear: true } reached)
        {
            // Only the caption: a full refresh would restamp the language again.
            SetCaption(AchievementName(reached));
        }
    }

    protected override void LateUpdate()
    {
        // Entries scrolled out of the album's window are not drawn (there is no clipping mask).
        var inView = _inTab && InViewport();
        if (_group?.m_CanvasGroup is { } g && (g.Alpha > 0f) != inView)
        {
            _group.SetActive(inView);
        }
    }

    private GameObject? MakeChild(string template)
    {
        var obj = GameObject.World?.InstantiateTemplate(template, parent: Transform);
        if (obj is not null)
        {
            obj.Name = template;
            obj.SetActive(false);
        }
        return obj;
    }

    /// <summary>Redraws the node for the record at its index.</summary>
    public void Refresh()
    {
        m_Index = Transform.GetSiblingIndex();
        var list = GetCollectionList.Get();
        if (list is null || m_Index >= list.Count)
        {
            _inTab = false;
            _shown = null;
            _group?.SetActive(false);
            return;
        }
        _inTab = true;
        _group?.SetActive(true);
        var record = list[m_Index];
        _shown = record;
        if (record.m_bClear)
        {
            SetPicture(record.m_CollectionImage);
            _notification?.SetActive(record.m_bLatestAcquired);
            _hintNode?.SetActive(false);
            _showHint?.SetActive(false);
            SetCaption(AchievementName(record));
        }
        else if (record.m_bHintUnlocked)
        {
            _hintNode?.SetActive(true);
            if (_hintNode?.GetComponentInChildren<TranslateText>(includeInactive: true) is { } hint)
            {
                hint.m_Key = record.m_Hint;
            }
            // Restamping the language makes every translated text redraw, the hint among them.
            OptionData.Language.m_Dirty = Clock.RealTime;
            _language.Check();
            _notification?.SetActive(false);
            _showHint?.SetActive(false);
            SetPicture(CollectionData.LockSpr.m_Value);
            SetCaption("");
        }
        else
        {
            SetPicture(CollectionData.LockSpr.m_Value);
            _showHint?.SetActive(true);
            _hintNode?.SetActive(false);
            _notification?.SetActive(false);
            SetCaption("");
        }
    }

    public void OnClick()
    {
        var list = GetCollectionList.Get();
        var index = Transform.GetSiblingIndex();
        if (list is null || index >= list.Count)
        {
            return;
        }
        var record = list[index];
        if (record.m_bClear)
        {
            Stamp(CollectionData.ShowFullImage, true);
            var full = CollectionData.FullImage;
            full.m_Value = record.m_CollectionFullImage;
            full.m_Dirty = Clock.RealTime;
            record.m_bLatestAcquired = false;
        }
        else if (!record.m_bHintUnlocked)
        {
            // Too few coins: the coin panel opens and nothing is revealed or saved.
            if (AdsMgr.ComsumeCoin(HintCost))
            {
                record.m_bHintUnlocked = true;
                SaveGame.Save(true);
            }
        }
        EndingData.ChangeDirty.m_Value = Clock.RealTime;
    }

    private void SetPicture(string sprite)
    {
        if (m_Picture is not null)
        {
            m_Picture.Sprite = ResourceMgr.GetInst().GetSprite(sprite);
        }
    }

    private void SetCaption(string text)
    {
        if (m_Caption is not null)
        {
            m_Caption.Value = text;
        }
    }

    private static string AchievementName(Data_Ending record) =>
        GetAchievementsData.Get(record.m_AchievementsKey) is { } a ? GetTableString.Get(a.m_EventNameKey) : "";

    private bool InViewport()
    {
        if (_grid is not { m_Viewport: { } view } || Transform is not RectTransform rt)
        {
            return true;
        }
        var v = view.ScreenRect;
        var r = rt.ScreenRect;
        const float slack = 2f;
        return r.Y >= v.Y - slack && r.Y + r.Height <= v.Y + v.Height + slack;
    }

    private static void Stamp(BoolData data, bool value)
    {
        data.m_Value = value;
        data.m_Dirty = Clock.RealTime;
    }
}
