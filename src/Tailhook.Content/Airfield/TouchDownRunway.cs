using System.Collections.Generic;
using Tailhook.Engine.Messaging;
using Tailhook.Engine.Physics;
using Tailhook.Engine.Scene;
using Tailhook.Game;
using Tailhook.Game.Foundation;

namespace Tailhook.Content.Airfield;

/// <summary>
/// The runway the wheels keep their touch-down records on, in the runway's own frame: the wheels in the scene when
/// it starts, and those of each player's aircraft that appears later, take this runway unless they have one; a
/// wheel on the ground layers off it is noted for the session.
/// </summary>
public sealed class TouchDownRunway : Component
{
    public Collider? Runway;
    public int GroundLayers;

    readonly List<TouchRunway> _wheels = new();
    System.Action<object?>? _onSpawn;

    protected override void Start()
    {
        MessageBus.AddListener(GameEventNames.ON_USER_AIRCRAFT_SPAWN, _onSpawn ??= _ => Supply());
        Supply();
    }

    protected override void OnDestroy()
    {
        if (_onSpawn != null)
            MessageBus.RemoveListener(GameEventNames.ON_USER_AIRCRAFT_SPAWN, _onSpawn);
    }

    void Supply()
    {
        Objects.FindAll(_wheels);
        foreach (TouchRunway wheel in _wheels)
        {
            if (wheel.runwayCollider != null)
                continue;
            wheel.runwayCollider = Runway;
            wheel.referenceTransform = Transform;
            wheel.CollisionMask = GroundLayers;
        }
    }
}
