namespace Tailhook.Game;

/// <summary>Nose-down pitch torque of the carrier stealth fighter (tuning only).</summary>
public sealed class F35C_NoseDnController : AircraftComponent
{
    public float varnockPitchTorque = 800000f;
}
