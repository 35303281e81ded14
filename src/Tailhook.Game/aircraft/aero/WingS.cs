using System;
using System.Numerics;
using Tailhook.Engine.Maths;
using Tailhook.Engine.Physics;
using Tailhook.Engine.Scene;

namespace Tailhook.Game;

/// <summary>
/// The simplified panel wing: sections of one fixed area each (not their outline's), lift, drag and moment
/// straight from the aerofoil's curves with a gust on the speed and a sideslip change of the area, and only its
/// own mixing surface to bend them.
/// </summary>
public sealed class WingS : AircraftComponent
{
    const float DelaySeconds = 0.2f;
    const float MomentMaxSpeed = 150f;

    public Rigidbody? R;
    public Aerofoil? Aerofoil;
    public float Ratio = 1f;
    public float WindEffects = 1f;
    public int SectionCount = 1;
    public float WingTipWidthZeroToOne = 1f;
    public float WingTipSweep;
    public float WingTipAngle;
    public float LiftLineChordPosition = 0.75f;
    public float WingArea;
    /// <summary>Area every section uses for lift and drag (the whole value, not shared out over the sections).</summary>
    public float FixedWingArea;
    public float bendForce;

    public Vector3 rootLeadingEdge, rootTrailingEdge, tipLeadingEdge, tipTrailingEdge;
    public Vector3 rootLiftPoint, tipLiftPoint;
    public Vector3 sectionRootLeadingEdge, sectionTipLeadingEdge, sectionTipTrailingEdge, sectionRootTrailingEdge;
    public MixingControlSurfaceS? mixingControlSurface;
    public bool isMirrored;

    /// <summary>Source of the gust draw; content and tests seed it.</summary>
    public SeededRandom random = new(8761);

    PanelGeometry _panel;
    FiniteGuard _liftGuard, _dragGuard, _torqueGuard;
    LogOnce _noAir, _noAerofoil;

    protected override void Start()
    {
        if (DrivenRigidBody == null)
            DrivenRigidBody = AircraftBase?.Rb;
        mixingControlSurface = GetComponent<MixingControlSurfaceS>();
        isMirrored = Transform.LocalScale.X < 0f;
    }

    protected override void PhysicsStep()
    {
        Rigidbody? rb = DrivenRigidBody;
        if (rb == null)
        {
            DrivenRigidBody = Aircraft?.Rb;
            rb = DrivenRigidBody;
            if (rb == null)
                return;
        }
        R = rb;
        FlightData? fd = AircraftBase?.Fd;
        if (fd == null || !AirAt.TryDensity(Transform.Position, out float density, out Atmosphere? atmosphere))
        {
            _noAir.Error(this, "needs flight data, an atmosphere and a floating origin; no forces");
            return;
        }
        float gust = AirAt.GustFactor(random, atmosphere!.frequency);
        UpdateWingGeometry();
        if (SectionCount < 1)
        {
            bendForce = 0f;
            return;
        }
        float liftSum = 0f;
        for (int i = 0; i < SectionCount; i++)
            liftSum += Section(i, SectionCount, rb, fd, density, gust);
        bendForce = liftSum;
    }

    void UpdateWingGeometry()
    {
        Transform t = Transform;
        _panel = PanelGeometry.FromPose(t.Position, t.Rotation, t.LocalScale, WingTipSweep, WingTipWidthZeroToOne, WingTipAngle);
        rootLeadingEdge = _panel.RootLeadingEdge;
        rootTrailingEdge = _panel.RootTrailingEdge;
        tipLeadingEdge = _panel.TipLeadingEdge;
        tipTrailingEdge = _panel.TipTrailingEdge;
        rootLiftPoint = Vector3.Lerp(rootTrailingEdge, rootLeadingEdge, LiftLineChordPosition);
        tipLiftPoint = Vector3.Lerp(tipTrailingEdge, tipLeadingEdge, LiftLineChordPosition);
        WingArea = PanelGeometry.QuadrilateralArea(rootLeadingEdge, tipLeadingEdge, tipTrailingEdge, rootTrailingEdge);
    }

    float Section(int i, int n, Rigidbody rb, FlightData fd, float density, float gust)
    {
        SectionCorners corners = _panel.Section(i, n);
        sectionRootLeadingEdge = corners.RootLeadingEdge;
        sectionTipLeadingEdge = corners.TipLeadingEdge;
        sectionTipTrailingEdge = corners.TipTrailingEdge;
        sectionRootTrailingEdge = corners.RootTrailingEdge;
        if (mixingControlSurface.IsAlive())
            mixingControlSurface!.ModifyWingGeometry(i, ref sectionRootLeadingEdge, ref sectionTipLeadingEdge, ref sectionTipTrailingEdge, ref sectionRootTrailingEdge);

        SectionFrame frame = SectionFrame.Of(sectionRootLeadingEdge, sectionTipLeadingEdge, sectionTipTrailingEdge, sectionRootTrailingEdge,
            LiftLineChordPosition, isMirrored);
        Vector3 flow = -rb.Velocity + AeroMath.RotationFlow(rb.AngularVelocity, frame.ForcePoint - rb.WorldCenterOfMass);
        if (fd.Atmosphere != null)
            flow += fd.WindVector;
        Vector3 flowDir = AeroMath.Normalise(flow);
        Vector3 inPlaneDir = AeroMath.Normalise(flow - frame.Normal * Vector3.Dot(flow, frame.Normal));
        float alpha = WingSection.PlaneAngleOfAttack(flowDir, inPlaneDir, frame.ChordDirection, frame.Normal);

        float lift = 0f, drag = 0f, moment = 0f;
        Aerofoil? aerofoil = Aerofoil.IsAlive() ? Aerofoil : null;
        if (aerofoil != null)
        {
            float speed = flow.Length() * (1f + gust * WindEffects);
            float area = Wing_.EffectiveArea(FixedWingArea, fd.Beta, Vector3.Distance(sectionRootLeadingEdge, sectionRootTrailingEdge), isMirrored);
            float q = WingSection.DynamicPressure(density, speed);
            lift = q * area * aerofoil.CL.Evaluate(alpha);
            drag = q * area * aerofoil.CD.Evaluate(alpha);
            moment = speed <= MomentMaxSpeed ? aerofoil.CM.Evaluate(alpha) : 0f;
        }
        else
        {
            _noAerofoil.Error(this, "NO AEROFOIL: no forces");
        }

        Vector3 applicationPoint = WingSection.ApplicationPoint(frame.ForcePoint, frame.Chord, alpha);
        Vector3 liftForce = _liftGuard.Pass(AeroMath.Normalise(Vector3.Cross(Transform.Right, flowDir)) * (lift * Ratio), this, "section lift");
        Vector3 dragForce = _dragGuard.Pass(flowDir * (drag * Ratio), this, "section drag");
        if (fd.Time > DelaySeconds)
        {
            rb.AddForceAtPosition(liftForce, applicationPoint);
            rb.AddForceAtPosition(dragForce, applicationPoint);
            float outline = PanelGeometry.QuadrilateralArea(sectionRootLeadingEdge, sectionTipLeadingEdge, sectionTipTrailingEdge, sectionRootTrailingEdge);
            float torqueMagnitude = WingSection.DynamicPressure(density, flow.Length()) * frame.Chord.Length() * moment * outline;
            rb.AddTorque(_torqueGuard.Pass(WingSection.LiftAxisTorque(frame.Chord, liftForce, torqueMagnitude), this, "section torque"));
        }
        return lift * Ratio;
    }
}
