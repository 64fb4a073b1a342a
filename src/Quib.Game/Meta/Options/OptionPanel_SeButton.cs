using Quib.Game.Core;

namespace Quib.Game.Meta;

/// <summary>One switch for the sound effects and the ambience together.</summary>
public sealed class OptionPanel_SeButton : OptionPanel_SoundSwitch
{
    protected override BoolData Watched => OptionData.SeMute;

    public override void OnClick()
    {
        Toggle(OptionData.SeMute);
        Toggle(OptionData.AmbientMute);
    }
}
