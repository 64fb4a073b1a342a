using Quib.Engine.Runtime;
using Quib.Engine.UI;
using Quib.Game.Core;

namespace Quib.Game.Meta;

/// <summary>The loading bar: its fill follows the start-up's loading progress.</summary>
public sealed class LoadingPanel_ProgressBar : Component
{
    private Image? _image;

    protected override void Awake() => _image = GetComponent<Image>();

    protected override void Update()
    {
        if (_image is not null)
        {
            _image.FillAmount = LoadingData.Progress.m_Value;
        }
    }
}
