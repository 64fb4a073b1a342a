using System.Numerics;
using Quib.Engine.Animation;
using Quib.Engine.Physics;
using Quib.Engine.Rendering;
using Quib.Engine.Runtime;
using Quib.Engine.UI;
using Quib.Game.Core;
using Quib.Game.Tables;

namespace Quib.Game.Pet;

/// <summary>
/// The pet on screen: a body with a face on top, an animator, the bubble of a wash, the name
/// labels and the hearts. It follows the shown pet's evolution row; <see cref="PlayAnim"/> is
/// how every screen asks the pet to show a mood.
/// </summary>
public sealed class PetDisplay : Component
{
    public static PetDisplay? instance { get; private set; }

    public SpriteRenderer? _petSprite;
    public SpriteRenderer? _petFace;

    /// <summary>The face's holder, moved per stage.</summary>
    public GameObject? _faceHolder;

    /// <summary>The bubble's holder, moved per stage.</summary>
    public GameObject? _bubbleTrs;
    public SpriteRenderer? _bubble;
    public PetEffect? _petEffect;
    public Animator? _ani;
    public Text? _nameEgg;
    public Text? _nameChild;
    public BoxCollider2D? _collider;

    /// <summary>The moods of an egg (a wobble) and of a hatched pet (a bob, a squash, a hop...).</summary>
    public AnimatorController? _eggController;
    public AnimatorController? _petController;

    /// <summary>
    /// How much of the per-stage face and bubble offsets applies. Our faces are drawn in the body's
    /// own frame, so they sit right at 0; art drawn with a loose face would use 1.
    /// </summary>
    public float _layoutScale;

    private static PetManager? PetManager => DLC_GameManager.instance?.PetManager;

    protected override void Awake()
    {
        if (instance is not null && instance != this && !instance.IsDestroyed)
        {
            return;
        }
        instance = this;
    }

    // The pet manager refreshes the look when the shown pet changes (through the screens).
    protected override void Start() => Refresh();

    protected override void OnDestroy()
    {
        if (instance == this)
        {
            instance = null;
        }
    }

    protected override void LateUpdate()
    {
        // The death fade is the manager's; the body only shows it.
        if (PetManager is { } pets && _petSprite is not null)
        {
            var c = _petSprite.Color;
            if (c.a != pets.BodyAlpha)
            {
                c.a = pets.BodyAlpha;
                _petSprite.Color = c;
                if (_petFace is not null)
                {
                    _petFace.Color = c;
                }
            }
        }
    }

    // ---- Per-stage layout ----

    /// <summary>The pet object's y for a stage (canvas units).</summary>
    public static float PetY(int stageKey) => stageKey >= 100 ? -110f : -90f;

    public static Vector2 ColliderOffset(int stageKey) => stageKey >= 100 ? new Vector2(0f, 0.5f) : Vector2.Zero;

    public static Vector2 ColliderSize(int stageKey) => stageKey >= 100 ? new Vector2(4f, 4f) : new Vector2(4f, 3f);

    /// <summary>The name label's y on the child and adult screen.</summary>
    public static float NameY(int stageKey) => stageKey >= 100 ? -290f : -260f;

    /// <summary>The face holder's place for a stage key.</summary>
    public static Vector2 GetFaceLocation(int stageKey) => new(0f, stageKey switch
    {
        111 => 0.8f,
        121 => 0.9f,
        211 => 0.75f,
        221 => 0.9f,
        _ => 0f,
    });

    /// <summary>The bubble holder's place for a stage key.</summary>
    public static Vector2 GetBubbleLocation(int stageKey) => new(0f, stageKey switch
    {
        111 => 0.5f,
        121 => 0.4f,
        211 => 0.4f,
        221 => 0.15f,
        _ => 0f,
    });

    /// <summary>Shows the shown pet's look: its stage's body, face, layout, mood and name.</summary>
    public void Refresh()
    {
        var pet = PetManager?.currentPetData;
        if (pet?.evoData is not { } row)
        {
            SetSpritesActive(false);
            return;
        }
        SetSpritesActive(pet.petState != PetData.PetState.Empty);
        var stage = row.m_StageKey;
        var adult = stage >= 100;
        var p = Transform.LocalPosition;
        Transform.LocalPosition = new Vector3(p.X, PetY(stage) / 100f, p.Z);
        if (_collider is not null)
        {
            _collider.Offset = ColliderOffset(stage);
            _collider.Size = ColliderSize(stage);
        }
        SetButtonStatusRectTransform.SetLocation(adult);
        if (_ani is not null)
        {
            var controller = stage <= PetData.LastEggStage ? _eggController : _petController;
            if (controller is not null && _ani.Controller != controller)
            {
                _ani.Controller = controller;
            }
        }
        _petEffect?.SetEffectRange(adult);
        if (_petSprite is not null)
        {
            _petSprite.Sprite = PetSprites.Get(row.m_ResourcePet);
        }
        if (_petFace is not null)
        {
            _petFace.Sprite = PetSprites.Get(row.m_NormalFace);
        }
        Place(_faceHolder, GetFaceLocation(pet.stageKey));
        Place(_bubbleTrs, GetBubbleLocation(pet.stageKey));
        PlayAnim("Idle");
        if (pet.isDiseased)
        {
            PlayAnim("Sick");
        }
        if (pet.isSleeping)
        {
            PlayAnim("Sleep");
        }
        var name = GetTableString.Get(row.m_Name);
        if (_nameEgg is not null)
        {
            _nameEgg.Value = name;
        }
        if (_nameChild is not null)
        {
            _nameChild.Value = name;
            if (_nameChild.Transform is RectTransform rt)
            {
                rt.AnchoredPosition = new Vector2(rt.AnchoredPosition.X, NameY(stage));
            }
        }
    }

    private void Place(GameObject? holder, Vector2 at)
    {
        if (holder is not null)
        {
            holder.Transform.LocalPosition = new Vector3(0f, at.Y * _layoutScale, 0f);
        }
    }

    /// <summary>Shows or hides every sprite of the pet.</summary>
    public void SetSpritesActive(bool active)
    {
        if (_petSprite is not null)
        {
            _petSprite.Enabled = active;
        }
        if (_petFace is not null)
        {
            _petFace.Enabled = active;
        }
        if (!active && _bubble is not null)
        {
            _bubble.Enabled = false;
        }
    }

    /// <summary>The sprites are shown.</summary>
    public bool SpritesShown => _petSprite is { Enabled: true };

    /// <summary>The pet's touch area on or off.</summary>
    public void SetCollider(bool enabled)
    {
        if (_collider is not null)
        {
            _collider.Enabled = enabled;
        }
    }

    /// <summary>Shows the bubble with <paramref name="sprite"/> (none hides the picture but keeps the holder).</summary>
    public void SetBubble(Sprite? sprite)
    {
        if (_bubble is null)
        {
            return;
        }
        _bubble.Sprite = sprite;
        _bubble.Enabled = sprite is not null;
    }

    // ---- Moods ----

    /// <summary>The face for a mood, by the row's face fields; null leaves the face as it is.</summary>
    public static string? FaceFor(PetEvolutionInfo row, string name) => name switch
    {
        "Idle" => row.m_NormalFace,
        "Touch" or "Happy" or "Smile" or "Twinkle" => row.m_HappyFace,
        "Sick" => row.m_SickFace,
        "Angry" => row.m_AngryFace,
        "Eat" => row.m_EatFace,
        "Sleep" or "Touching" => row.m_SleepFace,
        _ => null,
    };

    /// <summary>The voice of a mood for a pet line, or null: only three grown lines speak.</summary>
    public static string? VoiceFor(string rowKey, string name)
    {
        var set = rowKey switch
        {
            "Pet_03" or "Pet_05" => 0,
            "Pet_04" or "Pet_07" => 1,
            "Pet_06" => 2,
            "Pet_08" => 3,
            _ => -1,
        };
        if (set < 0)
        {
            return null;
        }
        var mood = name switch
        {
            "Happy" or "Smile" or "Twinkle" => 0,
            "Sick" => 1,
            "Angry" => 2,
            _ => -1,
        };
        return mood < 0 ? null : s_voices[(set * 3) + mood];
    }

    /// <summary>The soft snore of a pet going to sleep.</summary>
    public const string SleepSound = "pet_06";

    // A voice without its sound is said once by the sound lookup and stays silent.
    private static void PlayVoice(string key) => DLC_GameManager.PlayAmbient(key);

    private static readonly string[] s_voices =
    [
        "pet_08", "pet_09", "pet_10",
        "pet_11", "pet_12", "pet_13",
        "pet_14", "pet_15", "pet_16",
        "pet_17", "pet_18", "pet_19",
    ];

    /// <summary>
    /// Shows a mood: its face, its voice, and its animation ("Adult_" for a grown pet; a mood
    /// without its own animation plays the idle one). Nothing while there is no pet or the
    /// new-slot offer covers the screen. "Nomal" is the idle mood.
    /// </summary>
    public void PlayAnim(string key)
    {
        var pet = PetManager?.currentPetData;
        if (pet is null || pet.petState == PetData.PetState.Empty || pet.evoData is not { } row)
        {
            return;
        }
        if (UIManager.instance is { } ui && ui.IsCanvasActive("UI_NewPet"))
        {
            return;
        }
        var name = key == "Nomal" ? "Idle" : key;
        if (FaceFor(row, name) is { } face && _petFace is not null)
        {
            _petFace.Sprite = PetSprites.Get(face);
        }
        if (VoiceFor(row.m_Key, name) is { } voice)
        {
            PlayVoice(voice);
        }
        if (name == "Sleep")
        {
            PlayVoice(SleepSound);
        }
        else if (name == "Touch")
        {
            _petEffect?.HeartEffect();
        }
        Shown = name;
        if (_ani is null)
        {
            return;
        }
        var adult = pet.stageKey >= 100;
        var state = adult ? "Adult_" + name : name;
        if (_ani.HasState(0, state))
        {
            _ani.Play(state, 0, 0f);
        }
        else
        {
            _ani.Play(adult ? "Adult_Idle" : "Idle", 0, 0f);
        }
    }

    /// <summary>The last mood played (for a look in tests and the debug panel).</summary>
    public string Shown { get; private set; } = "";

    [ProcessReset]
    internal static void ResetForTests() => instance = null;
}
