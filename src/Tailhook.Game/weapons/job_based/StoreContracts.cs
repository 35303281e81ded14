using System;
using System.Numerics;
using Tailhook.Engine.Physics;
using Tailhook.Game.Foundation.Framework;

namespace QW_FS.ARM;

public enum PayloadType
{
    Unknow = 0,
    AAM = 1,
    ASM = 2,
    GuidedBomb = 3,
    Bomb = 4,
    Gun = 5,
    RocketPod = 6,
    SAM = 7,
}

public interface ITypedPayload
{
    PayloadType Type { get; }
}

/// <summary>Switched on once by the store's release (an autopilot).</summary>
public interface IPowerOn
{
    void PowerOn();
}

public interface IFuze
{
    void UpdateFuze();
}

/// <summary>A missile's motor: ignited at release, one push per physics step, the burnt mass reported after each.</summary>
public interface IRocketMotor
{
    bool IsBurning { get; set; }
    BoundEvent<float> MassUpdate { get; set; }
    void Ignite(float delay);
    void AddThrust(Rigidbody body);
}

/// <summary>A guidance law fed positions once per physics step: the commanded acceleration, world axes, m/s².</summary>
public interface IGuidanceLaw
{
    Vector3 TgtPos { get; set; }
    Vector3 TgtVel { get; set; }
    Vector3 GuidanceAcceleration(Vector3 tgtPos, Vector3 mslPos, Vector3 gravity, float dt);
}

/// <summary>Why a free store's flight ended.</summary>
public enum StoreEnd
{
    None = 0,
    /// <summary>It met the ground, the sea or another body.</summary>
    Impact = 1,
    /// <summary>Its fuze found the closest approach to the target.</summary>
    ClosestApproach = 2,
    /// <summary>It flew its whole flight time.</summary>
    FlightTime = 3,
}

static class NotImplemented
{
    public static Exception Setter(string member) => new NotImplementedException(member + " cannot be set");
}
