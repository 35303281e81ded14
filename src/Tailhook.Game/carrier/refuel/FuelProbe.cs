using Tailhook.Engine.Time;

namespace Tailhook.Game;

/// <summary>The receiver's refuelling probe: while switched on it fills the internal tanks and switches off when they are full.</summary>
public sealed class FuelProbe : AircraftComponent
{
    public float kgPerSecond = 24f;
    public bool refueling;

    public void StartRefuel(bool on) => refueling = on;

    protected override void PhysicsStep()
    {
        if (!refueling)
            return;
        Aircraft? aircraft = Aircraft;
        refueling = aircraft != null && aircraft.AirRefuel(kgPerSecond * Clock.FixedDeltaTime);
    }
}
