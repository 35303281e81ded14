using System.Numerics;
using Tailhook.Engine.Scene;

namespace QW_FS.Base;

/// <summary>Flight state of the second framework, as its control drivers read it.</summary>
public sealed class FlightMetrics : Component
{
    /// <summary>Body-axis angular velocity, rad/s (z roll).</summary>
    public Vector3 LocalAngularVelocity;
    /// <summary>Angle of attack, degrees.</summary>
    public float alpha;
    /// <summary>Rate of change of the sideslip angle, deg/s.</summary>
    public float betaRate;
    /// <summary>World velocity of the rigid body, m/s.</summary>
    public Vector3 velocity;
    /// <summary>Rate of change of the heading, rad/s.</summary>
    public float headingRate;
    /// <summary>True airspeed, m/s.</summary>
    public float Tas { get; set; }
    public float Mach { get; set; }
    /// <summary>Barometric altitude, metres.</summary>
    public float BaroAltitude { get; set; }
    /// <summary>Height above the ground below, metres; −1 with no ground within reach.</summary>
    public float RadarAltitude { get; set; } = -1f;
}
