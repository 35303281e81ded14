using System.Numerics;
using System.Runtime.CompilerServices;

namespace Tailhook.Engine.Physics;

/// <summary>
/// One contact slot of the bodies whose tyres are solved together, a body a vector lane: the tyre terms the
/// iterations read and the impulses they update. A body without a contact in the slot leaves its lane zero, where
/// every update comes out zero.
/// </summary>
internal struct TyreLanes
{
    public Vector<float> ForwardX, ForwardY, ForwardZ;
    public Vector<float> ForwardAngularX, ForwardAngularY, ForwardAngularZ;
    public Vector<float> ForwardArmX, ForwardArmY, ForwardArmZ;
    public Vector<float> ForwardGroundSpeed, ForwardMass, ForwardMin, ForwardMax, ForwardImpulse;
    public Vector<float> SidewaysX, SidewaysY, SidewaysZ;
    public Vector<float> SidewaysAngularX, SidewaysAngularY, SidewaysAngularZ;
    public Vector<float> SidewaysArmX, SidewaysArmY, SidewaysArmZ;
    public Vector<float> SidewaysGroundSpeed, SidewaysMass, SidewaysLimit, SidewaysImpulse;

    public void Set(int lane, in WheelContact c)
    {
        Lane(ref ForwardX, lane) = c.Forward.X;
        Lane(ref ForwardY, lane) = c.Forward.Y;
        Lane(ref ForwardZ, lane) = c.Forward.Z;
        Lane(ref ForwardAngularX, lane) = c.ForwardAngular.X;
        Lane(ref ForwardAngularY, lane) = c.ForwardAngular.Y;
        Lane(ref ForwardAngularZ, lane) = c.ForwardAngular.Z;
        Lane(ref ForwardArmX, lane) = c.ForwardArm.X;
        Lane(ref ForwardArmY, lane) = c.ForwardArm.Y;
        Lane(ref ForwardArmZ, lane) = c.ForwardArm.Z;
        Lane(ref ForwardGroundSpeed, lane) = c.ForwardGroundSpeed;
        Lane(ref ForwardMass, lane) = c.ForwardMass;
        Lane(ref ForwardMin, lane) = c.ForwardMin;
        Lane(ref ForwardMax, lane) = c.ForwardMax;
        Lane(ref ForwardImpulse, lane) = c.ForwardImpulse;
        Lane(ref SidewaysX, lane) = c.Sideways.X;
        Lane(ref SidewaysY, lane) = c.Sideways.Y;
        Lane(ref SidewaysZ, lane) = c.Sideways.Z;
        Lane(ref SidewaysAngularX, lane) = c.SidewaysAngular.X;
        Lane(ref SidewaysAngularY, lane) = c.SidewaysAngular.Y;
        Lane(ref SidewaysAngularZ, lane) = c.SidewaysAngular.Z;
        Lane(ref SidewaysArmX, lane) = c.SidewaysArm.X;
        Lane(ref SidewaysArmY, lane) = c.SidewaysArm.Y;
        Lane(ref SidewaysArmZ, lane) = c.SidewaysArm.Z;
        Lane(ref SidewaysGroundSpeed, lane) = c.SidewaysGroundSpeed;
        Lane(ref SidewaysMass, lane) = c.SidewaysMass;
        Lane(ref SidewaysLimit, lane) = c.SidewaysLimit;
        Lane(ref SidewaysImpulse, lane) = c.SidewaysImpulse;
    }

    public void Get(int lane, ref WheelContact c)
    {
        c.ForwardImpulse = Lane(ref ForwardImpulse, lane);
        c.SidewaysImpulse = Lane(ref SidewaysImpulse, lane);
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static ref float Lane(ref Vector<float> v, int lane) =>
        ref Unsafe.Add(ref Unsafe.As<Vector<float>, float>(ref v), lane);
}

/// <summary>The velocities and inverse masses of the bodies whose tyres are solved together, a body a lane.</summary>
internal struct BodyLanes
{
    public Vector<float> VelocityX, VelocityY, VelocityZ, AngularX, AngularY, AngularZ, InverseMass;

    public void Set(int lane, Vector3 velocity, Vector3 angularVelocity, float inverseMass)
    {
        TyreLanes.Lane(ref VelocityX, lane) = velocity.X;
        TyreLanes.Lane(ref VelocityY, lane) = velocity.Y;
        TyreLanes.Lane(ref VelocityZ, lane) = velocity.Z;
        TyreLanes.Lane(ref AngularX, lane) = angularVelocity.X;
        TyreLanes.Lane(ref AngularY, lane) = angularVelocity.Y;
        TyreLanes.Lane(ref AngularZ, lane) = angularVelocity.Z;
        TyreLanes.Lane(ref InverseMass, lane) = inverseMass;
    }

    public Vector3 Velocity(int lane) =>
        new(TyreLanes.Lane(ref VelocityX, lane), TyreLanes.Lane(ref VelocityY, lane), TyreLanes.Lane(ref VelocityZ, lane));

    public Vector3 AngularVelocity(int lane) =>
        new(TyreLanes.Lane(ref AngularX, lane), TyreLanes.Lane(ref AngularY, lane), TyreLanes.Lane(ref AngularZ, lane));
}
