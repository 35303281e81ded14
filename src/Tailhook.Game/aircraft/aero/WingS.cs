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
public sealed class WingS : OlderPanelWing
{
    /// <summary>Area every section uses for lift and drag (the whole value, not shared out over the sections).</summary>
    public float FixedWingArea;
    public MixingControlSurfaceS? mixingControlSurface;

    FiniteGuard _liftGuard, _dragGuard, _torqueGuard;
    LogOnce _noAerofoil;

    public WingS() : base(8761)
    {
    }

    protected override void Start()
    {
        if (DrivenRigidBody == null)
            DrivenRigidBody = AircraftBase?.Rb;
        mixingControlSurface = GetComponent<MixingControlSurfaceS>();
        isMirrored = Transform.LocalScale.X < 0f;
    }

    protected override float Section(int i, int n, Rigidbody rb, FlightData fd, float density, float gust)
    {
        if (mixingControlSurface.IsAlive())
            mixingControlSurface!.ModifyWingGeometry(i, ref sectionRootLeadingEdge, ref sectionTipLeadingEdge, ref sectionTipTrailingEdge, ref sectionRootTrailingEdge);

        SectionFrame frame = SectionFrame.Of(sectionRootLeadingEdge, sectionTipLeadingEdge, sectionTipTrailingEdge, sectionRootTrailingEdge,
            LiftLineChordPosition, isMirrored);
        Vector3 flow = WingSection.BodyFlow(rb, frame.ForcePoint, fd);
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
