using Quib.Engine.Mathematics;
using Quib.Engine.Runtime;
using Quib.Engine.UI;
using Quib.Game.Core;

namespace Quib.Game.Meta;

/// <summary>The badge on the album button: shown while some entry is reached but not yet looked at.</summary>
public sealed class AlbumNotification : Component
{
    private readonly EndingDataChanged _album = new();
    private Image? _image;

    protected override void Start() => _image = GetComponent<Image>();

    protected override void Update()
    {
        if (_album.Check() && _image is not null)
        {
            _image.Color = AnyNew() ? Color.White : new Color(1f, 1f, 1f, 0f);
        }
    }

    public static bool AnyNew()
    {
        foreach (var r in EndingData.DataList)
        {
            if (r.m_bLatestAcquired)
            {
                return true;
            }
        }
        return false;
    }
}
