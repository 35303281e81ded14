using System.Collections.Generic;
using System.Numerics;
using QW_FS.Systems.Controls.Cam;
using Tailhook.Engine.Physics;
using Tailhook.Engine.Scene;

namespace QW_FS.Base;

/// <summary>Base of the entities of the second aircraft framework; the player session holds its own aircraft by it.</summary>
public class GameEntity : Component
{
    /// <summary>The views the player cycles through, in order.</summary>
    public List<CamConfig> camConfigs = new();

    /// <summary>The point, in the entity's own axes, at which camera views aim.</summary>
    public Vector3 camTrackPoint;

    /// <summary>World velocity, m/s: its rigid body's (on itself or a parent) after every physics step.</summary>
    public Vector3 velocity;

    Rigidbody? _body;

    protected override void Start() => _body = GetComponentInParent<Rigidbody>();

    protected override void PhysicsStep()
    {
        if (_body.IsAlive())
            velocity = _body!.Velocity;
    }
}
