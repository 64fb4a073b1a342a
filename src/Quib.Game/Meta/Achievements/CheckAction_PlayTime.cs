using Quib.Engine.Runtime;
using Quib.Engine.Timing;

namespace Quib.Game.Meta;

/// <summary>
/// A play-time achievement: counts the game clock's steps (a paused game does not count, the
/// speed boost counts faster) from the start of the process, and reports its key once the total
/// is strictly over its minutes. Ends at once when the key is already completed. One of each
/// kind lives across scene loads.
/// </summary>
public abstract class CheckAction_PlayTime : Component
{
    public float m_Total;
    public bool m_bDone;
    private bool _started;

    /// <summary>The achievement key.</summary>
    protected abstract string Key { get; }

    /// <summary>Seconds of play to pass.</summary>
    protected abstract float Seconds { get; }

    protected override void Awake() => GameObject.DontDestroyOnLoad(GameObject);

    protected override void Update()
    {
        if (m_bDone)
        {
            return;
        }
        if (!_started)
        {
            _started = true;
            if (CheckAchievementCompleted.Check(Key))
            {
                m_bDone = true;
                return;
            }
        }
        m_Total += Clock.DeltaTime;
        if (m_Total > Seconds)
        {
            ReportAchievements.Report(Key);
            m_bDone = true;
        }
    }
}
