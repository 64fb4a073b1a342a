/*
 * Watches the run's hair ending and, when it changes, has HairSprite map it to a sprite name and
 * puts that sprite on the object's Image. HairSprite is static and reads only its argument, so it
 * can be asked without a component.
 */
using Quib.Engine.Runtime;
using Quib.Engine.UI;
using Quib.Game.Adventure.Events;
using Quib.Game.Core;

namespace Quib.Game.Meta;

/// <summary>The hair on the hero's head at the end: the sprite of the run's hair ending, at its own size.</summary>
public sealed class EndingImagePanel_EndingHair : Component
{
    private readonly HairEndingTypeChanged _changed = new();
    private Image? _image;

    protected override void Awake() => _image = GetComponent<Image>();

    protected override void Update()
    {
        if (!_changed.Check() || _image is null)
        {
            return;
        }
        var sprite = HairSprite(HairEndingData.HairEndingType.m_Value);
        // An ending without a sprite leaves the picture as it was; it is neither cleared nor
        // hidden.
        if (sprite is null)
        {
            return;
        }
        _image.Sprite = ResourceMgr.GetInst().GetSprite(sprite);
        // Must follow the assignment: the native size is taken from the sprite now set, and an
        // earlier call would size the image for the old one.
        _image.SetNativeSize();
    }

    /// <summary>The sprite that grows for a hair ending; null for none.</summary>
    public static string? HairSprite(HairEndingEnum type) => type switch
    {
        HairEndingEnum.PlantLover => "end_grow_leaf",
        HairEndingEnum.Inventor => "end_grow_bulb",
        HairEndingEnum.AnimalLover => "end_grow_cat",
        HairEndingEnum.Chef => "end_grow_steak",
        HairEndingEnum.Rainbow => "end_grow_rainbow",
        HairEndingEnum.Miracle => "end_grow_hair",
        HairEndingEnum.Art => "end_grow_music",
        HairEndingEnum.Literature => "end_grow_pen",
        HairEndingEnum.Gold => "end_grow_blond",
        HairEndingEnum.Cat => "end_grow_sushi",
        HairEndingEnum.Rabbit => "end_grow_clover",
        HairEndingEnum.Chick => "end_grow_bird",
        HairEndingEnum.Penguin => "end_grow_cheer",
        HairEndingEnum.GoldClover => "end_grow_goldclover",
        _ => null,
    };
}
