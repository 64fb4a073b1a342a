using Quib.Engine.Runtime;
using Quib.Engine.Timing;
using Quib.Game.Core;

namespace Quib.Game.Meta;

/// <summary>Loads the game again from the cloud copy; only the Android build has this entry.</summary>
public sealed class OptionPanel_RestoreButton_And : Component
{
    protected override void Start() => ButtonEvent.AddClickEvent(GameObject, OnClick);

    public void OnClick()
    {
        if (RunningPlatform.Get() == PlatformEnum.Android)
        {
            Persistence.AndroidServiceMgr.LoadGameFromCloud();
        }
    }
}
