using System;
using System.Collections.Generic;
using System.Numerics;
using Tailhook.Engine.Diagnostics;
using Tailhook.Engine.Maths;
using Tailhook.Engine.Physics;
using Tailhook.Engine.Scene;

namespace Tailhook.Game;

/// <summary>
/// The older panel wing: one trapezoidal panel cut into spanwise sections, with a gust on the section speed,
/// spanwise-flow losses in lift line and drag, a sideslip change of the section area, induced drag from the
/// summed lift of a list of panels at its last section, and an application point that creeps forward with the
/// angle of attack. Aircraft built before the panel wing's damage and cross-flow modes fly on it.
/// </summary>
public sealed class Wing_ : OlderPanelWing
{
    const float InducedDragShare = 0.4f;

    public float AngleOfFlowChordLine1;
    public float AngleOfFlowLiftLine1;
    public float validFlow1;
    public float voidFlow1;
    public float WingAngleOfAttack;
    public List<Wing_> wingsForCDI = new();
    public float wingSpanForCDI = 5f;

    public MixingControlSurface? mixingControlSurface;
    public PropWash? propWash;
    public NozzleWash? nozzleWash;
    public GroundEffect? groundEffect;
    public SlatEffect? slatEffect;
    public VortexEffect? vortexEffect;
    public AirflowModifier? airflowModifier;

    FiniteGuard _liftGuard, _dragGuard, _inducedGuard, _torqueGuard;
    LogOnce _noAerofoil;

    public Wing_() : base(6133)
    {
    }

    protected override void Start()
    {
        if (DrivenRigidBody == null)
            DrivenRigidBody = Aircraft?.Rb;
        mixingControlSurface = GetComponent<MixingControlSurface>();
        propWash = GetComponent<PropWash>();
        nozzleWash = GetComponent<NozzleWash>();
        groundEffect = GetComponent<GroundEffect>();
        slatEffect = GetComponent<SlatEffect>();
        vortexEffect = GetComponent<VortexEffect>();
        airflowModifier = GetComponent<AirflowModifier>();
        isMirrored = Transform.LocalScale.X < 0f;
    }

    protected override float Section(int i, int n, Rigidbody rb, FlightData fd, float density, float gust)
    {
        float s1 = 0f, s2 = 0f, s3 = 0f, s4 = 0f;
        if (slatEffect.IsAlive() && SectionFlags.IsOn(slatEffect!.AffectedSections, i))
            slatEffect.SetSlatEffect(out s1, out s2, out s3, out s4);
        if (mixingControlSurface.IsAlive())
            mixingControlSurface!.ModifyWingGeometry(i, ref sectionRootLeadingEdge, ref sectionTipLeadingEdge, ref sectionTipTrailingEdge, ref sectionRootTrailingEdge);

        SectionFrame frame = SectionFrame.Of(sectionRootLeadingEdge, sectionTipLeadingEdge, sectionTipTrailingEdge, sectionRootTrailingEdge,
            LiftLineChordPosition, isMirrored);
        Vector3 right = Transform.Right;

        Vector3 flow = WingSection.BodyFlow(rb, frame.ForcePoint, fd);
        if (propWash.IsAlive() && propWash!.PropWashSource.IsAlive() && SectionFlags.IsOn(propWash.AffectedSections, i))
            flow += propWash.GetPropWash();
        if (nozzleWash.IsAlive() && SectionFlags.IsOn(nozzleWash!.AffectedSections, i))
            flow += nozzleWash.GetNozzleWash();
        if (airflowModifier.IsAlive() && SectionFlags.IsOn(airflowModifier!.AffectedSections, i))
            flow = airflowModifier.DoModifiy(flow);

        float mach = fd.SoundSpeed > 0f ? flow.Length() / fd.SoundSpeed : 0f;
        Vector3 inPlane = flow - frame.Normal * Vector3.Dot(flow, frame.Normal);
        Vector3 flowDir = AeroMath.Normalise(flow);
        Vector3 inPlaneDir = AeroMath.Normalise(inPlane);
        Vector3 rootToTip = isMirrored ? -right : right;
        float chordFlowAngle = AeroMath.AcosDeg(Vector3.Dot(frame.ChordDirection, -inPlaneDir));
        if (Vector3.Dot(inPlane, rootToTip) > 0f)
            chordFlowAngle = -chordFlowAngle;
        float liftLineAngleRad = MathF.Acos(Math.Clamp(Vector3.Dot(frame.SpanDirection, -inPlaneDir), -1f, 1f));
        float validShare = MathF.Abs(MathF.Sin(liftLineAngleRad));
        float voidShare = MathF.Abs(MathF.Cos(liftLineAngleRad));
        float alpha = WingSection.PlaneAngleOfAttack(flowDir, inPlaneDir, frame.ChordDirection, frame.Normal);
        if (i == 0)
        {
            WingAngleOfAttack = alpha;
            AngleOfFlowChordLine1 = chordFlowAngle;
            AngleOfFlowLiftLine1 = MathF.Abs(liftLineAngleRad * AeroMath.RadToDeg);
            validFlow1 = validShare;
            voidFlow1 = voidShare;
        }

        float g1 = 1f, g2 = 1f, g3 = 1f, g4 = 0f, vortex = 1f;
        if (groundEffect.IsAlive())
            groundEffect!.GetGroundEffectCoefficients(out g1, out g2, out g3, out g4,
                sectionRootLeadingEdge, sectionTipLeadingEdge, sectionTipTrailingEdge, sectionRootTrailingEdge);
        if (vortexEffect.IsAlive() && SectionFlags.IsOn(vortexEffect!.AffectedSections, i))
            vortexEffect.SetVortexEffect(alpha, out vortex);

        float area = PanelGeometry.QuadrilateralArea(sectionRootLeadingEdge, sectionTipLeadingEdge, sectionTipTrailingEdge, sectionRootTrailingEdge);
        float lift = 0f, drag = 0f, windLift = 0f, moment = 0f, speed = 0f;
        Aerofoil? aerofoil = Aerofoil.IsAlive() ? Aerofoil : null;
        if (aerofoil != null)
        {
            speed = flow.Length() * (1f + gust * WindEffects);
            float cosChord = MathF.Cos(chordFlowAngle * AeroMath.DegToRad);
            float cl = aerofoil.CL.Evaluate(alpha + s1) + s2 * cosChord;
            float effectiveArea = EffectiveArea(area, fd.Beta, Vector3.Distance(sectionRootLeadingEdge, sectionRootTrailingEdge), isMirrored);
            float machDrag = aerofoil.DM != null ? aerofoil.DM.Evaluate(mach * validShare) : 1f;
            float cd = (aerofoil.CD.Evaluate(alpha) + s3 * cosChord) * machDrag;
            float q = WingSection.DynamicPressure(density, speed);
            lift = q * effectiveArea * g1 * vortex * cl;
            drag = q * effectiveArea * g2 * cd * (validShare + 0.1f * voidShare);
            windLift = WingSection.DynamicPressure(density, fd.WindVector.Length()) * effectiveArea * g4;
            moment = speed <= MomentMaxSpeed ? (aerofoil.CM.Evaluate(alpha) + s4) * g3 : 0f;
        }
        else
        {
            _noAerofoil.Error(this, "NO AEROFOIL: no forces");
        }

        Vector3 applicationPoint = WingSection.ApplicationPoint(frame.ForcePoint, frame.Chord, alpha);
        Vector3 liftForce = _liftGuard.Pass(AeroMath.Normalise(Vector3.Cross(right, flowDir)) * (lift * Ratio) + new Vector3(0f, windLift, 0f), this, "section lift");
        Vector3 dragForce = _dragGuard.Pass(flowDir * (drag * Ratio), this, "section drag");
        Vector3 inducedForce = Vector3.Zero;
        if (i == n - 1 && wingsForCDI.Count > 0)
        {
            float cdiLift = 0f;
            for (int k = 0; k < wingsForCDI.Count; k++)
                cdiLift += wingsForCDI[k].bendForce;
            float induced = _inducedGuard.Pass(WingSection.InducedDrag(cdiLift, density, speed * speed, wingSpanForCDI), this, "induced drag");
            inducedForce = flowDir * (InducedDragShare * induced);
        }

        if (fd.Time > DelaySeconds)
        {
            rb.AddForceAtPosition(liftForce, applicationPoint);
            rb.AddForceAtPosition(dragForce, applicationPoint);
            if (inducedForce != Vector3.Zero)
                rb.AddForceAtPosition(inducedForce, applicationPoint);
            float torqueMagnitude = WingSection.DynamicPressure(density, flow.Length()) * area * frame.Chord.Length() * moment;
            rb.AddTorque(_torqueGuard.Pass(WingSection.LiftAxisTorque(frame.Chord, liftForce, torqueMagnitude), this, "section torque"));
        }
        return lift * Ratio;
    }

    /// <summary>Sideslip turns part of the section's root chord into the flow: the area of a right-hand panel
    /// shrinks by 0.25·sin β times that chord, a mirrored panel's grows by as much. A narrow section shrinks to no
    /// area, never below it, which would turn its drag into a push forward.</summary>
    public static float EffectiveArea(float area, float betaDeg, float rootChord, bool mirrored) =>
        MathF.Max(0f, area + (mirrored ? 0.5f : -0.5f) * 0.5f * MathF.Sin(betaDeg * AeroMath.DegToRad) * rootChord);
}
