/*
 * Chooses the companion's animator controller once, in Start, by matching the stored pet key
 * against the controllers under AnimatorFolder. Setting then applies the one found, or switches
 * the object off when there is none.
 */
using Quib.Engine.Animation;
using Quib.Engine.Content;
using Quib.Engine.Runtime;
using Quib.Game.Core;
using Quib.Game.Pet;

namespace Quib.Game.Adventure.Events;

/// <summary>Brings the pet chosen in the pet mode along as the companion, or leaves the hero alone.</summary>
public sealed class SetPet : Component
{
    public const string AnimatorFolder = "Data/Pet/Animator";

    public Animator? m_Ani;

    protected override void Awake() => m_Ani = GetComponent<Animator>();

    protected override void Start()
    {
        AnimatorController? found = null;
        // With no current pet, found stays null and nothing is logged; a pet whose key matches no
        // controller is logged, and the companion is hidden in both cases.
        if (CheckCurrentPet.Exists())
        {
            var key = DLCLevelData.TogetherKey.m_Value;
            foreach (var c in ContentRoot.Current.AllUnder<AnimatorController>(AnimatorFolder))
            {
                // The name must match exactly, case included, and the first match wins.
                if (c.Name == key)
                {
                    found = c;
                    break;
                }
            }
            if (found is null)
            {
                Quib.Engine.Diagnostics.Log.Once("pet-animator:" + key, "## no companion animator named '" + key + "'");
            }
        }
        Setting(found);
    }

    public void Setting(AnimatorController? controller)
    {
        if (controller is null)
        {
            // Null means no companion: the object is switched off and the animator keeps the
            // controller it had.
            GameObject.SetActive(false);
            return;
        }
        GameObject.SetActive(true);
        if (m_Ani is not null)
        {
            m_Ani.Controller = controller;
        }
    }
}
