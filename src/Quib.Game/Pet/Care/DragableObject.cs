using System.Numerics;
using Quib.Engine.Input;
using Quib.Engine.Runtime;
using Quib.Engine.Timing;
using Quib.Engine.UI;
using Quib.Game.Core;

namespace Quib.Game.Pet;

/// <summary>
/// The sponge or the shower head of a wash. A press that starts on it picks it up; it follows the
/// pointer until the press ends, with its sound running meanwhile. Half a second of rubbing over
/// the pet counts one stroke, and every stroke changes the lather on the pet.
/// </summary>
public sealed class DragableObject : Component
{
    public enum ObjectType
    {
        Sponge = 0,
        Shower = 1,
    }

    /// <summary>The ambient player the wash sounds loop on.</summary>
    public const int SoundIndex = 1;

    public ObjectType type;

    /// <summary>The tool's kind as a scene file writes it (there "type" names the component).</summary>
    public ObjectType Kind
    {
        get => type;
        set => type = value;
    }

    /// <summary>Strokes counted so far.</summary>
    public int _triggerCount;

    /// <summary>Seconds of the stroke being rubbed now.</summary>
    public float touchingTime;

    /// <summary>Where it rests (its anchored position when it was made).</summary>
    public Vector2 initialPos;

    /// <summary>The press that is moving it started on it.</summary>
    public bool isTouching;

    /// <summary>Authored stroke count; the wash always takes eight strokes, whatever this says.</summary>
    public int maxCount = WashStrokes.Strokes;

    /// <summary>The wash this object belongs to.</summary>
    public Button_Wash? _wash;

    private static readonly List<Graphic> s_Hits = [];

    private static PetManager? Pets => DLC_GameManager.instance?.PetManager;

    private string Sound => type == ObjectType.Sponge ? "pet_04" : "pet_05";

    protected override void Awake()
    {
        if (Transform is RectTransform rt)
        {
            initialPos = rt.AnchoredPosition;
        }
    }

    protected override void OnDisable()
    {
        StopDrag();
        touchingTime = 0f;
    }

    protected override void Update()
    {
        if (InputState.GetMouseButtonDown(0) && !isTouching && IsUnderPointer())
        {
            isTouching = true;
            SoundMgr.PlayAmbient(Sound, SoundIndex, false, true);
        }
        if (!isTouching)
        {
            return;
        }
        if (!InputState.GetMouseButton(0))
        {
            StopDrag();
            return;
        }
        FollowPointer();
        if (Pets is not { isTouchingPet: true })
        {
            return;
        }
        touchingTime += Clock.UnscaledDeltaTime;
        if (touchingTime > WashStrokes.StrokeSeconds)
        {
            touchingTime = 0f;
            Stroke();
        }
    }

    // An interface object is placed by its anchored position: move that by the way to the pointer.
    private void FollowPointer()
    {
        var p = InputState.PointerPosition;
        if (Transform is not RectTransform rt)
        {
            Transform.Position = new Vector3(p.X, p.Y, Transform.Position.Z);
            return;
        }
        var at = rt.Position;
        var scale = rt.LossyScale;
        if (scale.X == 0f || scale.Y == 0f)
        {
            return;
        }
        rt.AnchoredPosition += new Vector2((p.X - at.X) / scale.X, (p.Y - at.Y) / scale.Y);
    }

    // The hit test of the interface at the pointer: the press counts when it lands on this object.
    private bool IsUnderPointer()
    {
        EventSystem.RaycastAll(InputState.PointerPosition, s_Hits);
        for (var i = 0; i < s_Hits.Count; i++)
        {
            for (var t = s_Hits[i].Transform; t is not null; t = t.Parent)
            {
                if (t == Transform)
                {
                    return true;
                }
            }
        }
        return false;
    }

    private void Stroke()
    {
        var level = WashStrokes.BubbleLevel(type, _triggerCount);
        _triggerCount++;
        _wash?.SetBubble(level, WashStrokes.Strokes);
        if (_triggerCount < WashStrokes.Strokes)
        {
            return;
        }
        _triggerCount = 0;
        StopDrag();
        ResetPosition();
        _wash?.StrokesDone(type);
    }

    /// <summary>Back to where it rests.</summary>
    public void ResetPosition()
    {
        if (Transform is RectTransform rt)
        {
            rt.AnchoredPosition = initialPos;
        }
    }

    private void StopDrag()
    {
        if (isTouching)
        {
            SoundMgr.StopAmbient(SoundIndex);
        }
        isTouching = false;
    }

    [ProcessReset]
    internal static void ResetForTests() => s_Hits.Clear();
}
