using System.Globalization;
using Quib.Engine.Input;
using Quib.Engine.Runtime;
using Quib.Engine.UI;
using Quib.Game.Core;
using Quib.Game.Tables;

namespace Quib.Game.Meta;

/// <summary>
/// The developer story: the cartoon of the current language, one page per tap, then the title.
/// A language the list does not name shows the first entry of the list.
/// </summary>
public sealed class DevStory_CartoonImage : Component
{
    public List<CartoonImageInfo> m_CartoonList = [];

    /// <summary>The sound of turning a page.</summary>
    public string m_Sound = "";

    /// <summary>The caption under the picture, and the text key of page i as a format of i.</summary>
    public Text? m_Caption;

    public string m_CaptionFormat = "";

    public int m_NumState;
    public int m_Index;

    private Image? _image;
    private CartoonImageInfo? _info;

    protected override void Start()
    {
        _image = GetComponent<Image>();
        var language = OptionData.Language.m_Value;
        _info = m_CartoonList.Find(c => c.m_Language == language) ?? (m_CartoonList.Count > 0 ? m_CartoonList[0] : null);
        m_Index = 0;
        ShowPage();
        m_NumState = 1;
    }

    protected override void Update()
    {
        switch (m_NumState)
        {
            case 0:
                ShowPage();
                m_NumState = 1;
                break;
            case 1:
                if (InputState.GetMouseButtonDown(0))
                {
                    if (m_Sound.Length > 0)
                    {
                        SoundMgr.PlaySound(m_Sound);
                    }
                    m_Index++;
                    m_NumState = _info is not null && m_Index < _info.m_Count ? 0 : 2;
                }
                break;
            case 2:
                SceneMgr.LoadScene("Title");
                m_NumState = 3;
                break;
        }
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
