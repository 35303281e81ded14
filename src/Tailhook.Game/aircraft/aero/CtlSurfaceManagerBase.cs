
namespace Tailhook.Game;

/// <summary>
/// Where a per-aircraft control-surface manager publishes the current deflection of each surface and side,
/// in degrees. It computes nothing itself.
/// </summary>
public class CtlSurfaceManagerBase : AircraftComponent
{
    public float leftElevator { get; set; }
    public float rightElevator { get; set; }
    public float leftAileron { get; set; }
    public float rightAileron { get; set; }
    public float leftRudder { get; set; }
    public float rightRudder { get; set; }
    public float leftFlap { get; set; }
    public float rightFlap { get; set; }
    public float leftSlat { get; set; }
    public float rightSlat { get; set; }
    public float leftSpoiler { get; set; }
    public float rightSpoiler { get; set; }
    public float speedBrake { get; set; }
}
