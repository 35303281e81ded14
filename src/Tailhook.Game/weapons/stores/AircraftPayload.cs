using System.Collections.Generic;
using System.Numerics;
using Tailhook.Engine.Diagnostics;
using Tailhook.Engine.Physics;
using Tailhook.Engine.Scene;
using Tailhook.Engine.Time;

namespace Tailhook.Game;

/// <summary>
/// A store on its station: hangs as a kinematic body under the aircraft until released, then flies as a free body
/// with the aircraft's velocity and flight data of its own. A store with a rail runs along it first, accelerating.
/// </summary>
public sealed class AircraftPayload : Component
{
    /// <summary>Seconds after release before the store's contact fuse object is switched on.</summary>
    public const float CollisionArmingS = 1.5f;

    /// <summary>Length of the launch rail, m; 0 releases the store at once.</summary>
    public float railLength;
    /// <summary>Time from release to motor ignition, s.</summary>
    public float ignitionDelayTime;
    /// <summary>The store hangs in a weapon bay whose door must be open to release it.</summary>
    public bool needsOpenBin;
    public WeaponBin? bin;
    /// <summary>The store's contact-fuse object, switched on 1.5 s after release.</summary>
    public SceneObject? collisionTrigger;
    /// <summary>The store's own flying parts (its aerodynamics), switched on at release.</summary>
    public SceneObject[] dynamicObjects = System.Array.Empty<SceneObject>();
    /// <summary>Firing order among stores of one model: lower goes first.</summary>
    public float Side;

    public bool Released { get; private set; }

    float _railAcceleration;
    float _railTime;
    float _railTravelled;
    bool _onRail;
    Aircraft? _carrier;

    /// <summary>Starts the release: a rail run at <paramref name="acceleration"/> m/s², or at once without a rail.</summary>
    public void Launch(float acceleration)
    {
        if (Released || _onRail)
            return;
        _carrier = Transform.Root.Object.GetComponent<Aircraft>();
        if (railLength > 0f)
        {
            _railAcceleration = acceleration;
            _railTime = 0f;
            _railTravelled = 0f;
            _onRail = true;
            return;
        }
        Jettsion(Vector3.Zero);
    }

    protected override void PhysicsStep()
    {
        if (!_onRail)
            return;
        float dt = Clock.FixedDeltaTime;
        _railTime += dt;
        float speed = _railTime * _railAcceleration;
        _railTravelled += speed * dt;
        Transform.Position += Transform.Forward * (speed * dt);
        if (_railTravelled < railLength)
            return;
        _onRail = false;
        EngineLog.Info(this + ": 发射滑轨增加速度" + speed);
        Jettsion(Transform.Forward * speed);
    }

    /// <summary>Releases the store: a free body with the carrier's velocity plus <paramref name="addedVelocity"/>.</summary>
    public void Jettsion(Vector3 addedVelocity)
    {
        if (Released)
            return;
        Released = true;
        EngineLog.Info(this + ": 丢弃挂载");
        _carrier ??= Transform.Root.Object.GetComponent<Aircraft>();
        Vector3 carrierVelocity = _carrier?.Fd?.Velocity ?? Vector3.Zero;
        FlightData? carried = _carrier?.Fd;
        Transform.SetParent(null, keepWorldPose: true);
        Rigidbody? body = GetComponent<Rigidbody>();
        if (body != null)
        {
            body.IsKinematic = false;
            body.Velocity = carrierVelocity + addedVelocity;
            body.AngularVelocity = Vector3.Zero;
        }
        FlightData fd = GetComponent<FlightData>() ?? Object.AddComponent<FlightData>();
        fd.rayTest = false;
        fd.Velocity = carrierVelocity + addedVelocity;
        if (carried != null)
        {
            fd.TrueAltitude = carried.TrueAltitude;
            fd.AirDensity = carried.AirDensity;
            fd.Gravity = carried.Gravity;
        }
        fd.autoUpdate = true;
        foreach (SceneObject part in dynamicObjects)
            if (part.IsAlive())
                part.SetActive(true);
        ResetParts();
        if (collisionTrigger != null)
            Invoke(nameof(ArmCollision), ArmCollision, CollisionArmingS);
    }

    void ArmCollision()
    {
        if (collisionTrigger.IsAlive())
            collisionTrigger!.SetActive(true);
    }

    // The store's parts looked up their aircraft while it hung on one: they look again under the store.
    void ResetParts()
    {
        var parts = new List<AircraftComponent>();
        GetComponentsInChildren(parts, includeInactive: true);
        foreach (AircraftComponent part in parts)
            part.Reset_();
    }
}
