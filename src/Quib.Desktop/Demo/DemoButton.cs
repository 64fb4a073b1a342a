using Quib.Engine.Audio;
using Quib.Engine.Diagnostics;
using Quib.Engine.Runtime;
using Quib.Engine.UI;

namespace Quib.Desktop.Demo;

/// <summary>The demo's button: each click plays a sound and counts on the caption.</summary>
public sealed class DemoButton : Component
{
    private int _clicks;

    public Text? m_Caption;

    public AudioSource? m_Sound;

    protected override void Start() => GetComponent<Button>()?.OnClick.AddListener(OnClick);

    private void OnClick()
    {
        _clicks++;
        Log.Info($"## demo button clicked {_clicks}");
        m_Sound?.Play();
        if (m_Caption is not null)
        {
            m_Caption.Value = $"♪ × {_clicks}";
        }
    }
}
