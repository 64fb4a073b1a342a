using Quib.Engine.Mathematics;
using Quib.Engine.Runtime;
using Quib.Engine.UI;
using Quib.Game.Services;

namespace Quib.Game.Pet;

/// <summary>The dot on the coin button: shown while today's free coin waits to be taken.</summary>
public sealed class CoinNotification : Component
{
    private Image? _image;

    protected override void Start()
    {
        _image = GetComponent<Image>();
        AdsMgr.OnNotification.Add(Refresh);
        Refresh();
    }

    protected override void OnDestroy() => AdsMgr.OnNotification.Remove(Refresh);

    public void Refresh()
    {
        if (_image is not null)
        {
            _image.Color = ReceiveFreeCoinButton.IsReceived ? new Color(1f, 1f, 1f, 0f) : Color.White;
        }
    }
}
