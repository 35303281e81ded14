
namespace Tailhook.Game;

/// <summary>The landing gear: lowered below 125 m/s, never moved on the ground, frozen once damaged.</summary>
public sealed class GearController : RetractablePartController, IDamageable
{
    const float SpeedLimitMps = 125f;
    const float FrozenAboveDamage = 0.1f;

    /// <summary>Travel per second.</summary>
    public float speed = 0.2f;
    public float gearDamage;

    protected override float TravelRate => speed;
    protected override float SnapSteps => 50f;
    protected override bool Frozen => gearDamage > FrozenAboveDamage;

    void IDamageable.Damage(float damage) => gearDamage = damage;

    protected override bool Pulse(FlightCommandManager commands) => commands.USER_GEAR_CMD;
    protected override bool GetFlag(Aircraft aircraft) => aircraft.LANDINGGEAR_DOWN;
    protected override void SetFlag(Aircraft aircraft, bool extended) => aircraft.LANDINGGEAR_DOWN = extended;
    protected override float GetCommand(AircraftFlightController controller) => controller.FCS_GEAR_CMD;
    protected override void SetCommand(AircraftFlightController controller, float value) => controller.FCS_GEAR_CMD = value;
    protected override bool MayExtend(Aircraft aircraft, FlightData fd) => fd.Ias < SpeedLimitMps;
    protected override bool HoldDecision(Aircraft aircraft, AircraftFlightController controller) => aircraft.GROUNDED;
}
