using Quib.Game.Core;

namespace Quib.Game.Meta;

/// <summary>Switches the music on and off.</summary>
public sealed class OptionPanel_BgmButton : OptionPanel_SoundSwitch
{
    protected override BoolData Watched => OptionData.BgmMute;

    public override void OnClick() => Toggle(OptionData.BgmMute);
}
