using System;
using System.Numerics;
using Tailhook.Engine.Physics;

namespace Tailhook.Game;

/// <summary>The airflow of one panel-wing section after the cross-flow split, and its angle of attack.</summary>
public struct SectionFlow
{
    /// <summary>The full section flow vector (air relative to the section), world axes, m/s.</summary>
    public Vector3 Full;
    /// <summary>The part of the flow that makes lift: the full flow without its spanwise part.</summary>
    public Vector3 InPlane;
    /// <summary>Cross-flow mode only: the part along the cross-flow axis, which makes only drag.</summary>
    public Vector3 Axial;
    /// <summary>|InPlane|: the speed lift and drag are made with.</summary>
    public float Speed;
    /// <summary>InPlane as a unit vector (zero without in-plane flow): the direction of the section's drag.</summary>
    public Vector3 Direction;
    /// <summary>Degrees, -180..180, positive when the air comes from below the section.</summary>
    public float AngleOfAttackDeg;
}

/// <summary>
/// The body's motion and the wind, read once for a step in which neither changes: the air at any point of the body
/// without reading the body again for every section.
/// </summary>
public readonly struct BodyAirflow
{
    readonly Vector3 _angularVelocity;
    readonly Vector3 _wind;
    readonly bool _windBlows;

    public BodyAirflow(Rigidbody body, FlightData fd)
    {
        Velocity = body.Velocity;
        _angularVelocity = body.AngularVelocity;
        CentreOfMass = body.WorldCenterOfMass;
        _windBlows = fd.Atmosphere != null;
        _wind = fd.WindVector;
    }

    BodyAirflow(Vector3 velocity, Vector3 angularVelocity, Vector3 centreOfMass, Vector3 wind, bool windBlows)
    {
        Velocity = velocity;
        _angularVelocity = angularVelocity;
        CentreOfMass = centreOfMass;
        _wind = wind;
        _windBlows = windBlows;
    }

    /// <summary>The same air in the axes of <paramref name="frame"/>, about its <paramref name="origin"/>: a part
    /// that works in its own axes reads the air there.</summary>
    public BodyAirflow InFrame(in FrameRotation frame, Vector3 origin) => new(
        frame.ToFrame(Velocity), frame.ToFrame(_angularVelocity), frame.ToFrame(CentreOfMass - origin), frame.ToFrame(_wind), _windBlows);

    public Vector3 Velocity { get; }

    /// <summary>The body's centre of mass in world space, which its rotation turns about.</summary>
    public Vector3 CentreOfMass { get; }

    /// <summary>Air relative to a world point of the body: its motion and rotation reversed, plus the wind where there is an atmosphere.</summary>
    public Vector3 At(Vector3 point)
    {
        Vector3 flow = -Velocity + AeroMath.RotationFlow(_angularVelocity, point - CentreOfMass);
        if (_windBlows)
            flow += _wind;
        return flow;
    }

    /// <summary>The same as <see cref="At"/> for the first <paramref name="count"/> of many points, one array a
    /// coordinate (all as long as a whole number of vectors), as many points a vector instruction as it holds.</summary>
    public void At(int count, float[] x, float[] y, float[] z, float[] flowX, float[] flowY, float[] flowZ)
    {
        Vector3 still = -Velocity;
        var sx = new Vector<float>(still.X);
        var sy = new Vector<float>(still.Y);
        var sz = new Vector<float>(still.Z);
        var wx = new Vector<float>(_angularVelocity.X);
        var wy = new Vector<float>(_angularVelocity.Y);
        var wz = new Vector<float>(_angularVelocity.Z);
        var cx = new Vector<float>(CentreOfMass.X);
        var cy = new Vector<float>(CentreOfMass.Y);
        var cz = new Vector<float>(CentreOfMass.Z);
        var windX = new Vector<float>(_wind.X);
        var windY = new Vector<float>(_wind.Y);
        var windZ = new Vector<float>(_wind.Z);
        for (int i = 0; i < count; i += Vector<float>.Count)
        {
            // arm × Ω: the air the rotation moves past the point.
            Vector<float> ax = new Vector<float>(x, i) - cx, ay = new Vector<float>(y, i) - cy, az = new Vector<float>(z, i) - cz;
            Vector<float> fx = sx + (ay * wz - az * wy), fy = sy + (az * wx - ax * wz), fz = sz + (ax * wy - ay * wx);
            if (_windBlows)
            {
                fx += windX;
                fy += windY;
                fz += windZ;
            }
            fx.CopyTo(flowX, i);
            fy.CopyTo(flowY, i);
            fz.CopyTo(flowZ, i);
        }
    }
}

/// <summary>
/// The aerodynamics of one section of the panel wing, split around the modifier calls the wing makes
/// between them: first the flow and angle of attack, then, from the coefficients, the force vectors.
/// </summary>
public static class WingSection
{
    /// <summary>Air relative to a point of the body: its motion and rotation reversed, plus the wind where there is an atmosphere.</summary>
    public static Vector3 BodyFlow(Rigidbody body, Vector3 point, FlightData fd) => new BodyAirflow(body, fd).At(point);

    /// <summary>
    /// Splits the full flow into the lift-making in-plane part and (cross-flow mode) the axial part, and
    /// measures the angle between the oncoming in-plane flow and the chord, signed by the side of the
    /// normal the air comes from. A flow exactly along the chord from behind reads +180.
    /// </summary>
    public static SectionFlow Resolve(Vector3 fullFlow, Vector3 chordDirection, Vector3 normal, Vector3 panelRight,
        bool crossFlow, Vector3 crossFlowAxis)
    {
        var flow = new SectionFlow { Full = fullFlow };
        Vector3 chordForAngle = chordDirection;
        if (crossFlow)
        {
            flow.InPlane = AeroMath.ProjectOff(fullFlow, crossFlowAxis);
            flow.Axial = AeroMath.ProjectOnto(fullFlow, crossFlowAxis);
            chordForAngle = AeroMath.Normalise(AeroMath.ProjectOff(chordDirection, crossFlowAxis));
        }
        else
        {
            // In the panel's own frame the right axis is x, and the spanwise part is just the flow's x.
            flow.InPlane = panelRight == Vector3.UnitX ? new Vector3(0f, fullFlow.Y, fullFlow.Z) : AeroMath.ProjectOff(fullFlow, panelRight);
        }
        flow.Speed = flow.InPlane.Length();
        Vector3 direction = AeroMath.Normalise(flow.InPlane, flow.Speed);
        flow.Direction = direction;
        float alpha = AeroMath.AcosDeg(-Vector3.Dot(chordForAngle, direction));
        flow.AngleOfAttackDeg = Vector3.Dot(direction, normal) < 0f ? -alpha : alpha;
        return flow;
    }

    /// <summary>
    /// The angle of attack of the older panel wings: the flow's angle out of the section plane, measured from
    /// the leading edge (or from the trailing edge, 180 minus it, when the in-plane flow runs backwards over
    /// the section), signed by the side of the normal the air comes from. No flow reads +90.
    /// </summary>
    public static float PlaneAngleOfAttack(Vector3 flowDirection, Vector3 inPlaneDirection, Vector3 chordDirection, Vector3 normal)
    {
        float outOfPlane = AeroMath.AcosDeg(Vector3.Dot(flowDirection, inPlaneDirection));
        float a = Vector3.Dot(inPlaneDirection, chordDirection) > 0f ? 180f - outOfPlane : outOfPlane;
        return Vector3.Dot(normal, flowDirection) < 0f ? -a : a;
    }

    /// <summary>
    /// Where the older panel wings apply a section's forces: on the lift line at zero angle of attack, moving
    /// forward along the mean chord by up to 5 % of it as |α| reaches 45 degrees.
    /// </summary>
    public static Vector3 ApplicationPoint(Vector3 forcePoint, Vector3 chord, float alphaDeg) =>
        forcePoint + chord * (0.05f * MathF.Min(MathF.Abs(alphaDeg) / 45f, 1f));

    /// <summary>The older wings' torque: about chord × lift direction, so it turns with the lift and vanishes
    /// without lift; a positive coefficient raises the leading edge in ordinary flight.</summary>
    public static Vector3 LiftAxisTorque(Vector3 chord, Vector3 liftForce, float magnitude) =>
        AeroMath.Normalise(Vector3.Cross(AeroMath.Normalise(chord), AeroMath.Normalise(liftForce))) * magnitude;

    /// <summary>½ρV²: the dynamic pressure of a speed.</summary>
    public static float DynamicPressure(float density, float speed) => 0.5f * density * speed * speed;

    /// <summary>
    /// Lift across the full flow, square to the panel's right axis (not flipped for a mirrored panel, so both
    /// halves of a wing lift the same way), plus the wind-driven lift (world up times it).
    /// </summary>
    public static Vector3 LiftForce(Vector3 panelRight, in SectionFlow flow, float lift, Vector3 windLift) =>
        LiftDirection(panelRight, flow) * lift + windLift;

    /// <summary>The unit vector square to the panel's right axis and to the full flow; zero without flow across the span.</summary>
    public static Vector3 LiftDirection(Vector3 panelRight, in SectionFlow flow)
    {
        // In the panel's own frame, with the in-plane flow the full flow without its x, right × flow is the
        // in-plane direction turned a quarter about x: already a unit vector.
        if (panelRight == Vector3.UnitX && flow.InPlane == new Vector3(0f, flow.Full.Y, flow.Full.Z))
            return new Vector3(0f, -flow.Direction.Z, flow.Direction.Y);
        return AeroMath.Normalise(Vector3.Cross(panelRight, AeroMath.Normalise(flow.Full)));
    }

    /// <summary>Drag along the in-plane flow plus the axial drag along the axial flow, then laid along the
    /// full flow, so that drag always opposes the section's motion through the air.</summary>
    public static Vector3 DragForce(in SectionFlow flow, float drag, float axialDrag)
    {
        Vector3 d = flow.Direction * drag;
        if (flow.Axial != Vector3.Zero)
            d += AeroMath.Normalise(flow.Axial) * axialDrag;
        return AeroMath.ProjectOnto(d, flow.Full);
    }

    /// <summary>The pitching torque about the panel's left axis (chord × up); positive raises the leading edge.</summary>
    public static Vector3 PitchTorque(Vector3 chord, Vector3 panelUp, float area, float momentCoefficient, float dynamicPressure) =>
        PitchTorqueAbout(PitchAxis(AeroMath.Normalise(chord), panelUp), chord.Length(), area, momentCoefficient, dynamicPressure);

    /// <summary>The unit axis of the pitching torque: chord direction × the panel's up axis.</summary>
    public static Vector3 PitchAxis(Vector3 chordDirection, Vector3 panelUp) => AeroMath.Normalise(Vector3.Cross(chordDirection, panelUp));

    public static Vector3 PitchTorqueAbout(Vector3 pitchAxis, float chordLength, float area, float momentCoefficient, float dynamicPressure) =>
        pitchAxis * (area * momentCoefficient * chordLength * dynamicPressure);

    /// <summary>
    /// Induced drag of a lifting span b carrying total lift Σ in a flow of speed V: 2Σ² / (0.8·3.14·ρ·V²·b²).
    /// With no flow, no air or no span the formula has no value; there is then no induced drag either.
    /// </summary>
    public static float InducedDrag(float liftSum, float density, float speedSq, float spanForCdi)
    {
        float denominator = 0.8f * 3.14f * density * speedSq * spanForCdi * spanForCdi;
        if (!(denominator > 1e-6f))
            return 0f;
        float drag = 2f * liftSum * liftSum / denominator;
        return float.IsFinite(drag) ? drag : 0f;
    }
}
