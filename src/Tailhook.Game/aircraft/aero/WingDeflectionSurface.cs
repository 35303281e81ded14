using System;
using System.Collections.Generic;
using System.Numerics;
using Tailhook.Engine.Maths;
using Tailhook.Engine.Scene;
using Tailhook.Engine.Time;

namespace Tailhook.Game;

/// <summary>
/// A movable part of a wing panel that follows the control channels on its object: it sums their
/// deflections, limits the sum in rate and range, mirrors it for a left-hand surface, bends the trailing
/// edge of the panel's flagged sections, publishes the deflection as a fraction of its limit for the flap
/// effect, and optionally turns its own object and a model slot.
/// </summary>
public sealed class WingDeflectionSurface : AircraftComponent
{
    // Until the flight has run this long the surface jumps straight to its command (the spawn pose).
    const float RateLimitFromSeconds = 0.2f;

    int _modelId = ModelSlots.None;

    /// <summary>
    /// The model slot the signed deflection drives each frame, or <see cref="ModelSlots.None"/>. A surface without
    /// one sits out the frame step, which would only return: with ten aircraft that is forty calls a frame, each
    /// meeting its surface cold.
    /// </summary>
    public int Model_ID
    {
        get => _modelId;
        set
        {
            _modelId = value;
            SitOutSteps(value == ModelSlots.None ? ComponentSteps.Frame : ComponentSteps.None);
        }
    }
    public bool isLeft;
    public float DeflectionSpeed = 120f;
    public Vector2 DeflectionLimit = new(-60f, 60f);
    /// <summary>Current deflection before the side sign, degrees.</summary>
    public float WingDynamicDeflection;
    public bool doRotate;
    public Vector3 startEulerAngles;
    /// <summary>Deflection after the side sign: bends the sections, turns the object, drives the model slot.</summary>
    public float signedDeflection;
    public float sideDeflection;
    public bool[]? AffectedSections;
    public Vector3 rootHingePoint;
    public Vector3 tipHingePoint;
    public float RootHingeDistanceFromTrailingEdge = 0.25f;
    public float TipHingeDistanceFromTrailingEdge = 0.25f;
    /// <summary>The control channels on the surface's object, in the order their deflections are summed; found at start.</summary>
    public DeflectionControlBase[] channels = Array.Empty<DeflectionControlBase>();
    /// <summary>When set, <see cref="protectedAngle"/> replaces the channel sum.</summary>
    public bool protectMode;
    public float protectedAngle;
    public float deflectionStep;

    /// <summary>The deflection as a fraction of the limit on its side.</summary>
    public float deflectionNormalized { get; set; }

    HingeTurn _turn;

    public WingDeflectionSurface() => SitOutSteps(ComponentSteps.Frame);

    protected override void Start()
    {
        var found = new List<DeflectionControlBase>();
        GetComponents(found);
        channels = found.ToArray();
        deflectionStep = DeflectionSpeed * Clock.FixedDeltaTime;
        startEulerAngles = Transform.LocalEulerAngles;
    }

    protected override void PhysicsStep()
    {
        float target = 0f;
        if (protectMode)
        {
            target = protectedAngle;
        }
        else
        {
            // Held as an array, not a list: with many aircraft a step meets these cold, and a list is one more load in line.
            foreach (DeflectionControlBase channel in channels)
                target += channel.deflection;
        }
        FlightData? fd = AircraftBase?.Fd;
        if (fd != null && fd.Time > RateLimitFromSeconds)
            target = MathHelpers.MoveTowards(WingDynamicDeflection, target, deflectionStep);
        WingDynamicDeflection = DeflectionTravel.Limit(target, DeflectionLimit);

        float s = isLeft ? -WingDynamicDeflection : WingDynamicDeflection;
        sideDeflection = s;
        signedDeflection = s;
        deflectionNormalized = DeflectionTravel.Normalised(s, DeflectionLimit);
        if (doRotate)
            Transform.LocalEulerAngles = new Vector3(s, startEulerAngles.Y, startEulerAngles.Z);
    }

    protected override void FrameStep() => ModelSlots.Write(Aircraft, Model_ID, signedDeflection);

    /// <summary>Whether the surface bends section <paramref name="section"/>.</summary>
    public bool Bends(int section) => SectionFlags.IsOn(BentSections, section);

    /// <summary>The flags of the sections the surface bends.</summary>
    public ReadOnlySpan<bool> BentSections => AffectedSections;

    /// <summary>The hinge and angle the bent sections are turned by; the panel keeps their shapes while it holds.</summary>
    public HingeSetting Hinge => new(signedDeflection, RootHingeDistanceFromTrailingEdge, TipHingeDistanceFromTrailingEdge);

    /// <summary>Bends section i of the panel about the hinge line by the last step's signed deflection.</summary>
    public void ModifyWingGeometry(int section, ref Vector3 sectionRootLeadingEdge, ref Vector3 sectionTipLeadingEdge,
        ref Vector3 sectionTipTrailingEdge, ref Vector3 sectionRootTrailingEdge)
    {
        if (!Bends(section))
            return;
        HingeBend.Bend(sectionRootLeadingEdge, sectionTipLeadingEdge, ref sectionTipTrailingEdge, ref sectionRootTrailingEdge,
            RootHingeDistanceFromTrailingEdge, TipHingeDistanceFromTrailingEdge, signedDeflection, ref _turn, out rootHingePoint, out tipHingePoint);
    }
}
