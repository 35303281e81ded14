using System.Numerics;
using Tailhook.Game.Foundation;

namespace Tailhook.Game;

/// <summary>The player's present control values.</summary>
public sealed class PlayerInputManger : OrvelSingleton<PlayerInputManger>
{
    public float pitch;
    public float roll;
    public float yaw;
    public float throttle;
    public float speedBrake;
    public float wheelBrake;
    /// <summary>Autopilot altitude input.</summary>
    public Vector2 AP_alt;
    /// <summary>Autopilot heading input.</summary>
    public Vector2 AP_had;
}
