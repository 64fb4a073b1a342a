using Quib.Engine.Diagnostics;
using Quib.Engine.Rendering;
using Quib.Game.Core;

namespace Quib.Game.Pet;

/// <summary>The pet screens' sprites by resource key ("Rc_NNN"); a key without a picture is said once and shows nothing.</summary>
public static class PetSprites
{
    public static Sprite? Get(string? key)
    {
        if (string.IsNullOrEmpty(key) || key == "-1")
        {
            return null;
        }
        Sprite? sprite = null;
        try
        {
            sprite = DLCLevelData.GetResource(key);
        }
        catch (Exception e) when (e is KeyNotFoundException or FormatException or ArgumentException or InvalidOperationException)
        {
            sprite = null;
        }
        if (sprite is null)
        {
            Log.Once("pet-sprite:" + key, $"##Pet sprite \"{key}\" has no picture");
        }
        return sprite;
    }
}
