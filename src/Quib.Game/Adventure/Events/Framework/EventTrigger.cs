using Quib.Engine.Physics;
using Quib.Engine.Runtime;
using Quib.Game.Adventure.Stage;
using Quib.Game.Core;

namespace Quib.Game.Adventure.Events;

/// <summary>
/// An encounter on the path: it waits in step 0 until the hero stands in its trigger area, then
/// shows his notice icon, switches its own trigger off (it fires once per scene), goes to step 1
/// and hands the debug skip button its skip. Every frame after that it runs one step of
/// <see cref="Step"/> until the script sets -1.
/// </summary>
public abstract class EventTrigger : Component, ITriggerStay2D
{
    [Engine.Content.ContentIgnore]
    public Collider2D m_Col = null!;

    [Engine.Content.ContentIgnore]
    public int m_NumState;

    [Engine.Content.ContentIgnore]
    public WaitTime m_WaitTime = new();

    [Engine.Content.ContentIgnore]
    public ZAnimator m_Anim = null!;

    [Engine.Content.ContentIgnore]
    public Transform m_Tf = null!;

    private Action? m_SkipAction;

    // The encounters of the loaded scenes; each leaves when it is destroyed.
    private static readonly List<EventTrigger> s_Live = [];

    [ProcessReset]
    internal static void ForgetLive() => s_Live.Clear();

    /// <summary>True while an encounter of the scene has started and not finished (between its trigger and its end or a death).</summary>
    public static bool IsAnyPlaying()
    {
        for (var i = 0; i < s_Live.Count; i++)
        {
            var t = s_Live[i];
            if (t.m_NumState is not (0 or -1) && !t.IsDestroyed && t.GameObject.ActiveInHierarchy)
            {
                return true;
            }
        }
        return PlayerData.IsOnEvent.m_Value;
    }

    protected override void OnDestroy() => s_Live.Remove(this);

    protected override void Awake()
    {
        s_Live.Add(this);
        m_Tf = Transform;
        m_Col = GetComponent<Collider2D>()!;
        m_Anim = new ZAnimator(GameObject);
        m_SkipAction = Skip;
    }

    public void OnTriggerStay2D(Collider2D other)
    {
        // Only the hero (or the companion at his side) sets an encounter off; other trigger
        // areas, such as a place's camera limits, overlap it all the time.
        if (m_NumState != 0 || !other.GameObject.Transform.Root.GameObject.CompareTag("Player") || !CanStart())
        {
            return;
        }
        if (ShowsNotice())
        {
            SetPlayerNotice.Set(true);
        }
        if (m_Col is not null)
        {
            m_Col.Enabled = false;
        }
        m_NumState = 1;
        Debug_SkipEvent.InitializeEvent(m_SkipAction!);
        OnTriggered();
        if (this is IAdventureEvent adventure)
        {
            adventure.StartEvent();
        }
    }

    protected override void Update()
    {
        if (m_NumState is 0 or -1)
        {
            return;
        }
        Step();
    }

    /// <summary>Some encounters refuse to start (a full bag, a missing item); most always start.</summary>
    protected virtual bool CanStart() => true;

    /// <summary>Most encounters raise the notice icon as they fire; a few raise it later themselves.</summary>
    protected virtual bool ShowsNotice() => true;

    /// <summary>Runs once when the trigger fires, before step 1: the bag tests that choose the branches.</summary>
    protected virtual void OnTriggered()
    {
    }

    /// <summary>One step of the script: tests the wait condition of <see cref="m_NumState"/> and acts once it holds.</summary>
    protected abstract void Step();

    /// <summary>The debug skip: most encounters simply finish.</summary>
    public virtual void Skip() => Finish();

    /// <summary>The script is done: it never runs again in this scene.</summary>
    protected void Finish()
    {
        m_NumState = -1;
        if (this is IAdventureEvent adventure)
        {
            adventure.EndEvent();
        }
    }

    /// <summary>The hero dies here; the death sequence takes over.</summary>
    protected void Die(string deadKey)
    {
        SetDead.Set(deadKey);
        Finish();
    }

    /// <summary>The hero speaks a line with his name and talking portrait.</summary>
    protected static void Say(string key)
    {
        SetTalkSe.Set(true);
        SetDialogName.SetKey("Name");
        SetDialogPortrait.SetSyncText("Quib_Talk", "Quib_Idle");
        SetDialogText.SetKey(key);
    }

    /// <summary>Offers the choice with one of two records: the item's when the bag holds it.</summary>
    protected static void Offer(string buttonData) => ShowBigButton.Show(buttonData, BigButtonTypeEnum.Choice);

    /// <summary>Takes the answer once it comes: hides the big button and turns the notice off.</summary>
    protected static bool TakeAnswer(out SelectDirEnum dir)
    {
        dir = SelectDirEnum.Center;
        if (!CheckBigButtonSelect.Check())
        {
            return false;
        }
        dir = BigButtonData.SelectDir.m_Value;
        SetPlayerNotice.Set(false);
        HideBigButton.Hide();
        return true;
    }

    /// <summary>The last line finished at least a second ago.</summary>
    protected static bool LineDone() => CheckDialogEnd.Check(1f);

    /// <summary>A named child's animator, for an animated prop.</summary>
    protected ZAnimator ChildAnimator(string childName)
    {
        var child = Transform.Find(childName);
        return new ZAnimator(child?.GameObject ?? GameObject);
    }

    /// <summary>A named child, or null when the prop is not there.</summary>
    protected GameObject? Child(string childName) => Transform.Find(childName)?.GameObject;
}
