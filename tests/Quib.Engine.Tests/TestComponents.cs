/*
 * Small components and an asset that let engine tests watch the engine from inside: which hooks
 * run and in what order, what happens when objects appear or colliders vanish in mid-step, and how
 * fields are filled. They assert nothing themselves; tests read their public fields or Recorder's
 * journal afterwards.
 */
using System.Numerics;
using Quib.Engine.Content;
using Quib.Engine.Mathematics;
using Quib.Engine.Physics;
using Quib.Engine.Runtime;

namespace Quib.Engine.Tests;

public enum TestMood
{
    Calm,
    Happy,
}

/// <summary>Writes every hook it receives into a shared journal.</summary>
public sealed class Recorder : Component
{
    /// <summary>
    /// Static, so all recorders write to one list in the order their hooks run. Nothing here
    /// empties it: a test has to clear it first, and tests running in parallel would mix their
    /// lines.
    /// </summary>
    public static readonly List<string> Journal = [];

    public string m_Label = "";

    /// <summary>
    /// A label of "A" gives lines such as "A.Awake"; with an empty label the component's Name is
    /// used.
    /// </summary>
    private string L => m_Label.Length > 0 ? m_Label : Name;

    protected internal override void Awake() => Journal.Add($"{L}.Awake");
    protected internal override void OnEnable() => Journal.Add($"{L}.OnEnable");
    protected internal override void Start() => Journal.Add($"{L}.Start");
    protected internal override void Update() => Journal.Add($"{L}.Update");
    protected internal override void OnDisable() => Journal.Add($"{L}.OnDisable");
    protected internal override void OnDestroy() => Journal.Add($"{L}.OnDestroy");
}

/// <summary>Creates another object from its first update, once.</summary>
public sealed class Spawner : Component
{
    private bool _done;

    protected internal override void Update()
    {
        if (_done)
        {
            return;
        }
        // Raised before the object is created, so later updates return early and only one object
        // comes from each Spawner.
        _done = true;
        var obj = new GameObject("Spawned");
        obj.AddComponent<Recorder>();
    }
}

public sealed class NumberAsset : Asset
{
    public int m_Value;
    public float m_Dirty;
}

/// <summary>A component with one field of each kind content can hold.</summary>
public sealed class FieldHolder : Component
{
    public int m_Int;
    public float m_Float;
    public long m_Long;
    public bool m_Bool;
    /// <summary>
    /// Text and collections start empty and references start null, so a field that was not filled
    /// can be told from one that was.
    /// </summary>
    public string m_Text = "";
    public TestMood m_Mood;
    public Vector2 m_Vec2;
    public Vector3 m_Vec3;
    public Color m_Color;
    public List<string> m_Names = [];
    public int[] m_Numbers = [];
    public NumberAsset? m_Asset;
    public GameObject? m_Target;
    public Recorder? m_Recorder;
    public AnimationCurve? m_Curve;
}

/// <summary>Counts trigger contacts.</summary>
public sealed class ContactCounter : Component, ITriggerEnter2D, ITriggerStay2D, ITriggerExit2D
{
    public int Enters;
    public int Stays;
    public int Exits;

    public void OnTriggerEnter2D(Collider2D other) => Enters++;
    public void OnTriggerStay2D(Collider2D other) => Stays++;
    public void OnTriggerExit2D(Collider2D other) => Exits++;
}

/// <summary>A one-shot trigger: it switches its own collider off in its first stay.</summary>
public sealed class SwitchOffOnStay : Component, ITriggerStay2D
{
    public int Stays;

    public void OnTriggerStay2D(Collider2D other)
    {
        Stays++;
        // Happens while the contact is still being reported, so the engine must cope with a
        // collider that goes off under it. The object needs a Collider2D of its own, or this line
        // throws.
        GetComponent<Collider2D>()!.Enabled = false;
    }
}
