/*
 * Carries out what is asked of the companion in two ways. PetAnimData holds the animation, facing
 * and place, which Update takes up when the change checks report them; the static methods set the
 * fade and move fields, or reach the renderer through s_Inst. Start registers the instance, and
 * until then the methods that go through s_Inst do nothing. A fade takes precedence in Update:
 * while it runs, animation, place and movement wait.
 */
using System.Numerics;
using Quib.Engine.Animation;
using Quib.Engine.Mathematics;
using Quib.Engine.Rendering;
using Quib.Engine.Runtime;
using Quib.Engine.Timing;
using Quib.Game.Adventure.Stage;
using Quib.Game.Core;

namespace Quib.Game.Adventure.Events;

/// <summary>
/// The companion beside the hero: plays the animations the scripts ask for, stands where they
/// put it, walks off to the right, and fades. There is one companion, so its moves and fades are
/// asked of the class.
/// </summary>
public sealed class PetAnimator : Component
{
    public const string DefaultLayer = "Pet";
    public const string OverObjectLayer = "PetOverObject";
    public const string UnderDefaultLayer = "PetUnder";

    private static PetAnimator? s_Inst;

    public static bool isFadeOut;
    public static float fadeOutTime = 1f;
    public static bool isMoving;
    /// <summary>
    /// Both the local x at which a move ends and a factor in its rate.
    /// </summary>
    public static float moveX;
    public static float moveY;
    public static float speed = 2f;

    private static readonly CheckPetAniChanged s_AniChanged = new();
    private static readonly CheckPetLocationChanged s_LocationChanged = new();

    public Animator? m_Ani;
    public SpriteRenderer? m_SpriteRenderer;
    public SetFlip m_SetFlip = null!;
    /// <summary>
    /// The local position at Start; its y is the height the companion returns to when a new
    /// location is applied.
    /// </summary>
    public Vector2 defaultPos;

    protected override void Start()
    {
        // Set before SetDefaultLayer is called below, since that reaches the renderer through
        // s_Inst.
        s_Inst = this;
        // These flags are static and outlive the component, so a fade or move left from an earlier
        // companion is dropped here.
        isFadeOut = false;
        isMoving = false;
        m_Ani = GetComponent<Animator>();
        m_SpriteRenderer = GetComponent<SpriteRenderer>();
        m_SetFlip = new SetFlip(GameObject);
        var p = Transform.LocalPosition;
        defaultPos = new Vector2(p.X, p.Y);
        SetDefaultLayer();
    }

    protected override void Update()
    {
        if (isFadeOut)
        {
            if (m_SpriteRenderer is not null && m_SpriteRenderer.Color.a > 0f)
            {
                var c = m_SpriteRenderer.Color;
                // The step is per update, not per elapsed time: a fadeOutTime of 1 takes 1/60 off
                // the alpha, so full alpha is gone after about 60 updates, and 2 takes about 120.
                m_SpriteRenderer.Color = new Color(c.r, c.g, c.b, c.a - (1f / (fadeOutTime * 60f)));
            }
            else
            {
                isFadeOut = false;
            }
            return;
        }
        if (s_AniChanged.Check())
        {
            // LookDirX counts only when the request came with a direction; otherwise 1 is passed,
            // so an earlier facing does not linger.
            m_SetFlip.Set(PetAnimData.Flip.m_Value ? PetAnimData.LookDirX.m_Value : 1f);
            // Nothing asked yet (an empty name): the companion keeps its default state.
            if (PetAnimData.PetAni.m_Value.Length > 0)
            {
                m_Ani?.Play(PetAnimData.PetAni.m_Value, 0, 0f);
            }
        }
        if (s_LocationChanged.Check())
        {
            Transform.LocalPosition = new Vector3(PetAnimData.Location.m_Value, defaultPos.Y, 0f);
        }
        if (isMoving)
        {
            var dt = Clock.DeltaTime;
            var p = Transform.LocalPosition;
            // With moveX 3 and speed 2, x grows by 6 a second, so from 0 the move ends after about
            // half a second. Only x is tested for the end; moveY just adds height on the way.
            p += new Vector3(moveX * dt * speed, moveY * dt * speed, 0f);
            Transform.LocalPosition = p;
            if (p.X >= moveX)
            {
                isMoving = false;
            }
        }
    }

    protected override void OnDestroy()
    {
        // Clears the reference only if it is still this one, so a companion that has since
        // registered itself stays reachable.
        if (s_Inst == this)
        {
            s_Inst = null;
        }
    }

    public static void FadeOut(float time)
    {
        fadeOutTime = time;
        isFadeOut = true;
    }

    public static void MoveTo(float x) => MoveTo(x, 0f);

    public static void MoveTo(float x, float y)
    {
        moveX = x;
        moveY = y;
        isMoving = true;
    }

    /// <summary>
    /// The new speed stays in force for later moves that give none.
    /// </summary>
    public static void MoveTo(float x, float y, float newSpeed)
    {
        speed = newSpeed;
        MoveTo(x, y);
    }

    public static void SetSpriteEnabled(bool bEnable)
    {
        if (s_Inst?.m_SpriteRenderer is { } sr)
        {
            sr.Enabled = bEnable;
        }
    }

    /// <summary>
    /// Full alpha is restored, which undoes an earlier fade, and the object is activated for either
    /// value; b only switches the renderer.
    /// </summary>
    public static void SetActive(bool b)
    {
        if (s_Inst is not { } pet)
        {
            return;
        }
        if (pet.m_SpriteRenderer is { } sr)
        {
            var c = sr.Color;
            sr.Color = new Color(c.r, c.g, c.b, 1f);
            sr.GameObject.SetActive(true);
            sr.Enabled = b;
        }
    }

    public static void SetSpriteLayer(string layer)
    {
        if (s_Inst?.m_SpriteRenderer is { } sr)
        {
            sr.SortingLayerName = layer;
        }
    }

    public static void SetDefaultLayer() => SetSpriteLayer(DefaultLayer);

    public static void SetSpriteOverObject() => SetSpriteLayer(OverObjectLayer);

    public static void SetSpriteUnderDefault() => SetSpriteLayer(UnderDefaultLayer);

    /// <summary>Called from the penguin's jump animation.</summary>
    public void PenguinJumpSound() => SoundMgr.PlayAmbient("effect_cheer", 0, false, false);

    /// <summary>
    /// Also restores speed and fadeOutTime, which Start leaves as they were.
    /// </summary>
    [ProcessReset]
    internal static void ResetForTests()
    {
        s_Inst = null;
        isFadeOut = false;
        fadeOutTime = 1f;
        isMoving = false;
        moveX = moveY = 0f;
        speed = 2f;
    }
}
