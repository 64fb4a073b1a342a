using Quib.Engine.Input;
using Quib.Engine.Runtime;
using Quib.Engine.Timing;

namespace Quib.Game.Pet;

/// <summary>Counts up a stroke while the finger is held on the pet and hands the total to the play button.</summary>
public sealed class TouchPet : Component
{
    /// <summary>The pet screen that says whether the pet is touched and takes the total; nothing happens without one.</summary>
    public static IPetTouchReceiver? Receiver { get; set; }

    /// <summary>Stroke gained per second of touching.</summary>
    public float amount = 1f;

    public float m_Value;

    protected override void OnEnable() => m_Value = 0f;

    protected override void Update()
    {
        var receiver = Receiver;
        if (receiver is null || !InputState.GetMouseButton(0) || !receiver.isTouchingPet)
        {
            return;
        }
        m_Value += Clock.DeltaTime * amount;
        receiver.Touching(m_Value);
    }

    [ProcessReset]
    internal static void ResetForTests() => Receiver = null;
}
