using System.Numerics;
using System.Runtime.CompilerServices;

namespace Tailhook.Engine.Physics;

/// <summary>A vector of each of the bodies solved together, a body a lane.</summary>
internal struct Vector3Lanes
{
    public Vector<float> X, Y, Z;

    /// <summary>Lane by lane as <c>a.X * b.X + a.Y * b.Y + a.Z * b.Z</c>, in that order.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public readonly Vector<float> Dot(in Vector3Lanes other) => X * other.X + Y * other.Y + Z * other.Z;

    /// <summary>This plus <paramref name="direction"/> times <paramref name="scale"/> in the lanes of
    /// <paramref name="mask"/>; the others keep their value.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public readonly Vector3Lanes AddWhere(Vector<int> mask, in Vector3Lanes direction, Vector<float> scale) => new()
    {
        X = Vector.ConditionalSelect(mask, X + direction.X * scale, X),
        Y = Vector.ConditionalSelect(mask, Y + direction.Y * scale, Y),
        Z = Vector.ConditionalSelect(mask, Z + direction.Z * scale, Z),
    };

    public void Set(int lane, Vector3 v)
    {
        Lane(ref X, lane) = v.X;
        Lane(ref Y, lane) = v.Y;
        Lane(ref Z, lane) = v.Z;
    }

    public Vector3 Get(int lane) => new(Lane(ref X, lane), Lane(ref Y, lane), Lane(ref Z, lane));

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static ref float Lane(ref Vector<float> v, int lane) =>
        ref Unsafe.Add(ref Unsafe.As<Vector<float>, float>(ref v), lane);
}

/// <summary>One direction of a tyre contact (rolling or side) in each lane: what its slip is measured and pushed
/// by, and the impulse along it.</summary>
internal struct TyreDirectionLanes
{
    public Vector3Lanes Direction, Angular, Arm;
    public Vector<float> GroundSpeed, Mass, Impulse;

    public void Set(int lane, Vector3 direction, Vector3 angular, Vector3 arm, float groundSpeed, float mass, float impulse)
    {
        Direction.Set(lane, direction);
        Angular.Set(lane, angular);
        Arm.Set(lane, arm);
        Vector3Lanes.Lane(ref GroundSpeed, lane) = groundSpeed;
        Vector3Lanes.Lane(ref Mass, lane) = mass;
        Vector3Lanes.Lane(ref Impulse, lane) = impulse;
    }
}

/// <summary>
/// One contact slot of the bodies whose tyres are solved together, a body a lane: the tyre terms the iterations read
/// and the impulses they update. A body without a contact in the slot leaves its lane zero, where every update comes
/// out zero.
/// </summary>
internal struct TyreLanes
{
    public TyreDirectionLanes Forward, Sideways;
    public Vector<float> ForwardMin, ForwardMax, SidewaysLimit;

    public void Set(int lane, in WheelContact c)
    {
        Forward.Set(lane, c.Forward, c.ForwardAngular, c.ForwardArm, c.ForwardGroundSpeed, c.ForwardMass, c.ForwardImpulse);
        Sideways.Set(lane, c.Sideways, c.SidewaysAngular, c.SidewaysArm, c.SidewaysGroundSpeed, c.SidewaysMass,
            c.SidewaysImpulse);
        Vector3Lanes.Lane(ref ForwardMin, lane) = c.ForwardMin;
        Vector3Lanes.Lane(ref ForwardMax, lane) = c.ForwardMax;
        Vector3Lanes.Lane(ref SidewaysLimit, lane) = c.SidewaysLimit;
    }

    public void Get(int lane, ref WheelContact c)
    {
        c.ForwardImpulse = Vector3Lanes.Lane(ref Forward.Impulse, lane);
        c.SidewaysImpulse = Vector3Lanes.Lane(ref Sideways.Impulse, lane);
    }
}

/// <summary>The velocities and inverse masses of the bodies whose tyres are solved together, a body a lane.</summary>
internal struct BodyLanes
{
    public Vector3Lanes Velocity, AngularVelocity;
    public Vector<float> InverseMass;

    public void Set(int lane, Vector3 velocity, Vector3 angularVelocity, float inverseMass)
    {
        Velocity.Set(lane, velocity);
        AngularVelocity.Set(lane, angularVelocity);
        Vector3Lanes.Lane(ref InverseMass, lane) = inverseMass;
    }
}
