using Quib.Engine.Runtime;
using Quib.Engine.UI;

namespace Quib.Desktop.Demo;

/// <summary>Types its text out one character per frame, as the dialog box will.</summary>
public sealed class DemoTypewriter : Component
{
    private Text? _text;

    protected override void Start()
    {
        _text = GetComponent<Text>();
        if (_text is not null)
        {
            _text.VisibleCharacters = 0;
        }
    }

    protected override void Update()
    {
        if (_text is not null && _text.VisibleCharacters >= 0 && _text.VisibleCharacters < _text.Value.Length)
        {
            _text.VisibleCharacters++;
        }
    }
}
