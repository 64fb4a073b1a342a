using System.Globalization;
using Quib.Engine.Runtime;
using Quib.Engine.UI;
using Quib.Game.Core;
using Quib.Game.Tables;

namespace Quib.Game.Meta;

/// <summary>
/// The developer story inside the options menu: page 0 when opened, the next page on each click
/// (with its sound), and after the last page the panel closes, ready to start at page 0 again.
/// </summary>
public sealed class DevStory_UI : Component
{
    public const string PanelName = "DevStoryPanel";

    public List<CartoonImageInfo> m_CartoonList = [];

    public string m_Sound = "";

    /// <summary>The caption under the picture, and the text key of page i as a format of i (optional).</summary>
    public Text? m_Caption;

    public string m_CaptionFormat = "";

    public int m_Index;

    private readonly LanguageChanged _language = new();
    private Image? _image;
    private CartoonImageInfo? _info;
    private Canvas? _canvas;
    private bool _wasShown;

    protected override void Start()
    {
        _image = GetComponent<Image>();
        _canvas = GetComponentInParent<Canvas>();
        _language.Check();
        Pick();
        ButtonEvent.AddClickEvent(GameObject, OnClick);
    }

    protected override void Update()
    {
        var shown = _canvas is { Enabled: true };
        if (shown && !_wasShown)
        {
            if (_language.Check())
            {
                Pick();
            }
            m_Index = 0;
            ShowPage();
        }
        _wasShown = shown;
    }

    public void OnClick()
    {
        if (m_Sound.Length > 0)
        {
            SoundMgr.PlaySound(m_Sound);
        }
        m_Index++;
        if (_info is null || m_Index >= _info.m_Count)
        {
            m_Index = 0;
            ShowPage();
            PanelMgr.HideCanvas(PanelName);
            return;
        }
        if (_language.Check())
        {
            Pick();
        }
        ShowPage();
    }

    private void Pick()
    {
        var language = OptionData.Language.m_Value;
        _info = m_CartoonList.Find(c => c.m_Language == language) ?? (m_CartoonList.Count > 0 ? m_CartoonList[0] : null);
    }

    private void ShowPage()
    {
        if (_image is not null && _info is not null)
        {
            _image.Sprite = ResourceMgr.GetInst().GetSprite(_info.PageName(m_Index));
        }
        if (m_Caption is not null && m_CaptionFormat.Length > 0)
        {
            m_Caption.Value = GetTableString.Get(string.Format(CultureInfo.InvariantCulture, m_CaptionFormat, m_Index));
        }
    }
}
