/*
 * Checks when the sleep letters show beside the closed-eyed face, which a sleeping pet and a
 * stroked pet both wear. Each test opens the room on one saved pet through the shared helper, then
 * compares the face sprite on display with the pet's own sleep face and reads the letters' state
 * separately.
 */
using Quib.Engine.Rendering;
using Quib.Game.Pet;
using Quib.Game.Services;

namespace Quib.Game.Tests.Pet;

/// <summary>
/// Sleeping and being stroked share the closed-eyed face; only a pet that really sleeps has the
/// "z z" drifting by it.
/// </summary>
public sealed class PetSleepEffectTests
{
    /// <summary>
    /// Changes from prepare come after the default stats, so they can override them. Save writes
    /// the pet and restarts on the file, so tests must read the live pet from the manager and not
    /// the object built here.
    /// </summary>
    private static PetScreenFixture Open(Action<PetData>? prepare = null)
    {
        var f = new PetScreenFixture();
        var pet = PetFixture.Pet(f.Tables, 11);
        pet.statusHunger = 35f;
        pet.statusHygiene = 45f;
        pet.statusHappiness = 60f;
        prepare?.Invoke(pet);
        AdsMgr.currency_Coin = 0;
        f.Save(false, pet);
        f.Open();
        return f;
    }

    private static PetSleepEffect Letters(PetScreenFixture f) => f.Find("Pet/Scaler/Rig/FaceHolder/SleepZ").GetComponent<PetSleepEffect>()!;

    private static Sprite? SleepFace(PetScreenFixture f) => PetSprites.Get(f.Pets.currentPetData!.evoData!.m_SleepFace);

    private static Sprite? Face() => PetDisplay.instance!._petFace!.Sprite;

    [Fact]
    public void A_sleeping_pet_has_the_letters_by_its_face_until_it_wakes()
    {
        using var f = Open(p =>
        {
            p.isSleeping = true;
            // The 0.5 and 2 seconds stepped below add up to 2.5, which outlasts this timer, so the
            // pet is awake for the last two asserts.
            p.sleepTimer = 2f;
        });
        f.Host.Step(2);
        Assert.Same(SleepFace(f), Face());
        Assert.True(Letters(f).Shown);

        // They drift while it sleeps, and go with the sleep.
        var renderer = Letters(f).GetComponent<SpriteRenderer>()!;
        var y0 = Letters(f).Transform.LocalPosition.Y;
        f.Host.StepSeconds(0.5f);
        Assert.True(Letters(f).Transform.LocalPosition.Y > y0);
        Assert.InRange(renderer.Color.a, 0.05f, 1f);
        f.Host.StepSeconds(2f);
        Assert.False(f.Pets.currentPetData!.isSleeping);
        Assert.False(Letters(f).Shown);
    }

    [Fact]
    public void A_stroked_pet_closes_its_eyes_without_the_letters_of_sleep()
    {
        using var f = Open();
        Assert.False(Letters(f).Shown);
        f.Tap("Button_PlayControl");
        f.Tap("Choice_Touch");
        Assert.Equal("Touching", PetDisplay.instance!.Shown);
        f.Host.StepSeconds(1f);
        Assert.Same(SleepFace(f), Face());
        Assert.False(Letters(f).Shown);
    }
}
