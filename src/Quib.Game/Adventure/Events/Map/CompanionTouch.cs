using Quib.Engine.Input;
using Quib.Engine.Rendering;
using Quib.Engine.Runtime;
using Quib.Engine.Timing;
using Quib.Engine.UI;
using Quib.Game.Core;
using Quib.Game.Persistence;
using Quib.Game.Pet;

namespace Quib.Game.Adventure.Events;

/// <summary>
/// Stroking the companion on the road. It answers the same stroke tool as the pet room
/// (<see cref="TouchPet"/>): a press on the companion pleases the travelling pet a little as a
/// touch in its room does, and a stroke held to the full gauge gives what stroking there gives.
/// Hearts rise each time. A tap that finds a clover is the clover's, not a stroke.
/// </summary>
public sealed class CompanionTouch : Component, IPetTouchReceiver
{
    /// <summary>Happiness of one press, as a touch in the pet room.</summary>
    public const float TouchHappiness = 0.1f;

    /// <summary>A full stroke: the gauge and the reward of stroking in the pet room.</summary>
    public const float FullStroke = 15f;
    public const float StrokeHappiness = 20.5f;
    public const float StrokeAdvantage = 1f;

    /// <summary>Its own sound channel, so a chirp never cuts an encounter's rain or knives.</summary>
    public const int SoundChannel = 5;

    /// <summary>Hearts rise again each time the stroke gains this much.</summary>
    public float m_HeartEvery = 5f;

    public OverlapPoint? m_OverlapPoint;
    public SpriteRenderer? m_SpriteRenderer;
    public CompanionHearts? m_Hearts;

    private bool m_Held;
    private bool m_StrokeDone;
    private float m_NextHeart;
    private bool m_SearchedLastFrame;
    private static readonly List<Graphic> s_Hits = [];

    /// <summary>The finger went down on the companion and is still on it.</summary>
    public bool isTouchingPet => m_Held && IsShown() && m_OverlapPoint is not null && m_OverlapPoint.Check();

    protected override void Start()
    {
        m_OverlapPoint = new OverlapPoint(GameObject);
        m_SpriteRenderer = GetComponent<SpriteRenderer>();
        m_Hearts = GetComponentInChildren<CompanionHearts>(includeInactive: true);
        TouchPet.Receiver = this;
    }

    protected override void OnDestroy()
    {
        if (TouchPet.Receiver == this)
        {
            TouchPet.Receiver = null;
        }
    }

    protected override void Update()
    {
        if (!InputState.GetMouseButton(0))
        {
            m_Held = false;
            return;
        }
        // The clover search owns the tap that ends it, whichever of us sees the press first.
        var searching = m_SearchedLastFrame || CloverData.LookingForClover.m_Value;
        if (!InputState.GetMouseButtonDown(0) || searching || Clock.TimeScale == 0f || !IsShown()
            || m_OverlapPoint is null || !m_OverlapPoint.Check() || OverInterface())
        {
            return;
        }
        if (GetTogetherPet.Get() is not { } pet)
        {
            return;
        }
        m_Held = true;
        m_StrokeDone = false;
        m_NextHeart = m_HeartEvery;
        if (GetComponent<TouchPet>() is { } tool)
        {
            tool.m_Value = 0f;
        }
        PetCare.Play(pet, TouchHappiness, 0f, DLCLevelData.GetTables());
        m_Hearts?.Burst();
        SoundMgr.PlayAmbient("effect_pet_touch", SoundChannel, true, false);
    }

    protected override void LateUpdate() => m_SearchedLastFrame = CloverData.LookingForClover.m_Value;

    public void Touching(float total)
    {
        if (!m_Held || m_StrokeDone)
        {
            return;
        }
        if (total >= FullStroke)
        {
            m_StrokeDone = true;
            if (GetTogetherPet.Get() is { } pet)
            {
                PetCare.Play(pet, StrokeHappiness, StrokeAdvantage, DLCLevelData.GetTables());
                SaveGame.Save(false);
            }
            m_Hearts?.Burst();
            return;
        }
        if (total >= m_NextHeart)
        {
            m_NextHeart += m_HeartEvery;
            m_Hearts?.Burst();
        }
    }

    private bool IsShown() =>
        m_SpriteRenderer is { Enabled: true } sr && sr.Color.a > 0.5f && GameObject.ActiveInHierarchy;

    private static bool OverInterface()
    {
        EventSystem.RaycastAll(InputState.PointerPosition, s_Hits);
        var over = s_Hits.Count > 0;
        s_Hits.Clear();
        return over;
    }

    [ProcessReset]
    internal static void ResetForTests() => s_Hits.Clear();
}
