using System;
using System.Numerics;
using Tailhook.Engine.Physics;
using Tailhook.Engine.Scene;
using Tailhook.Engine.Time;
using Tailhook.Game.Foundation.Framework;

namespace QW_FS.Dynamics.LandingGear;

/// <summary>
/// The tyre of one gear leg: its size and friction tuning, the last ground contact the strut found, whether it
/// touches (announced on every change), its spin and the last ground-plane force the gear applied.
/// </summary>
public sealed class Wheel : Component
{
    public const float TwoPi = 6.2831855f;
    /// <summary>Spin kept per physics step of a wheel in the air.</summary>
    public const float AirborneSpinKeep = 0.9954f;

    /// <summary>Raised with the new contact state each time it changes.</summary>
    public BoundEvent<bool> onGroundedUpdate = new();
    bool _grounded;

    public float radius = 0.3f;
    /// <summary>Wheel mass, kg (the gear's forces do not use it).</summary>
    public float mass = 30f;
    /// <summary>Longitudinal slip per unit brake demand, in the tyre model's units.</summary>
    public float brakeSlipRatio = 2f;
    /// <summary>Longitudinal slip of free rolling (rolling resistance).</summary>
    public float dampSlipRatio = 0.05f;
    public float latForceMult = 1f;
    public float latForceDamp = 0.1f;
    /// <summary>Spin, rad/s, positive rolling forward.</summary>
    public float angularSpeed;
    /// <summary>Spin angle, rad, kept within one turn.</summary>
    public float rotation;

    public Vector3 GroundHitPoint { get; set; }
    public Collider? HitCollider { get; set; }
    public Vector3 HitNormal { get; set; }
    /// <summary>Ground-plane force the gear last applied, world axes, N.</summary>
    public Vector3 Force { get; set; }

    public float BrakeSlipRatio => brakeSlipRatio;
    public float DampSlipRatio => dampSlipRatio;
    public float LatForceMult => latForceMult;
    public float LatForceDamp => latForceDamp;

    public bool IsGrounded
    {
        get => _grounded;
        set
        {
            if (_grounded == value)
                return;
            _grounded = value;
            onGroundedUpdate.Invoke(value);
        }
    }

    /// <summary>Spins the wheel to roll at <paramref name="speedMps"/>.</summary>
    public void Rot(float speedMps)
    {
        angularSpeed = speedMps / radius;
        Advance();
    }

    /// <summary>Lets the spin of a wheel off the ground decay.</summary>
    public void RotDamp()
    {
        angularSpeed *= AirborneSpinKeep;
        Advance();
    }

    // The remainder keeps the sign: a wheel rolling backward counts down from 0 to −2π.
    void Advance() => rotation = (rotation + angularSpeed * Clock.FixedDeltaTime) % TwoPi;
}
