using System.Numerics;
using Tailhook.Engine.Maths;
using Tailhook.Engine.Physics;
using Tailhook.Engine.Scene;

namespace Tailhook.Game;

/// <summary>
/// The aerodynamics of a slender body (missile, store, fuselage) as a cylinder along its forward axis: its side
/// silhouette is the area, its angle of attack the unsigned angle between the axis and the relative wind, and
/// its lift acts across the flow in the plane of flow and axis, so the body turns into the wind from any side.
/// </summary>
public sealed class CylinderWing : AircraftComponent
{
    const float NoiseRadius = 0.3f;

    public float Radius = 0.5f;
    public float Height = 10f;
    /// <summary>Randomly displaces the force point (and the torque) each step.</summary>
    public bool Noise;
    /// <summary>Factor of the drag only (a carried store's own drag factor until it is released).</summary>
    public float dragMultiply = 1f;
    public FlightData? FD;
    public Rigidbody? RIGID;
    /// <summary>Force point along the forward axis, as a fraction of Height from the object's position.</summary>
    public float liftPostionOffset;
    public Aerofoil? Aerofoil;
    public float Ratio = 1f;
    /// <summary>Lift before Ratio, last step with an aerofoil.</summary>
    public float LiftForce;
    public float WingArea;
    /// <summary>Degrees, 0 (nose first) to 180 (tail first).</summary>
    public float AngleOfAttack;
    public Vector3 armFromCentre;
    public Vector3 angularVelocity;
    public Vector3 angularAxis;
    public float angularSpeed;
    public Vector3 forcePoint;

    /// <summary>Source of the force-point noise; content and tests seed it.</summary>
    public SeededRandom random = new(4421);

    FiniteGuard _liftGuard, _dragGuard, _torqueGuard;
    LogOnce _noBody, _noFlightData, _noAerofoil;

    protected override void PhysicsStep()
    {
        RIGID = DrivenRigidBody;
        if (RIGID == null)
        {
            _noBody.Error(this, "机翼无驱动刚体 (no driven rigid body)");
            return;
        }
        FD = AircraftBase?.Fd;
        if (FD == null)
        {
            _noFlightData.Error(this, "机翼无飞行数据 (no flight data)");
            return;
        }
        Transform t = Transform;
        float density = AirAt.DensityOrFlightState(t.Position, FD, out _);
        WingArea = Height * 2f * Radius;
        Vector3 axis = t.Forward;
        forcePoint = t.Position + axis * (Height * liftPostionOffset);

        Vector3 flow = FD.Atmosphere != null ? FD.WindVector - RIGID.Velocity : -RIGID.Velocity;
        angularVelocity = RIGID.AngularVelocity;
        angularAxis = AeroMath.Normalise(angularVelocity);
        angularSpeed = angularVelocity.Length();
        armFromCentre = forcePoint - RIGID.WorldCenterOfMass;
        flow += AeroMath.RotationFlow(angularVelocity, armFromCentre);
        float speed = flow.Length();
        Vector3 flowDir = AeroMath.Normalise(flow);
        AngleOfAttack = AeroMath.AcosDeg(-Vector3.Dot(flowDir, axis));

        float lift = 0f, drag = 0f, moment = 0f;
        float q = WingSection.DynamicPressure(density, speed);
        if (Aerofoil.IsAlive())
        {
            lift = q * Aerofoil!.Lift(AngleOfAttack) * WingArea;
            LiftForce = lift;
            drag = q * Aerofoil.Drag(AngleOfAttack) * WingArea;
            moment = Aerofoil.Moment(AngleOfAttack);
        }
        else
        {
            _noAerofoil.Error(this, "无翼型文件 (no aerofoil): no forces");
        }

        Vector3 side = AeroMath.Normalise(Vector3.Cross(flow, axis));
        Vector3 liftForce = _liftGuard.Pass(AeroMath.Normalise(Vector3.Cross(side, flowDir)) * (lift * Ratio), this, "lift");
        Vector3 dragForce = _dragGuard.Pass(flowDir * (drag * Ratio * dragMultiply), this, "drag");
        Vector3 torque = _torqueGuard.Pass(
            AeroMath.Normalise(Vector3.Cross(axis, AeroMath.Normalise(liftForce))) * (q * moment * Height * WingArea), this, "torque");

        if (!(FD.Time > FD.dalayTime))
            return;
        Vector3 offset = Noise ? random.InsideUnitSphere() * NoiseRadius : Vector3.Zero;
        RIGID.AddForceAtPosition(liftForce, forcePoint + offset);
        RIGID.AddForceAtPosition(dragForce, forcePoint + offset);
        RIGID.AddTorque(torque + offset);
    }
}
