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
}
