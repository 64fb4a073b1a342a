using Quib.Engine.Runtime;
using Quib.Engine.Timing;
using Quib.Engine.UI;
using Quib.Game.Tables;

namespace Quib.Game.Persistence;

/// <summary>
/// Tells the player, once per file, that a save file could not be read and was kept aside (or
/// could not be written, or was kept aside before a copy with less progress replaced it). It is
/// a kept object (the host creates it from the template "SaveNotice"), so the notice shows over
/// whatever scene is open when the load happens. Each notice stays for a few seconds of real time.
/// </summary>
public sealed class SaveNoticePanel : Component
{
    public const string TemplateName = "SaveNotice";

    /// <summary>Seconds of real time a notice stays on screen.</summary>
    public float m_ShowTime = 8f;

    private CanvasGroup? _group;
    private Text? _text;
    private bool _showing;
    private float _hideAt;

    /// <summary>The text of the notice on screen, or null while none is shown.</summary>
    public string? ShownText => _showing ? _text?.Value : null;

    protected override void Awake()
    {
        _group = GetComponentInChildren<CanvasGroup>(includeInactive: true);
        _text = GetComponentInChildren<Text>(includeInactive: true);
        SetVisible(false);
    }

    protected override void Update()
    {
        if (_showing)
        {
            if (Clock.RealTime < _hideAt)
            {
                return;
            }
            SetVisible(false);
        }
        if (!SaveQuarantine.TryTakeNotice(out var key, out var fileName))
        {
            return;
        }
        if (_text is not null)
        {
            // Each message has one placeholder, {0}, in every language.
            _text.Value = GetTableString.Get(key).Replace("{0}", fileName, StringComparison.Ordinal);
        }
        _hideAt = Clock.RealTime + m_ShowTime;
        SetVisible(true);
    }

    private void SetVisible(bool visible)
    {
        _showing = visible;
        if (_group is not null)
        {
            _group.Alpha = visible ? 1f : 0f;
            _group.BlocksRaycasts = false;
            _group.Interactable = false;
        }
    }

    /// <summary>Creates the kept notice object; null when the content has no such template.</summary>
    public static SaveNoticePanel? Install(World world)
    {
        var obj = world.InstantiateTemplate(TemplateName);
        if (obj is null)
        {
            Engine.Diagnostics.Log.Once("template-missing:" + TemplateName, $"## no template '{TemplateName}': unreadable saves are reported in the log only");
            return null;
        }
        GameObject.DontDestroyOnLoad(obj);
        return obj.GetComponent<SaveNoticePanel>();
    }
}
