using System;
using System.Numerics;
using Tailhook.Engine.Maths;
using Tailhook.Engine.Scene;
using Tailhook.Engine.Time;

namespace Tailhook.Game;

/// <summary>
/// A movable surface of a wing panel (aileron, elevator, rudder, flap, flaperon, airbrake or any mix): it mixes
/// the flight-controller commands through its entries into one deflection, bends the trailing edges of the
/// panel's flagged sections about its hinge line by it, and turns its model parts. The older law scales the
/// mixed sum by one symmetric limit; the newer law maps each entry onto its own deflections and moves at a rate.
/// </summary>
public sealed class MixingControlSurface : AircraftComponent
{
    const float AirbrakeOpenDeg = 5f;

    public float RootHingeDistanceFromTrailingEdge = 0.25f;
    public float TipHingeDistanceFromTrailingEdge = 0.25f;
    public bool NewDeflection;
    /// <summary>Newer law: a roll entry's limit grows to the size of the deflection mixed before it.</summary>
    public bool FlapAileron;
    public float MaxDeflectionDegrees = 30f;
    public Vector2 DeflectionLimit = new(-60f, 60f);
    public float DeflectionSpeed = 100f;
    public float WingDynamicDeflection;
    public float WingVisualDeflection;
    public bool PitchTrimWithIAS;
    /// <summary>Pitch trim by indicated airspeed (m/s) / 100.</summary>
    public Curve? PitchTrimCurve;
    /// <summary>Switches the wing's force factor: closed below 5 degrees, open from there.</summary>
    public bool airbrakeMode;
    public bool positiveClamp;
    public bool negativeClamp;
    /// <summary>Flap entries also stretch the surface's chord.</summary>
    public bool extendFlap;
    public float extendFlapPercent = 0.2f;
    public float initialScaleZ;
    public bool[]? AffectedSections;
    public SceneObject? Model;
    public bool MultiAxis;
    public Vector3 ModelRotationAxis = new(-1f, 0f, 0f);
    public DrivenObject[]? drivenObjects;
    public MixingChannel[]? channel;
    public Vector3 rootHingePoint;
    public Vector3 tipHingePoint;
    public Quaternion initialModelRotation = Quaternion.Identity;
    public float visualAngle;
    public float deflectionStep;

    Wing? _cachedWing;
    LogOnce _noWing;
    HingeTurn _turn;

    /// <summary>The panel wing on the same object.</summary>
    public Wing? wing
    {
        get
        {
            if (!_cachedWing.IsAlive())
                _cachedWing = GetComponent<Wing>();
            if (_cachedWing == null)
                _noWing.Error(this, "NO WING!");
            return _cachedWing;
        }
    }

    protected override void OnCreate()
    {
        initialScaleZ = Transform.LocalScale.Z;
        deflectionStep = DeflectionSpeed * Clock.FixedDeltaTime;
    }

    protected override void Start()
    {
        ModelRotationAxis = AeroMath.Normalise(ModelRotationAxis);
        SurfaceModels.RecordInitial(Model, ref initialModelRotation, drivenObjects);
    }

    protected override void PhysicsStep()
    {
        Aircraft? aircraft = Aircraft;
        AircraftFlightController? controller = aircraft?.FLIGHT_CONTROLLER;
        if (controller == null)
            return;
        float sum = 0f;
        MixingChannel[]? entries = channel;
        if (entries != null)
        {
            for (int i = 0; i < entries.Length; i++)
            {
                MixingChannel entry = entries[i];
                if (entry != null)
                    sum += Contribution(entry, controller, aircraft!, sum);
            }
        }

        if (airbrakeMode)
        {
            Wing? w = wing;
            if (w != null)
                w.ratio = MathF.Abs(WingDynamicDeflection) < AirbrakeOpenDeg ? 0f : 1f;
        }

        float d;
        if (NewDeflection)
        {
            float target = Math.Clamp(sum, DeflectionLimit.X, MathF.Max(DeflectionLimit.X, DeflectionLimit.Y));
            d = MathHelpers.MoveTowards(WingDynamicDeflection, target, deflectionStep);
        }
        else
        {
            d = DeflectionTravel.Symmetric(sum, MaxDeflectionDegrees);
            if (positiveClamp)
                d = Math.Clamp(d, 0f, 90f);
            if (negativeClamp)
                d = Math.Clamp(d, -90f, 0f);
        }
        WingDynamicDeflection = d;
        WingVisualDeflection = d;
    }

    float Contribution(MixingChannel entry, AircraftFlightController controller, Aircraft aircraft, float sumBefore)
    {
        float c = entry.Command(controller);
        float v = entry.invert ? -c : c;
        float contribution;
        if (!NewDeflection)
        {
            contribution = v * entry.scale;
        }
        else if (entry.channel == MixingChannelKind.roll)
        {
            float limit = entry.Deflection.Y;
            if (FlapAileron && MathF.Abs(sumBefore) > limit)
                limit = MathF.Abs(sumBefore);
            contribution = v > 0f ? MathF.Min(v, 1f) * limit : -MathF.Min(-v, 1f) * limit;
        }
        else
        {
            contribution = v > 0f ? MathF.Min(v, 1f) * entry.Deflection.Y : MathF.Min(-v, 1f) * entry.Deflection.X;
        }

        if (entry.channel == MixingChannelKind.pitch && PitchTrimWithIAS && PitchTrimCurve != null)
        {
            FlightData? fd = aircraft.Fd;
            float trim = fd != null ? PitchTrimCurve.Evaluate(fd.Ias / 100f) : 0f;
            contribution += entry.invert ? -trim : trim;
        }
        if (entry.channel == MixingChannelKind.flap && extendFlap)
        {
            Vector3 scale = Transform.LocalScale;
            Transform.LocalScale = new Vector3(scale.X, scale.Y, initialScaleZ + controller.FCS_FLAP_CMD * entry.scale * extendFlapPercent);
        }
        return contribution;
    }

    protected override void FrameStep()
    {
        visualAngle = WingVisualDeflection;
        SurfaceModels.Pose(Model, MultiAxis, ModelRotationAxis, initialModelRotation, WingVisualDeflection, visualAngle, drivenObjects);
    }

    /// <summary>Whether the surface bends section <paramref name="section"/>.</summary>
    public bool Bends(int section) => SectionFlags.IsOn(BentSections, section);

    /// <summary>The flags of the sections the surface bends.</summary>
    public ReadOnlySpan<bool> BentSections => AffectedSections;

    /// <summary>The hinge and angle the bent sections are turned by; the panel keeps their shapes while it holds.</summary>
    public HingeSetting Hinge => new(WingDynamicDeflection, RootHingeDistanceFromTrailingEdge, TipHingeDistanceFromTrailingEdge);

    /// <summary>Bends section i about its hinge line by the current deflection, when the section is flagged.</summary>
    public void ModifyWingGeometry(int section, ref Vector3 sectionRootLeadingEdge, ref Vector3 sectionTipLeadingEdge,
        ref Vector3 sectionTipTrailingEdge, ref Vector3 sectionRootTrailingEdge)
    {
        if (!Bends(section))
            return;
        HingeBend.Bend(sectionRootLeadingEdge, sectionTipLeadingEdge, ref sectionTipTrailingEdge, ref sectionRootTrailingEdge,
            RootHingeDistanceFromTrailingEdge, TipHingeDistanceFromTrailingEdge, WingDynamicDeflection, ref _turn, out rootHingePoint, out tipHingePoint);
    }
}
