using Quib.Engine.Timing;
using Quib.Game.Core;

namespace Quib.Game.Adventure.Events;

/// <summary>An encounter that tells the stage it is playing: "Data/Player/IsOnEvent" is true from its start to its end.</summary>
public interface IAdventureEvent
{
    void StartEvent();

    void EndEvent();
}

/// <summary>The shared stamps of <see cref="IAdventureEvent"/>.</summary>
public static class AdventureEventFlag
{
    public static void Set(bool bOnEvent)
    {
        var flag = PlayerData.IsOnEvent;
        flag.Set(bOnEvent, Clock.GameTime);
    }
}
