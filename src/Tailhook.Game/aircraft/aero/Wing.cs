using System;
using System.Collections.Generic;
using System.Numerics;
using System.Runtime.CompilerServices;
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
// Every local is assigned before it is read; the step's large frame need not be cleared first on every panel.
[SkipLocalsInit]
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

    /// <summary>Component of the panel's applied force along the aircraft's up axis, last step; a value written
    /// stands until the next step.</summary>
    public float bendForce
    {
        get
        {
            if (!_bendKnown)
            {
                _bendForce = _appliedForce.Length() > AeroMath.ZeroLength
                    ? Vector3.Dot(_appliedForce, FrameMath.Rotate(_aircraftRotation, FrameMath.Up))
                    : 0f;
                _bendKnown = true;
            }
            return _bendForce;
        }
        set
        {
            _bendForce = value;
            _bendKnown = true;
        }
    }
    /// <summary>
    /// The lift the panel's sections made last step, newtons, signed like their lift coefficients: what the
    /// induced-drag estimate reads. Not <see cref="bendForce"/>, which holds the induced drag itself: at high angles
    /// of attack that drag leans along the up axis, and read back it would feed on itself without bound.
    /// </summary>
    public float producedLift;
    /// <summary>Length of the panel's applied force, last step.</summary>
    public float fullForce => _appliedForce.Length();
    public float angleOfAttack;
    /// <summary>Equivalent angle of attack of section 0 (with the flap's shift); 0 at 5 m/s or less.</summary>
    public float equAOA;
    /// <summary>Induced drag of the last step's estimate, newtons, applied once at the last section.</summary>
    public float inducedDrag;

    // The panel's corners and cross-flow points in world space as of the last step. Few read them, so they are
    // worked out when read, from the pose and planform that step kept, not stored on every step.
    public Vector3 rootLeadingEdge => ToWorld(_localPanel.RootLeadingEdge);
    public Vector3 rootTrailingEdge => ToWorld(_localPanel.RootTrailingEdge);
    public Vector3 tipLeadingEdge => ToWorld(_localPanel.TipLeadingEdge);
    public Vector3 tipTrailingEdge => ToWorld(_localPanel.TipTrailingEdge);
    public Vector3 rootYcrPoint => Vector3.Lerp(rootTrailingEdge, rootLeadingEdge, _shapeKey.CrossFlowPoints.X);
    public Vector3 tipYcrPoint => Vector3.Lerp(tipTrailingEdge, tipLeadingEdge, _shapeKey.CrossFlowPoints.Y);
    // The last section's corners in world space as of the last step, likewise; none before a step has cut sections.
    public Vector3 sectionRootLeadingEdge => LastSectionCorner(_corners.RootLeadX, _corners.RootLeadY, _corners.RootLeadZ);
    public Vector3 sectionTipLeadingEdge => LastSectionCorner(_corners.TipLeadX, _corners.TipLeadY, _corners.TipLeadZ);
    public Vector3 sectionTipTrailingEdge => LastSectionCorner(_corners.TipTrailX, _corners.TipTrailY, _corners.TipTrailZ);
    public Vector3 sectionRootTrailingEdge => LastSectionCorner(_corners.RootTrailX, _corners.RootTrailY, _corners.RootTrailZ);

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
    /// <summary>
    /// Side-flow angle of the panel, degrees, from section 0: positive when the air runs tip to root; 0 before the
    /// first step. Worked out from the last step's air when read: only a panel with a side-flow area curve needs it
    /// every step.
    /// </summary>
    public float sideFlowAngle => _airRead ? SideFlowAngle(_air.Velocity, _mirrored) : 0f;

    /// <summary>Source of the damage noise; content and tests seed it.</summary>
    public SeededRandom random = new(5197);
    // The noise point the last panel drew. Panels seeded alike draw once each a step, so at each step they are all
    // in the same state: the first draws and the others take its point. Panels step on the scene's thread only.
    static SeededRandom.SphereDraw _lastNoiseDraw;

    FiniteGuard _liftGuard, _dragGuard, _torqueGuard, _inducedGuard;
    float _liftSum;
    LogOnce _noBody, _noFlightData, _noAerofoil;
    // The sections are worked out in the panel's own frame (origin at its object, axes its rotation), where their
    // shapes stay put while the aircraft moves: a shape is kept until the planform or a hinge bending it changes.
    SectionShape[] _shapes = Array.Empty<SectionShape>();
    readonly SectionShapes _corners = new();
    readonly SectionFlows _flows = new();
    readonly SectionLoads _loads = new();
    ShapeKey _shapeKey;
    bool _shapesKnown;
    HingeSetting _mixingHinge, _deflectionHinge, _missileHinge;
    HingeTurn _mixingTurn, _deflectionTurn, _missileTurn;
    PanelGeometry _localPanel;
    Vector3 _localCrossFlowAxis;
    // What the sections of one step share: the body's motion in the panel's frame, the panel's pose and side.
    BodyAirflow _air;
    bool _airRead;
    FrameRotation _frame;
    Vector3 _origin;
    bool _mirrored;
    float _windPressure;
    // The wind's speed, kept while the wind holds (the still air's speed is 0 to begin with): its root ran on every
    // panel's step, in a wind that is the same for a long time, and equal winds have equal speeds whatever the signs
    // of their zeros.
    Vector3 _windKept;
    float _windSpeed;
    PanelAir _panelAir;
    // The step's summed force and moment in the panel's frame. Handed back in fields, whose three floats are read
    // as they were written: a local written through a reference is read back in one wide load, which waits for the
    // narrow stores to reach the cache.
    Vector3 _forceSum, _torqueSum;
    // The force the last step applied, in world axes, and the aircraft's rotation then: the force's length and its
    // share along the up axis are worked out from them when read. Few parts read them, and the up axis is a
    // quaternion's turn on every panel every step.
    Vector3 _appliedForce;
    Quaternion _aircraftRotation;
    float _bendForce;
    bool _bendKnown;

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

    // The step sits at the optimising compiler's inlining budget, so which callees it takes in is set here, not
    // left to a few bytes more or less in one of them: the helpers run once a step and read the step's locals
    // (ReadStepValues, SectionTerms, LocalMach) are inlined; the section loops (UpdateShapes, UpdateWingGeometry's
    // pose reads, the flows' split, the loads' terms and coefficients, SumForces) stay calls, each with its own
    // registers.
    protected override void PhysicsStep()
    {
        // Written only when they change: a reference store costs a write barrier, every step on every panel.
        Rigidbody? body = DrivenRigidBody;
        if (!ReferenceEquals(rigid, body))
            rigid = body;
        if (rigid == null)
        {
            _noBody.Error(this, "机翼无驱动刚体 (no driven rigid body)");
            return;
        }
        AircraftBase? aircraft = AircraftBase;
        FlightData? flight = aircraft?.Fd;
        if (!ReferenceEquals(fd, flight))
            fd = flight;
        if (fd == null)
        {
            _noFlightData.Error(this, "机翼无飞行数据 (no flight data)");
            return;
        }
        Vector4 dyn = dynamicLiftLineChordPosition;
        if (dyn != Vector4.Zero)
            LiftLineChordPosition = MathUtil.RemapClamped(fd.Mach, dyn.X, dyn.Y, dyn.Z, dyn.W);

        noiseVector += (random.InsideUnitSphere(ref _lastNoiseDraw) - noiseVector) * NoiseSmoothing;
        if (Aerofoil.IsAlive() && Aerofoil!.LM != null)
            machLiftFactor = Aerofoil.LM.Evaluate(sectionMach);
        UpdateWingGeometry();
        _air = new BodyAirflow(rigid, fd).InFrame(_frame, _origin);
        _airRead = true;
        // Filled in place: returned by value, the values were built in a copy of their own and copied out again.
        var step = default(StepValues);
        ReadStepValues(fd, ref step);
        int n = SectionCount;
        UpdateShapes(n, ref step);

        // Three passes: every section's airflow and angle, then every section's coefficients, then every section's
        // forces. The sections do not depend on each other, so each pass runs their long chains of roots, divisions
        // and curve reads side by side instead of one section after another. Section 0 reads the slat before it
        // sets the equivalent angle and the later sections after, as the panel always has.
        if (step.Slat)
            slatEffect!.SetSlatEffect(out step.S1, out step.S2, out step.S3, out step.S4);
        SectionFlows flows = _flows;
        _air.At(n, _loads.PointX, _loads.PointY, _loads.PointZ, flows.FlowX, flows.FlowY, flows.FlowZ);
        if (step.PropWashes || step.NozzleWashes || step.Down || step.Turbulent || step.Damage > 0f)
        {
            // Each section takes the washes, then the downwash, then turbulence and damage noise, as always; the
            // downwash's roots and divisions run for all its sections at once.
            if (step.PropWashes || step.NozzleWashes)
            {
                for (int i = 0; i < n; i++)
                    flows.SetFlow(i, Washed(i, flows.Flow(i), ref step));
            }
            if (step.Down)
                step.Downwash.Apply(flows, downWash!.AffectedSections);
            if (step.Turbulent || step.Damage > 0f)
            {
                for (int i = 0; i < n; i++)
                    flows.SetFlow(i, Shaken(flows.Flow(i), ref step));
            }
        }
        _flows.Resolve(YCR ? _localCrossFlowAxis : Vector3.UnitX);
        if (n > 0)
        {
            float f5 = step.Flap && SectionFlags.IsOn(flapEffect!.AffectedSections, 0) ? step.F5 : 0f;
            equAOA = _flows.Speed[0] > EquivalentAoaMinSpeed ? _flows.AngleOfAttackDeg[0] + f5 : 0f;
            sectionMach = LocalMach(n - 1, ref step);
        }

        SectionTerms(n, ref step);
        if (step.Aerofoil is Aerofoil curves)
            _loads.Coefficients(_flows, curves, machLiftFactor, step.SoundSpeed);
        else if (n > 0)
            NoCoefficients(n);
        Vector3 force = Vector3.Zero;
        Vector3 torque = Vector3.Zero;
        _liftSum = 0f;
        if (step.Aerofoil is Aerofoil aerofoil)
        {
            // Written field by field into a field: built on the stack, the whole struct was cleared first with wide
            // stores that the forces' first reads of it then waited on.
            ref PanelAir air = ref _panelAir;
            air.Density = step.Density;
            air.WorldUp = step.WorldUp;
            air.Damaged = step.Damage > 0f;
            air.LiftKeep = step.LiftKeep;
            air.DragKeep = step.DragKeep;
            air.LiftFactor = step.LiftFactor;
            air.DragFactor = step.DragFactor;
            air.CrossFlow = YCR;
            air.CentreOfMass = _air.CentreOfMass;
            air.CrossFlowAxis = _localCrossFlowAxis;
            air.VoidDragRatio = VoidCDRatio;
            _loads.Forces(_flows, air);
            SumForces(n, aerofoil, ref step);
            force = _forceSum;
            torque = _torqueSum;
        }
        producedLift = _liftSum;

        Vector3 forceSum = Vector3.Zero;
        if (fd.Time > fd.dalayTime && n > 0 && step.Aerofoil != null)
        {
            forceSum = _frame.ToWorld(force);
            rigid.AddForce(forceSum);
            rigid.AddTorque(_frame.ToWorld(torque));
        }
        _appliedForce = forceSum;
        _aircraftRotation = aircraft!.Transform.Rotation;
        _bendKnown = false;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    Vector3 ToWorld(Vector3 panelPoint) => _origin + _frame.ToWorld(panelPoint);

    Vector3 LastSectionCorner(float[] x, float[] y, float[] z)
    {
        int last = _corners.Count - 1;
        return last < 0 ? Vector3.Zero : ToWorld(new Vector3(x[last], y[last], z[last]));
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    void UpdateWingGeometry()
    {
        Transform t = Transform;
        _origin = t.Position;
        _frame = new FrameRotation(t.Rotation);
        _mirrored = t.LocalScale.X < 0f;
    }

    /// <summary>What the shapes of the sections are made from; while it holds, only bent sections can change.</summary>
    readonly record struct ShapeKey(Vector3 Scale, float TipSweep, float TipWidth, float TipAngle, float LiftLine, Vector2 CrossFlowPoints, bool CrossFlow, int Count);

    /// <summary>What bent one section; its corners and frame are kept in <see cref="SectionShapes"/>,
    /// <see cref="SectionFlows"/> and <see cref="SectionLoads"/>.</summary>
    struct SectionShape
    {
        /// <summary>Which surfaces bent it: 1 the mixing surface, 2 the deflection surface, 4 the missile fin.</summary>
        public int BentBy;
        // A section bent by one surface keeps its hinge line (with its corners before the bend, in the shapes), so
        // that a new angle only turns the trailing edge again; a line of no length turns nothing.
        public HingeSetting Hinge;
        public bool Turns;
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    void UpdateShapes(int n, ref StepValues step)
    {
        var key = new ShapeKey(Transform.LocalScale, WingTipSweep, WingTipWidthZeroToOne, WingTipAngle, LiftLineChordPosition, YCRVector, YCR, n);
        bool planform = !_shapesKnown || key != _shapeKey;
        if (planform)
        {
            _shapeKey = key;
            _shapesKnown = true;
            _localPanel = PanelGeometry.FromPose(Vector3.Zero, Quaternion.Identity, key.Scale, WingTipSweep, WingTipWidthZeroToOne, WingTipAngle);
            _localCrossFlowAxis = AeroMath.Normalise(Vector3.Lerp(_localPanel.TipTrailingEdge, _localPanel.TipLeadingEdge, YCRVector.Y)
                - Vector3.Lerp(_localPanel.RootTrailingEdge, _localPanel.RootLeadingEdge, YCRVector.X));
            if (_shapes.Length < n)
                _shapes = new SectionShape[n];
            _flows.Resize(n);
            _loads.Resize(n);
            _corners.Resize(n);
        }
        // Each surface's flags are read once, not through the surface for every section, and before the marks are
        // cleared: with many aircraft their first touches then wait on memory alongside the holder's. Bending a
        // section changes no surface's flags.
        ReadOnlySpan<bool> mixingBends = step.Mixing ? mixingControlSurface!.BentSections : default;
        ReadOnlySpan<bool> deflectionBends = step.Deflection ? wingDeflectionSurface!.BentSections : default;
        ReadOnlySpan<bool> missileBends = step.Missile ? missileControlSurface!.BentSections : default;
        Span<SectionShape> shapes = _shapes;
        _corners.BeginStep();
        int moved = 0;
        if (step.Mixing)
            moved |= Moved(mixingControlSurface!.Hinge, ref _mixingHinge) ? 1 : 0;
        if (step.Deflection)
            moved |= Moved(wingDeflectionSurface!.Hinge, ref _deflectionHinge) ? 2 : 0;
        if (step.Missile)
            moved |= Moved(missileControlSurface!.Hinge, ref _missileHinge) ? 4 : 0;
        for (int i = 0; i < n; i++)
        {
            int bentBy = (SectionFlags.IsOn(mixingBends, i) ? 1 : 0)
                | (SectionFlags.IsOn(deflectionBends, i) ? 2 : 0)
                | (SectionFlags.IsOn(missileBends, i) ? 4 : 0);
            ref SectionShape shape = ref shapes[i];
            if (planform || bentBy != shape.BentBy)
            {
                Shape(i, n, bentBy, ref shape);
            }
            else if ((bentBy & moved) != 0)
            {
                // One surface turning by a new angle about the same hinge line: only the trailing edge moves.
                if (bentBy == 1 && SameLine(_mixingHinge, shape.Hinge))
                    Turn(i, ref shape, _mixingHinge, ref _mixingTurn);
                else if (bentBy == 2 && SameLine(_deflectionHinge, shape.Hinge))
                    Turn(i, ref shape, _deflectionHinge, ref _deflectionTurn);
                else if (bentBy == 4 && SameLine(_missileHinge, shape.Hinge))
                    Turn(i, ref shape, _missileHinge, ref _missileTurn);
                else
                    Shape(i, n, bentBy, ref shape);
            }
        }
        _corners.Turn();
        _corners.Frames(_flows, _loads, LiftLineChordPosition, _mirrored, YCR, _localCrossFlowAxis);
    }

    static bool SameLine(HingeSetting a, HingeSetting b) =>
        a.RootFromTrailingEdge == b.RootFromTrailingEdge && a.TipFromTrailingEdge == b.TipFromTrailingEdge;

    static bool Moved(HingeSetting now, ref HingeSetting kept)
    {
        if (now == kept)
            return false;
        kept = now;
        return true;
    }

    void Shape(int i, int n, int bentBy, ref SectionShape shape)
    {
        SectionCorners c = _localPanel.Section(i, n);
        if (bentBy is 1 or 2 or 4)
        {
            shape.Hinge = bentBy == 1 ? _mixingHinge : bentBy == 2 ? _deflectionHinge : _missileHinge;
            Vector3 axis = HingeBend.Line(c.RootLeadingEdge, c.TipLeadingEdge, c.TipTrailingEdge, c.RootTrailingEdge,
                shape.Hinge.RootFromTrailingEdge, shape.Hinge.TipFromTrailingEdge, out Vector3 rootHinge, out Vector3 tipHinge);
            shape.Turns = axis != Vector3.Zero;
            _corners.SetBend(i, c.TipTrailingEdge, c.RootTrailingEdge, rootHinge, tipHinge, axis);
        }
        if ((bentBy & 1) != 0)
            mixingControlSurface!.ModifyWingGeometry(i, ref c.RootLeadingEdge, ref c.TipLeadingEdge, ref c.TipTrailingEdge, ref c.RootTrailingEdge);
        if ((bentBy & 2) != 0)
            wingDeflectionSurface!.ModifyWingGeometry(i, ref c.RootLeadingEdge, ref c.TipLeadingEdge, ref c.TipTrailingEdge, ref c.RootTrailingEdge);
        if ((bentBy & 4) != 0)
            missileControlSurface!.ModifyWingGeometry(i, ref c.RootLeadingEdge, ref c.TipLeadingEdge, ref c.TipTrailingEdge, ref c.RootTrailingEdge);
        _corners.SetCorners(i, c);
        shape.BentBy = bentBy;
    }

    /// <summary>Marks the trailing edge of a section bent by one surface to be turned from its unbent place to the
    /// surface's new angle, about the kept hinge line: the same corners as bending it anew.</summary>
    void Turn(int i, ref SectionShape shape, HingeSetting hinge, ref HingeTurn turn)
    {
        shape.Hinge = hinge;
        if (!shape.Turns)
            return;
        turn.HalfAngle(hinge.DeflectionDeg, out float sin, out float cos);
        _corners.MarkTurn(i, sin, cos);
    }

    /// <summary>
    /// What every section of one step shares, read once: the air, the modifiers present, the flap's increments,
    /// the washes and the damage factors, with every direction in the panel's frame. None of them changes while the
    /// sections are worked out.
    /// </summary>
    struct StepValues
    {
        public float Density, SoundSpeed;
        public Aerofoil? Aerofoil;
        public bool Slat, Flap, Mixing, Deflection, Missile, Ground, Vortex, Spoiler, Down;
        public float S1, S2, S3, S4;
        public float F1, F2, F3, F4, F5;
        public bool PropWashes, NozzleWashes, Turbulent;
        public Vector3 PropWash, NozzleWash, Turbulence, Noise, WorldUp;
        public DownwashStep Downwash;
        public float Damage, LiftKeep, DragKeep, NoiseShare;
        public float LiftFactor, DragFactor;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    void ReadStepValues(FlightData flight, ref StepValues step)
    {
        step.Density = flight.AirDensity;
        step.SoundSpeed = flight.SoundSpeed;
        step.Aerofoil = Aerofoil.IsAlive() ? Aerofoil : null;
        step.Slat = slatEffect.IsAlive();
        step.Flap = flapEffect.IsAlive();
        step.Mixing = mixingControlSurface.IsAlive();
        step.Deflection = wingDeflectionSurface.IsAlive();
        step.Missile = missileControlSurface.IsAlive();
        step.Ground = groundEffect.IsAlive();
        step.Vortex = vortexEffect.IsAlive();
        step.Spoiler = spoilerEffect.IsAlive();
        step.Down = downWash.IsAlive();
        step.PropWashes = propWash.IsAlive() && propWash!.PropWashSource.IsAlive();
        step.NozzleWashes = nozzleWash.IsAlive();
        step.Turbulent = turbulenceProbe.IsAlive() && turbulenceProbe!.inTurbulence;
        step.Noise = _frame.ToFrame(noiseVector);
        step.WorldUp = _frame.WorldUp;
        step.Damage = Damage;
        step.LiftKeep = 1f;
        step.DragKeep = 1f;
        step.NoiseShare = 1f;
        step.LiftFactor = ratio * liftRatio;
        step.DragFactor = ratio * dragRatio;
        Vector3 wind = flight.WindVector;
        if (wind != _windKept)
        {
            _windKept = wind;
            _windSpeed = wind.Length();
        }
        _windPressure = WingSection.DynamicPressure(step.Density, _windSpeed);
        if (step.Flap)
            flapEffect!.SetFlapEffect(out step.F1, out step.F2, out step.F3, out step.F4, out step.F5);
        if (step.PropWashes)
            step.PropWash = _frame.ToFrame(propWash!.GetPropWash());
        if (step.NozzleWashes)
            step.NozzleWash = _frame.ToFrame(nozzleWash!.GetNozzleWash());
        if (step.Down)
            step.Downwash = downWash!.ForStep().InFrame(_frame);
        if (step.Turbulent)
            step.Turbulence = _frame.ToFrame(turbulenceProbe!.turbulence);
        // Damage: smaller factors and a shaking airflow.
        if (liftVsDamage != null && dragVsDamage != null && noiseVsDamage != null)
        {
            float d = MathHelpers.Clamp01(step.Damage);
            step.LiftKeep = liftVsDamage.Evaluate(d);
            step.DragKeep = dragVsDamage.Evaluate(d);
            step.NoiseShare = noiseVsDamage.Evaluate(d);
        }
    }

    /// <summary>Section i's air with the propeller's and the nozzle's wash on it, where they cover it.</summary>
    Vector3 Washed(int i, Vector3 flow, ref StepValues step)
    {
        if (step.PropWashes && SectionFlags.IsOn(propWash!.AffectedSections, i))
            flow += step.PropWash;
        if (step.NozzleWashes && SectionFlags.IsOn(nozzleWash!.AffectedSections, i))
            flow += step.NozzleWash;
        return flow;
    }

    /// <summary>A section's air with the turbulence and the damage noise on it.</summary>
    static Vector3 Shaken(Vector3 flow, ref StepValues step)
    {
        if (step.Turbulent)
            flow += step.Turbulence;
        if (step.Damage > 0f)
            flow += step.Noise * (flow.Length() * step.NoiseShare * DamageNoiseGain);
        return flow;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    float LocalMach(int i, ref StepValues step) => step.SoundSpeed > 0f ? _flows.FlowSpeed[i] / step.SoundSpeed : 0f;

    /// <summary>What the slat, flap, spoiler, ground effect and vortex lift make of every section's coefficients,
    /// and its area: the aerofoil's curves are read for all sections afterwards. Sections no modifier covers keep
    /// the plain terms.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    void SectionTerms(int n, ref StepValues step)
    {
        _loads.PlainTerms(_flows, _windPressure);
        if (step.Slat || step.Flap)
            IncrementTerms(n, ref step);
        if (step.Ground || step.Vortex || step.Spoiler || (YCRAeroVsAOA != null && sideFlowAngle < 0f))
            FactorTerms(n, ref step);
        // The vortex reads the panel's angle of attack: each section's own while its terms are worked out.
        if (n > 0)
            angleOfAttack = _flows.AngleOfAttackDeg[n - 1];
    }

    /// <summary>The slat's and flap's shift of the lift curve's angle and their increments, summed, on the sections
    /// they cover, a vector of sections at a time. Section 0 takes the slat as read before the equivalent angle was
    /// set, the later sections as read after it.</summary>
    void IncrementTerms(int n, ref StepValues step)
    {
        SectionLoads loads = _loads;
        float[] alpha = _flows.AngleOfAttackDeg;
        SectionRun.CheckRoom(loads.Count, n, nameof(loads));
        SectionRun.CheckRoom(_flows.Count, n, nameof(_flows));
        bool[]? slatSections = step.Slat ? slatEffect!.AffectedSections : null;
        bool[]? flapSections = step.Flap ? flapEffect!.AffectedSections : null;
        var firstS1 = new Vector<float>(step.S1);
        var firstS2 = new Vector<float>(step.S2);
        var firstS3 = new Vector<float>(step.S3);
        var firstS4 = new Vector<float>(step.S4);
        if (step.Slat && n > 1)
            slatEffect!.SetSlatEffect(out step.S1, out step.S2, out step.S3, out step.S4);
        var zero = Vector<float>.Zero;
        Span<float> liftAngle = loads.LiftAngle, liftAdd = loads.LiftAdd, dragAdd = loads.DragAdd, momentAdd = loads.MomentAdd;
        for (int i = 0; i < n; i += Vector<float>.Count)
        {
            Vector<int> slat = SectionFlags.Lanes(slatSections, i, n);
            Vector<int> flap = SectionFlags.Lanes(flapSections, i, n);
            Vector<int> either = slat | flap;
            if (Vector.EqualsAll(either, Vector<int>.Zero))
                continue;
            // 0, or the slat's, then plus the flap's: as one section alone sums them.
            Vector<int> first = i == 0 ? Vector.Equals(Vector<int>.Indices, Vector<int>.Zero) : Vector<int>.Zero;
            Vector<float> s1 = Vector.ConditionalSelect(slat, Vector.ConditionalSelect(first, firstS1, new Vector<float>(step.S1)), zero);
            Vector<float> s2 = Vector.ConditionalSelect(slat, Vector.ConditionalSelect(first, firstS2, new Vector<float>(step.S2)), zero);
            Vector<float> s3 = Vector.ConditionalSelect(slat, Vector.ConditionalSelect(first, firstS3, new Vector<float>(step.S3)), zero);
            Vector<float> s4 = Vector.ConditionalSelect(slat, Vector.ConditionalSelect(first, firstS4, new Vector<float>(step.S4)), zero);
            s1 = Vector.ConditionalSelect(flap, s1 + new Vector<float>(step.F1), s1);
            s2 = Vector.ConditionalSelect(flap, s2 + new Vector<float>(step.F2), s2);
            s3 = Vector.ConditionalSelect(flap, s3 + new Vector<float>(step.F3), s3);
            s4 = Vector.ConditionalSelect(flap, s4 + new Vector<float>(step.F4), s4);
            Vector.ConditionalSelect(either, SectionRun.Load(alpha, i) + s1, SectionRun.Load(liftAngle, i)).StoreTo(liftAngle, i);
            Vector.ConditionalSelect(either, s2, SectionRun.Load(liftAdd, i)).StoreTo(liftAdd, i);
            Vector.ConditionalSelect(either, s3, SectionRun.Load(dragAdd, i)).StoreTo(dragAdd, i);
            Vector.ConditionalSelect(either, s4, SectionRun.Load(momentAdd, i)).StoreTo(momentAdd, i);
        }
    }

    /// <summary>The ground effect's, vortex lift's and spoiler's terms, and the area the side flow leaves, section
    /// by section in order: the ground effect's factors move a little with each section it reads.</summary>
    void FactorTerms(int n, ref StepValues step)
    {
        SectionLoads loads = _loads;
        float[] alphas = _flows.AngleOfAttackDeg;
        float sideFlowDeg = YCRAeroVsAOA != null ? sideFlowAngle : 0f;
        bool sideFlow = sideFlowDeg < 0f;
        for (int i = 0; i < n; i++)
        {
            float alpha = alphas[i];
            angleOfAttack = alpha;
            float g4 = 0f;
            if (step.Ground)
            {
                SectionCorners c = _corners.Corners(i);
                groundEffect!.GetGroundEffectCoefficients(out float g1, out float g2, out float g3, out g4, ToWorld(c.RootLeadingEdge),
                    ToWorld(c.TipLeadingEdge), ToWorld(c.TipTrailingEdge), ToWorld(c.RootTrailingEdge));
                loads.GroundLift[i] = g1;
                loads.GroundDrag[i] = g2;
                loads.GroundMoment[i] = g3;
            }
            if (step.Vortex && SectionFlags.IsOn(vortexEffect!.AffectedSections, i))
            {
                vortexEffect.SetVortexEffect(alpha, out float vortex);
                loads.VortexLift[i] = vortex;
            }
            if (step.Spoiler && SectionFlags.IsOn(spoilerEffect!.AffectedSections, i))
            {
                spoilerEffect.SetSpoilerEffect(out float p1, out _, out float p3, alpha);
                loads.SpoilerLift[i] = p1 * p3;
            }
            float area = loads.ShapeArea[i];
            if (sideFlow)
            {
                // Air running root to tip shrinks the section by the side-flow term, never below nothing.
                SectionCorners c = _corners.Corners(i);
                float rootChord = Vector3.Distance(c.RootLeadingEdge, c.RootTrailingEdge);
                area = MathF.Max(0f, area + YCRAeroVsAOA!.Evaluate(alpha) * YCRArea * rootChord * rootChord * MathF.Sin(sideFlowDeg * AeroMath.DegToRad) * 0.5f);
                loads.Area[i] = area;
            }
            loads.WindLift[i] = _windPressure * area * g4;
        }
    }

    void NoCoefficients(int n)
    {
        _noAerofoil.Error(this, "缺少翼型曲线 (no aerofoil): no forces");
        for (int i = 0; i < n; i++)
            _loads.SetCoefficients(i, 0f, 0f, 0f, 0f, 0f);
    }

    /// <summary>The sections' forces and their moments about the centre of mass, summed section by section, to be
    /// handed to the body once: the same push as one force per section at its force point. The last section adds the
    /// panels' induced drag.</summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    void SumForces(int n, Aerofoil aerofoil, ref StepValues step)
    {
        SectionLoads loads = _loads;
        // While every number is finite the guards pass them all: the sums are taken straight from the loads, up to
        // the section that adds the induced drag. They run in locals: sums kept in fields are written back and read
        // again for every section.
        int plain = !loads.AllFinite ? 0 : wingsForCDI.Count > 0 ? n - 1 : n;
        // The loads' arrays are fetched once too, not from the loads again for every section, and read unchecked
        // from their first values once the loads are known to hold the sections summed: read by index, each array
        // was tested for null again for every section.
        SectionRun.CheckRoom(loads.Count, plain, nameof(loads));
        float liftTotal = _liftSum;
        Vector3 forceTotal = Vector3.Zero, torqueTotal = Vector3.Zero;
        ref float liftMade = ref SectionRun.Start(loads.LiftMade);
        ref float forceX = ref SectionRun.Start(loads.ForceX), forceY = ref SectionRun.Start(loads.ForceY), forceZ = ref SectionRun.Start(loads.ForceZ);
        ref float momentX = ref SectionRun.Start(loads.MomentX), momentY = ref SectionRun.Start(loads.MomentY), momentZ = ref SectionRun.Start(loads.MomentZ);
        for (int i = 0; i < plain; i++)
        {
            liftTotal += Unsafe.Add(ref liftMade, i);
            forceTotal += new Vector3(Unsafe.Add(ref forceX, i), Unsafe.Add(ref forceY, i), Unsafe.Add(ref forceZ, i));
            torqueTotal += new Vector3(Unsafe.Add(ref momentX, i), Unsafe.Add(ref momentY, i), Unsafe.Add(ref momentZ, i));
        }
        _liftSum = liftTotal;
        _forceSum = forceTotal;
        _torqueSum = torqueTotal;
        // The Mach factor of the induced drag is read before the sections that follow: everything held across the
        // call, the lift summed over the panels among it, went to the stack and back.
        bool induced = wingsForCDI.Count > 0;
        float machInduced = induced && n > 0 && aerofoil.IM != null ? aerofoil.IM.Evaluate(LocalMach(n - 1, ref step)) : 1f;
        for (int i = plain; i < n; i++)
        {
            _liftSum += loads.LiftMade[i];
            Vector3 liftForce = _liftGuard.Pass(loads.LiftForce(i), this, "section lift");
            Vector3 dragForce = _dragGuard.Pass(loads.DragForce(i), this, "section drag");
            Vector3 torque = _torqueGuard.Pass(loads.Torque(i), this, "section torque");
            Vector3 force = liftForce + dragForce;
            if (i == n - 1 && induced)
            {
                float liftSum = 0f;
                for (int k = 0; k < wingsForCDI.Count; k++)
                    liftSum += wingsForCDI[k] == this ? _liftSum : wingsForCDI[k].producedLift;
                Vector3 full = _flows.Flow(i);
                Vector3 flowDirection = AeroMath.Normalise(full, _flows.FlowSpeed[i]);
                // Taken from the local, not read back from the field just written.
                float drag = _inducedGuard.Pass(WingSection.InducedDrag(liftSum, step.Density, full.LengthSquared(), wingSpanForCDI) * machInduced, this, "induced drag");
                inducedDrag = drag;
                force += flowDirection * (InducedDragShare * drag);
            }
            _forceSum += force;
            _torqueSum += Vector3.Cross(loads.ForcePoint(i) - _air.CentreOfMass, force) + torque;
        }
    }

    /// <summary>Angle between the panel-plane airflow and the root-to-tip span, minus 90: 0 for air square to
    /// the span, positive for air running tip to root, negative root to tip. In the panel's frame its up axis is y
    /// and its span x, so the airflow in its plane is the reversed velocity's x and z: worked in doubles.</summary>
    static float SideFlowAngle(Vector3 bodyVelocity, bool mirrored)
    {
        double x = bodyVelocity.X, z = bodyVelocity.Z;
        double speed = bodyVelocity.Length();
        double planar = Math.Sqrt(x * x + z * z);
        // No motion, or motion along the up axis only: no direction in the plane.
        if (!(speed > AeroMath.ZeroLength) || planar < 1e-15 * speed)
            return -90f;
        double cosine = Math.Clamp((mirrored ? x : -x) / planar, -1.0, 1.0);
        return (float)(Math.Acos(cosine) * (180.0 / Math.PI)) - 90f;
    }
}
