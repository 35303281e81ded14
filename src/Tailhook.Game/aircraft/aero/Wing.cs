using System;
using System.Collections.Generic;
using System.Numerics;
using Tailhook.Engine.Diagnostics;
using Tailhook.Engine.Maths;
using Tailhook.Engine.Physics;
using Tailhook.Engine.Scene;
using Tailhook.Game.Foundation;

namespace Tailhook.Game;

/// <summary>
/// One trapezoidal wing panel, cut into equal spanwise sections, that turns the airflow over each section into
/// lift, drag and a pitching torque on the aircraft's rigid body every physics step. The planform is the pose and
/// scale of its object plus a tip sweep, width and twist; modifiers on the same object shift the coefficients,
/// bend the trailing edges and change the airflow section by section. Main wings, tails, fins and drag-only
/// bodies (bay doors, gear) are all built from it.
/// </summary>
public sealed partial class Wing : AircraftComponent
{
    const float EquivalentAoaMinSpeed = 5f;
    const float DamageNoiseGain = 0.35f;
    const float NoiseSmoothing = 0.7f;
    const float InducedDragShare = 0.4f;

    public Curve? liftVsDamage;
    public Curve? dragVsDamage;
    public Curve? noiseVsDamage;
    /// <summary>When not zero: the lift line follows Mach, x..y mapped onto chord positions z..w.</summary>
    public Vector4 dynamicLiftLineChordPosition;
    public FlightData? fd;
    public Rigidbody? rigid;
    public Aerofoil? Aerofoil;
    /// <summary>Common factor of lift and drag (not torque), written by bay doors, gear and airbrakes.</summary>
    public float ratio = 1f;
    public float liftRatio = 1f;
    public float dragRatio = 1f;
    /// <summary>Cross-flow mode: the flow along the cross-flow axis makes only drag.</summary>
    public bool YCR;
    /// <summary>Chord fractions from the trailing edge of the cross-flow axis on the root (x) and tip (y) chords.</summary>
    public Vector2 YCRVector = new(0.5f, 0.5f);
    public float YCRArea;
    public Curve? YCRAeroVsAOA;
    public float VoidCDRatio = 0.3f;
    public int SectionCount = 1;
    public float WingTipWidthZeroToOne = 1f;
    public float WingTipSweep;
    public float WingTipAngle;
    /// <summary>Lift line as a fraction of each chord from the trailing edge (0.75: the quarter chord).</summary>
    public float LiftLineChordPosition = 0.75f;
    /// <summary>Panels whose lift adds up to the lift of the induced-drag estimate (this one may be among them).</summary>
    public List<Wing> wingsForCDI = new();
    public float wingSpanForCDI = 5f;

    /// <summary>Component of the panel's applied force along the aircraft's up axis, last step.</summary>
    public float bendForce;
    /// <summary>
    /// The lift the panel's sections made last step, newtons, signed like their lift coefficients: what the
    /// induced-drag estimate reads. Not <see cref="bendForce"/>, which holds the induced drag itself: at high angles
    /// of attack that drag leans along the up axis, and read back it would feed on itself without bound.
    /// </summary>
    public float producedLift;
    public float fullForce;
    public float angleOfAttack;
    /// <summary>Equivalent angle of attack of section 0 (with the flap's shift); 0 at 5 m/s or less.</summary>
    public float equAOA;
    /// <summary>Induced drag of the last step's estimate, newtons, applied once at the last section.</summary>
    public float inducedDrag;

    public Vector3 rootLeadingEdge, rootTrailingEdge, tipLeadingEdge, tipTrailingEdge;
    public Vector3 rootYcrPoint, tipYcrPoint;
    public Vector3 sectionRootLeadingEdge, sectionTipLeadingEdge, sectionTipTrailingEdge, sectionRootTrailingEdge;

    public MissileControlSurface? missileControlSurface;
    public MixingControlSurface? mixingControlSurface;
    public WingDeflectionSurface? wingDeflectionSurface;
    public PropWash? propWash;
    public NozzleWash? nozzleWash;
    public GroundEffect? groundEffect;
    public SlatEffect? slatEffect;
    public FlapEffect? flapEffect;
    public SpoilerEffect? spoilerEffect;
    public VortexEffect? vortexEffect;
    public DownWash? downWash;
    public TurbulenceProbe? turbulenceProbe;

    /// <summary>Downwash of this panel as a leading wing, read by a trailing panel's downwash.</summary>
    public Vector3 DW { get; set; }
    public Vector3 noiseVector;
    /// <summary>Local Mach number of the last section computed, carried into the next step's lift factor.</summary>
    public float sectionMach;
    public float machLiftFactor = 1f;
    /// <summary>Side-flow angle of the panel, degrees, from section 0: positive when the air runs tip to root.</summary>
    public float sideFlowAngle;

    /// <summary>Source of the damage noise; content and tests seed it.</summary>
    public SeededRandom random = new(5197);

    FiniteGuard _liftGuard, _dragGuard, _torqueGuard, _inducedGuard;
    float _liftSum;
    LogOnce _noBody, _noFlightData, _noAerofoil;
    PanelGeometry _panel;
    // What the sections of one step share: the body's motion, the panel's axes and side, the wind's pressure.
    BodyAirflow _air;
    Vector3 _right, _up, _crossFlowAxis;
    bool _mirrored;
    float _windPressure;

    public override void SetDamage(float damage)
    {
        base.SetDamage(damage);
        // A hit that all but destroys the panel takes the parts hanging on it along.
        if (damage < 0.9f)
            return;
        for (int i = 0; i < children.Count; i++)
            children[i].SetDamage(damage);
    }

    protected override void Start()
    {
        missileControlSurface = GetComponent<MissileControlSurface>();
        mixingControlSurface = GetComponent<MixingControlSurface>();
        wingDeflectionSurface = GetComponent<WingDeflectionSurface>();
        propWash = GetComponent<PropWash>();
        nozzleWash = GetComponent<NozzleWash>();
        groundEffect = GetComponent<GroundEffect>();
        slatEffect = GetComponent<SlatEffect>();
        flapEffect = GetComponent<FlapEffect>();
        spoilerEffect = GetComponent<SpoilerEffect>();
        vortexEffect = GetComponent<VortexEffect>();
        downWash = GetComponent<DownWash>();
        turbulenceProbe = AircraftBase?.GetComponentInChildren<TurbulenceProbe>();
    }

    protected override void PhysicsStep()
    {
        rigid = DrivenRigidBody;
        if (rigid == null)
        {
            _noBody.Error(this, "机翼无驱动刚体 (no driven rigid body)");
            return;
        }
        fd = AircraftBase?.Fd;
        if (fd == null)
        {
            _noFlightData.Error(this, "机翼无飞行数据 (no flight data)");
            return;
        }
        Vector4 dyn = dynamicLiftLineChordPosition;
        if (dyn != Vector4.Zero)
            LiftLineChordPosition = MathUtil.RemapClamped(fd.Mach, dyn.X, dyn.Y, dyn.Z, dyn.W);

        float density = fd.AirDensity;
        noiseVector += (random.InsideUnitSphere() - noiseVector) * NoiseSmoothing;
        if (Aerofoil.IsAlive() && Aerofoil!.LM != null)
            machLiftFactor = Aerofoil.LM.Evaluate(sectionMach);
        UpdateWingGeometry();
        _air = new BodyAirflow(rigid, fd);
        _windPressure = WingSection.DynamicPressure(density, fd.WindVector.Length());

        Vector3 forceSum = Vector3.Zero;
        _liftSum = 0f;
        for (int i = 0; i < SectionCount; i++)
            forceSum += Section(i, SectionCount, density);
        producedLift = _liftSum;

        float forceLength = forceSum.Length();
        Vector3 aircraftUp = AircraftBase!.Transform.Up;
        bendForce = forceLength > AeroMath.ZeroLength ? Vector3.Dot(forceSum, aircraftUp) : 0f;
        fullForce = forceLength;
    }

    void UpdateWingGeometry()
    {
        Transform t = Transform;
        Vector3 scale = t.LocalScale;
        _panel = PanelGeometry.FromPose(t.Position, t.Rotation, scale, WingTipSweep, WingTipWidthZeroToOne, WingTipAngle);
        _mirrored = scale.X < 0f;
        _right = t.Right;
        _up = t.Up;
        rootLeadingEdge = _panel.RootLeadingEdge;
        rootTrailingEdge = _panel.RootTrailingEdge;
        tipLeadingEdge = _panel.TipLeadingEdge;
        tipTrailingEdge = _panel.TipTrailingEdge;
        rootYcrPoint = Vector3.Lerp(rootTrailingEdge, rootLeadingEdge, YCRVector.X);
        tipYcrPoint = Vector3.Lerp(tipTrailingEdge, tipLeadingEdge, YCRVector.Y);
        _crossFlowAxis = AeroMath.Normalise(tipYcrPoint - rootYcrPoint);
    }

    /// <summary>Computes and applies one section; returns the force it added to the body.</summary>
    Vector3 Section(int i, int n, float density)
    {
        SectionCorners corners = _panel.Section(i, n);
        sectionRootLeadingEdge = corners.RootLeadingEdge;
        sectionTipLeadingEdge = corners.TipLeadingEdge;
        sectionTipTrailingEdge = corners.TipTrailingEdge;
        sectionRootTrailingEdge = corners.RootTrailingEdge;

        // Coefficient increments of slat and flap, summed.
        float s1 = 0f, s2 = 0f, s3 = 0f, s4 = 0f, f5 = 0f;
        if (slatEffect.IsAlive() && SectionFlags.IsOn(slatEffect!.AffectedSections, i))
            slatEffect.SetSlatEffect(out s1, out s2, out s3, out s4);
        if (flapEffect.IsAlive() && SectionFlags.IsOn(flapEffect!.AffectedSections, i))
        {
            flapEffect.SetFlapEffect(out float f1, out float f2, out float f3, out float f4, out f5);
            s1 += f1; s2 += f2; s3 += f3; s4 += f4;
        }

        if (mixingControlSurface.IsAlive())
            mixingControlSurface!.ModifyWingGeometry(i, ref sectionRootLeadingEdge, ref sectionTipLeadingEdge, ref sectionTipTrailingEdge, ref sectionRootTrailingEdge);
        if (wingDeflectionSurface.IsAlive())
            wingDeflectionSurface!.ModifyWingGeometry(i, ref sectionRootLeadingEdge, ref sectionTipLeadingEdge, ref sectionTipTrailingEdge, ref sectionRootTrailingEdge);
        if (missileControlSurface.IsAlive())
            missileControlSurface!.ModifyWingGeometry(i, ref sectionRootLeadingEdge, ref sectionTipLeadingEdge, ref sectionTipTrailingEdge, ref sectionRootTrailingEdge);

        bool mirrored = _mirrored;
        SectionFrame frame = SectionFrame.Of(sectionRootLeadingEdge, sectionTipLeadingEdge, sectionTipTrailingEdge, sectionRootTrailingEdge,
            LiftLineChordPosition, mirrored);
        Vector3 right = _right;
        Vector3 up = _up;

        if (i == 0)
            sideFlowAngle = SideFlowAngle(rigid!.Velocity, up, mirrored ? -right : right);
        Vector3 flow = SectionFlowVector(i, frame.ForcePoint);

        // Damage: smaller factors and a shaking airflow.
        float damage = Damage;
        float kL = 1f, kD = 1f, kN = 1f;
        if (liftVsDamage != null && dragVsDamage != null && noiseVsDamage != null)
        {
            float d = MathHelpers.Clamp01(damage);
            kL = liftVsDamage.Evaluate(d);
            kD = dragVsDamage.Evaluate(d);
            kN = noiseVsDamage.Evaluate(d);
        }
        if (damage > 0f)
            flow += noiseVector * (flow.Length() * kN * DamageNoiseGain);

        SectionFlow resolved = WingSection.Resolve(flow, frame.ChordDirection, frame.Normal, right, YCR, _crossFlowAxis);
        float localMach = fd!.SoundSpeed > 0f ? flow.Length() / fd.SoundSpeed : 0f;
        sectionMach = localMach;
        float alpha = resolved.AngleOfAttackDeg;
        angleOfAttack = alpha;
        if (i == 0)
            equAOA = resolved.Speed > EquivalentAoaMinSpeed ? alpha + f5 : 0f;

        float g1 = 1f, g2 = 1f, g3 = 1f, g4 = 0f, vortex = 1f;
        if (groundEffect.IsAlive())
            groundEffect!.GetGroundEffectCoefficients(out g1, out g2, out g3, out g4,
                sectionRootLeadingEdge, sectionTipLeadingEdge, sectionTipTrailingEdge, sectionRootTrailingEdge);
        if (vortexEffect.IsAlive() && SectionFlags.IsOn(vortexEffect!.AffectedSections, i))
            vortexEffect.SetVortexEffect(alpha, out vortex);

        Aerofoil? aerofoil = Aerofoil.IsAlive() ? Aerofoil : null;
        if (aerofoil == null)
        {
            _noAerofoil.Error(this, "缺少翼型曲线 (no aerofoil): no forces");
            return Vector3.Zero;
        }

        float p1 = 0f, p3 = 0f;
        if (spoilerEffect.IsAlive() && SectionFlags.IsOn(spoilerEffect!.AffectedSections, i))
            spoilerEffect.SetSpoilerEffect(out p1, out _, out p3, alpha);

        float area = PanelGeometry.QuadrilateralArea(sectionRootLeadingEdge, sectionTipLeadingEdge, sectionTipTrailingEdge, sectionRootTrailingEdge);
        if (sideFlowAngle < 0f && YCRAeroVsAOA != null)
        {
            // Air running root to tip shrinks the section by the side-flow term, never below nothing.
            float rootChord = Vector3.Distance(sectionRootLeadingEdge, sectionRootTrailingEdge);
            area = MathF.Max(0f, area + YCRAeroVsAOA.Evaluate(alpha) * YCRArea * rootChord * rootChord * MathF.Sin(sideFlowAngle * AeroMath.DegToRad) * 0.5f);
        }

        float q = WingSection.DynamicPressure(density, resolved.Speed);
        float cl = aerofoil.Lift(alpha + s1);
        float liftCoefficient = (cl + s2 + p1 * p3) * g1 * vortex * machLiftFactor;
        float lift = q * area * liftCoefficient;
        float windLift = _windPressure * area * g4;
        float machDrag = aerofoil.DM != null ? aerofoil.DM.Evaluate(localMach) : 1f;
        float dragCoefficient = (aerofoil.Drag(alpha) + s3) * g2 * machDrag;
        float drag = q * area * dragCoefficient;
        float axialDrag = YCR ? WingSection.DynamicPressure(density, resolved.Axial.Length()) * area * dragCoefficient * VoidCDRatio : 0f;
        float momentCoefficient = (aerofoil.Moment(alpha) + s4) * g3;
        if (damage > 0f)
        {
            lift *= kL;
            drag *= kD;
        }
        _liftSum += lift * ratio * liftRatio;

        Vector3 liftForce = WingSection.LiftForce(right, resolved.Full, lift, windLift) * (ratio * liftRatio);
        Vector3 dragForce = WingSection.DragForce(resolved, drag, axialDrag) * (ratio * dragRatio);
        Vector3 torque = WingSection.PitchTorque(frame.Chord, up, area, momentCoefficient, q);
        liftForce = _liftGuard.Pass(liftForce, this, "section lift");
        dragForce = _dragGuard.Pass(dragForce, this, "section drag");
        torque = _torqueGuard.Pass(torque, this, "section torque");

        Vector3 inducedForce = Vector3.Zero;
        if (i == n - 1 && wingsForCDI.Count > 0)
        {
            float liftSum = 0f;
            for (int k = 0; k < wingsForCDI.Count; k++)
                liftSum += wingsForCDI[k] == this ? _liftSum : wingsForCDI[k].producedLift;
            float machInduced = aerofoil.IM != null ? aerofoil.IM.Evaluate(localMach) : 1f;
            inducedDrag = _inducedGuard.Pass(WingSection.InducedDrag(liftSum, density, flow.LengthSquared(), wingSpanForCDI) * machInduced, this, "induced drag");
            inducedForce = AeroMath.Normalise(flow) * (InducedDragShare * inducedDrag);
        }

        if (!(fd.Time > fd.dalayTime))
            return Vector3.Zero;
        rigid!.AddForceAtPosition(liftForce, frame.ForcePoint);
        rigid.AddForceAtPosition(dragForce, frame.ForcePoint);
        rigid.AddTorque(torque);
        if (inducedForce != Vector3.Zero)
            rigid.AddForceAtPosition(inducedForce, frame.ForcePoint);
        return liftForce + dragForce + inducedForce;
    }

    /// <summary>Air relative to the section's force point: motion and rotation of the body, wind, washes,
    /// downwash and turbulence, as the modifiers flagged for this section add them.</summary>
    Vector3 SectionFlowVector(int i, Vector3 forcePoint)
    {
        Vector3 flow = _air.At(forcePoint);
        if (propWash.IsAlive() && propWash!.PropWashSource.IsAlive() && SectionFlags.IsOn(propWash.AffectedSections, i))
            flow += propWash.GetPropWash();
        if (nozzleWash.IsAlive() && SectionFlags.IsOn(nozzleWash!.AffectedSections, i))
            flow += nozzleWash.GetNozzleWash();
        if (downWash.IsAlive() && SectionFlags.IsOn(downWash!.AffectedSections, i))
            flow = downWash.DoModifiy(flow);
        if (turbulenceProbe.IsAlive() && turbulenceProbe!.inTurbulence)
            flow += turbulenceProbe.turbulence;
        return flow;
    }

    /// <summary>Angle between the panel-plane airflow and the root-to-tip span, minus 90: 0 for air square to
    /// the span, positive for air running tip to root, negative root to tip.</summary>
    static float SideFlowAngle(Vector3 bodyVelocity, Vector3 panelUp, Vector3 rootToTip)
    {
        Vector3 d = AeroMath.ProjectOff(AeroMath.Normalise(-bodyVelocity), panelUp);
        double lengths = (double)d.Length() * rootToTip.Length();
        if (lengths < 1e-15)
            return -90f;
        double cosine = Math.Clamp(Vector3.Dot(d, rootToTip) / lengths, -1.0, 1.0);
        return (float)(Math.Acos(cosine) * (180.0 / Math.PI)) - 90f;
    }
}
