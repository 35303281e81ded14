using System;
using System.Numerics;
using Tailhook.Content.Airfield;
using Tailhook.Engine.Scene;
using Tailhook.Game;

namespace Tailhook.Scenarios.Support;

/// <summary>
/// The F/A-18C on final to runway 36, gear down and full flaps, on the 3° path a distance before the aim point
/// (offset by the plan's errors), flown by the scripted <see cref="ApproachPilot"/>; after touchdown the throttle
/// closes and the brakes go on.
/// </summary>
internal sealed class AirfieldApproach : IDisposable
{
    public static readonly ApproachPilot.Plan Good = new(3500f, 0f, 0f, CarrierApproach.OnSpeedKt, 1f, 1f);

    readonly ApproachPilot _pilot;

    public readonly AirfieldFlight Flight;
    public readonly LandingAnalyse Analysis;
    public readonly AirportLandingMission Mission;

    public AirfieldApproach(ApproachPilot.Plan plan)
    {
        Flight = new AirfieldFlight(OnFinal(plan));
        Analysis = Objects.FindFirst<LandingAnalyse>()!;
        Mission = Analysis.GetComponent<AirportLandingMission>()!;
        _pilot = new ApproachPilot(plan, Analysis.GlideTF!, AirfieldLanding.GlideSlopeDeg, () => Vector3.Zero, f =>
        {
            f.Throttle = 0f;
            f.Brake = 1f;
            f.Pitch = 0f;
            f.Roll = 0f;
        });
    }

    /// <summary>On the path <see cref="ApproachPilot.Plan.DistanceM"/> before the aim point, flying level at the approach speed.</summary>
    static FlightStart OnFinal(ApproachPilot.Plan plan)
    {
        Vector3 along = Vector3.Transform(Vector3.UnitZ, AirfieldLanding.ApproachRotation);
        Vector3 position = AirfieldLanding.CgAtAimPoint - along * plan.DistanceM + new Vector3(plan.RightM, plan.HighM, 0f);
        return new FlightStart("Final", position, Runway.Heading36Deg, 5f, plan.ApproachKt * FlightStart.MpsPerKnot, 0.45f,
            OnGround: false, GearDown: true, FlapMode: 2);
    }

    public void Dispose() => Flight.Dispose();

    public bool Touched => _pilot.Touched;

    public void Fly() => _pilot.Fly(Flight);
}
