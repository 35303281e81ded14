using System.Numerics;
using Tailhook.Engine.Maths;
using Tailhook.Engine.Physics;
using Tailhook.Engine.Scene;

namespace Tailhook.Game;

/// <summary>
/// What the older and the simplified panel wing share: the trapezoidal panel from the object's pose, the air
/// density sampled at the panel and one gust per step, and the loop over the spanwise sections whose lift sums to
/// the bend force. Each wing computes and applies its own sections.
/// </summary>
public abstract class OlderPanelWing : AircraftComponent
{
    /// <summary>Seconds of flight before the sections apply their forces.</summary>
    protected const float DelaySeconds = 0.2f;
    /// <summary>Above this section speed, m/s, the aerofoil's moment is not used.</summary>
    protected const float MomentMaxSpeed = 150f;

    public Rigidbody? R;
    public Aerofoil? Aerofoil;
    public float Ratio = 1f;
    /// <summary>Gain of the gust on the section speed.</summary>
    public float WindEffects = 1f;
    public int SectionCount = 1;
    public float WingTipWidthZeroToOne = 1f;
    public float WingTipSweep;
    public float WingTipAngle;
    public float LiftLineChordPosition = 0.75f;
    public float WingArea;
    /// <summary>Sum of the sections' lift times Ratio, last completed step.</summary>
    public float bendForce;

    public Vector3 rootLeadingEdge, rootTrailingEdge, tipLeadingEdge, tipTrailingEdge;
    public Vector3 rootLiftPoint, tipLiftPoint;
    public Vector3 sectionRootLeadingEdge, sectionTipLeadingEdge, sectionTipTrailingEdge, sectionRootTrailingEdge;

    /// <summary>The object's local scale x was negative at start.</summary>
    public bool isMirrored;

    /// <summary>Source of the gust draw; content and tests seed it.</summary>
    public SeededRandom random;

    PanelGeometry _panel;
    LogOnce _noAir;

    protected OlderPanelWing(int gustSeed) => random = new SeededRandom(gustSeed);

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
        if (fd == null)
        {
            _noAir.Error(this, "needs the aircraft's flight data; no forces");
            return;
        }
        float density = AirAt.DensityOrFlightState(Transform.Position, fd, out Atmosphere? atmosphere);
        // Calm air where there is no atmosphere to draw gusts from.
        float gust = atmosphere != null ? AirAt.GustFactor(random, atmosphere.frequency) : 0f;
        UpdateWingGeometry();

        if (SectionCount < 1)
        {
            bendForce = 0f;
            return;
        }
        float liftSum = 0f;
        for (int i = 0; i < SectionCount; i++)
        {
            SectionCorners corners = _panel.Section(i, SectionCount);
            sectionRootLeadingEdge = corners.RootLeadingEdge;
            sectionTipLeadingEdge = corners.TipLeadingEdge;
            sectionTipTrailingEdge = corners.TipTrailingEdge;
            sectionRootTrailingEdge = corners.RootTrailingEdge;
            liftSum += Section(i, SectionCount, rb, fd, density, gust);
        }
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

    /// <summary>
    /// Computes section i of n, whose corners are in the section fields, applies its forces once the flight is
    /// past its start, and returns its lift × Ratio.
    /// </summary>
    protected abstract float Section(int i, int n, Rigidbody rb, FlightData fd, float density, float gust);
}
