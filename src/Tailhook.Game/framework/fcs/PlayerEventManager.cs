using System.Collections.Generic;
using Tailhook.Engine.Scene;
using Tailhook.Game.Foundation;
using Tailhook.Game.Foundation.Framework;

namespace QW_FS.Systems.AircraftSystem;

/// <summary>A named player event carrying one string; who raises it and who listens is the scene's configuration.</summary>
public sealed class PlayerEvent
{
    public string label = "";
    public BoundEvent<string> theEvent = new();
}

/// <summary>The scene's registry of named player events, found by label like the control system's channels.</summary>
public sealed class PlayerEventManager : Tailhook.Game.Foundation.OrvelSingleton<PlayerEventManager>
{
    public List<PlayerEvent> eventList = new();

    /// <summary>The choices of an event label: ("null", "null") first, then each event's label.</summary>
    public List<(string Text, string Value)> GetEventList()
    {
        var list = new List<(string, string)>(eventList.Count + 1) { ("null", "null") };
        foreach (PlayerEvent e in eventList)
            list.Add((e.label, e.label));
        return list;
    }

    /// <summary>Index of the first event with this label (exact), −1 when none; "null" is a label like any other.</summary>
    public int GetAircraftEventIdx(string label)
    {
        for (int i = 0; i < eventList.Count; i++)
        {
            if (eventList[i].label == label)
                return i;
        }
        return -1;
    }
}
