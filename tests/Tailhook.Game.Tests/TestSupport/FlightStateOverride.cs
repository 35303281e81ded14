using Tailhook.Engine.Scene;

namespace Tailhook.Game.Tests.TestSupport;

/// <summary>
/// Sits between the aircraft and its parts in the step order and overwrites flight-state values the aircraft has
/// just computed, so a part can be tested at any airspeed, load factor or angle of attack.
/// </summary>
public sealed class FlightStateOverride : Component
{
    public float? Ias;
    public float? Tas;
    public float? AirDensity;
    public float? G;
    public float? Alpha;
    public float? Gs;
    public System.Numerics.Vector3? LocalAngularVelocity;
    public float? BaroAltitude;
    public float? VS;
    public float? Psi;
    public float? Phi;
    public float? BetaRate;
    public float? Mach;
    public float? RAltitude;
    public float? CollideTime;
    public System.Numerics.Vector3? Velocity;
    public bool? Grounded;
    public bool? NoseGrounded;

    protected override void PhysicsStep()
    {
        FlightData? fd = GetComponent<FlightData>();
        Aircraft? aircraft = GetComponent<Aircraft>();
        if (fd == null || aircraft == null)
            return;
        if (Ias.HasValue)
            fd.Ias = Ias.Value;
        if (Velocity.HasValue)
            fd.Velocity = Velocity.Value;
        if (Tas.HasValue)
            fd.Tas = Tas.Value;
        if (AirDensity.HasValue)
            fd.AirDensity = AirDensity.Value;
        if (G.HasValue)
            fd.G = G.Value;
        if (Alpha.HasValue)
            fd.Alpha = Alpha.Value;
        if (Gs.HasValue)
            fd.Gs = Gs.Value;
        if (BaroAltitude.HasValue)
            fd.BaroAltitude = BaroAltitude.Value;
        if (VS.HasValue)
            fd.VS = VS.Value;
        if (Psi.HasValue)
            fd.Psi = Psi.Value;
        if (Phi.HasValue)
            fd.Phi = Phi.Value;
        if (BetaRate.HasValue)
            fd.BetaRate = BetaRate.Value;
        if (Mach.HasValue)
            fd.Mach = Mach.Value;
        if (RAltitude.HasValue)
            fd.RAltitude = RAltitude.Value;
        if (CollideTime.HasValue)
            fd.CollideTime = CollideTime.Value;
        if (LocalAngularVelocity.HasValue)
            fd.LocalAngularVelocity = LocalAngularVelocity.Value;
        // The aircraft recomputes GROUNDED from the wheel flags it keeps when it has no wheels.
        if (Grounded.HasValue)
        {
            aircraft.MAIN_GROUNDED = Grounded.Value;
            aircraft.GROUNDED = Grounded.Value;
        }
        if (NoseGrounded.HasValue)
            aircraft.NOSE_GROUNDED = NoseGrounded.Value;
    }

    protected override void FrameStep() => PhysicsStep();
}
