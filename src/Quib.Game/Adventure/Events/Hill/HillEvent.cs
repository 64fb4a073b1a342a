using Quib.Game.Adventure.Stage;
using Quib.Game.Core;
using Quib.Game.Pet;

namespace Quib.Game.Adventure.Events;

/// <summary>
/// What the Hill's encounters share: each tells the stage an event is on from its trigger to its
/// end, and each fades or plays its props through the same few helpers.
/// </summary>
public abstract class HillEvent : EventTrigger, IAdventureEvent
{
    [Engine.Content.ContentIgnore]
    public SpriteAlphaController? m_Alpha;

    protected override void Start()
    {
        if (GetComponent<SpriteAlpha>() is not null)
        {
            m_Alpha = new SpriteAlphaController(GameObject);
        }
    }

    public void StartEvent() => AdventureEventFlag.Set(true);

    public void EndEvent() => AdventureEventFlag.Set(false);

    /// <summary>The hero walks on to the right and the script is done.</summary>
    protected void WalkOn()
    {
        PlayerMoveTo.Move(1f, false);
        Finish();
    }

    /// <summary>The prop's own fade in; true once it is fully shown (at once when it has none).</summary>
    protected bool ShowProp(float time) => m_Alpha is null || m_Alpha.Show(time);

    /// <summary>The prop's own fade out; true once it is gone (at once when it has none).</summary>
    protected bool HideProp(float time) => m_Alpha is null || m_Alpha.Hide(time);

    /// <summary>The prop vanishes at once (the debug skip).</summary>
    protected void ClearProp()
    {
        if (m_Alpha is not null)
        {
            m_Alpha.m_SpriteAlpha.m_Value = 0f;
        }
    }

    /// <summary>The line finished at least <paramref name="time"/> seconds ago and the hero's one-shot is over as long.</summary>
    protected static bool LineAndAniDone(float time) => CheckDialogEnd.Check(time) && CheckPlayerAniEnd.Check(time);

    /// <summary>The companion with the given key travels along.</summary>
    protected static bool With(string petKey) => CheckCurrentPet.Check(petKey);
}
