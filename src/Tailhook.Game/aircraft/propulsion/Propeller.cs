using System;
using System.Numerics;
using Tailhook.Engine.Maths;
using Tailhook.Engine.Physics;
using Tailhook.Engine.Scene;
using Tailhook.Engine.Time;

namespace Tailhook.Game;

/// <summary>
/// The thrust of a propeller aircraft: from the engine's rpm and the blade pitch it works out the speed at
/// which the blades screw forward through the air, and from its excess over the airspeed, the density and the
/// disc area a thrust and an absorbed power, which it writes back to the engine (whose rpm sags under load).
/// Each frame it spins its models and shows the one that suits the rpm.
/// </summary>
public sealed class Propeller : AircraftComponent
{
    const float PitchPi = 3.14159f;
    const float DiscPi = 3.14f;
    const float OverrunShare = 0.1f;

    public Vector3 AnimatedPropellerPivotRotateAxis = new(0f, 0f, 1f);
    public SceneObject? Propeller1;
    public SceneObject? Propeller2;
    public SceneObject? Propeller3;
    /// <summary>x: below this rpm the first model shows; y: above it the third.</summary>
    public Vector2 PropellerRPMP;
    /// <summary>Advance speed minus true airspeed, m/s.</summary>
    public float deltaSpeed;
    public float instForce;
    public float instPower;
    public float RPM = 1000f;
    public float diameter = 2f;
    public float propAngle = 45f;
    /// <summary>Advance per revolution, m.</summary>
    public float pitchVar = 1f;
    /// <summary>Factor on the geometric pitch by true airspeed (m/s) / 100.</summary>
    public Curve pitchCurve = Curve.Constant(0f, 1f, 1f);
    public float efficiency = 0.7f;
    public Rigidbody? rb;
    public Engines? engines;

    FiniteGuard _forceGuard;
    LogOnce _noAir;

    protected override void Start()
    {
        rb = Transform.Root.Object.GetComponent<Rigidbody>();
        engines = GetComponent<Engines>();
    }

    protected override void PhysicsStep()
    {
        FlightData? fd = AircraftBase?.Fd;
        if (fd == null)
        {
            _noAir.Error(this, "needs the aircraft's flight data; no thrust");
            return;
        }
        float trueAirspeed = fd.Tas;
        float density = AirAt.DensityOrFlightState(Transform.Position, fd, out _);
        pitchVar = diameter * PitchPi * MathF.Tan(propAngle * AeroMath.DegToRad) * pitchCurve.Evaluate(trueAirspeed / 100f);
        float advance = RPM * pitchVar / 60f;
        deltaSpeed = advance - trueAirspeed;
        float radius = diameter * 0.5f;
        float area = radius * (radius * DiscPi);
        float force = density * advance * area * deltaSpeed * efficiency;
        // A propeller overrun by the airflow gives only a tenth of the computed drag.
        instForce = _forceGuard.Pass(force < 0f ? OverrunShare * force : force, this, "propeller force");
        instPower = 0.5f * density * area * advance * deltaSpeed * deltaSpeed;
        if (engines.IsAlive())
        {
            engines!.instPower = instPower;
            engines.instForce = instForce;
            RPM = engines.RPM;
        }
        if (rb.IsAlive())
            rb!.AddForceAtPosition(Transform.Forward * instForce, Transform.Position);
    }

    protected override void FrameStep()
    {
        if (!Propeller1.IsAlive() || !Propeller2.IsAlive() || !Propeller3.IsAlive())
            return;
        bool slow = RPM < PropellerRPMP.X;
        bool fast = !slow && RPM > PropellerRPMP.Y;
        Propeller1!.SetActive(slow);
        Propeller2!.SetActive(!slow && !fast);
        Propeller3!.SetActive(fast);
        float turnDeg = Clock.DeltaTime * RPM * 360f / 60f;
        Spin(Propeller1, turnDeg);
        Spin(Propeller2, turnDeg);
        Spin(Propeller3, turnDeg);
    }

    void Spin(SceneObject model, float turnDeg)
    {
        Vector3 axis = AeroMath.Normalise(AnimatedPropellerPivotRotateAxis);
        if (axis != Vector3.Zero)
            model.Transform.LocalRotation *= Quaternion.CreateFromAxisAngle(axis, turnDeg * AeroMath.DegToRad);
    }
}
