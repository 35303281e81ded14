using System.Numerics;
using Tailhook.Engine.Scene;

namespace QW_FS.Dynamics.Engine;

/// <summary>
/// Settings of a thrust plot of an engine type's table, and its single sample point: <see cref="Sample"/> reads
/// the table there into <see cref="thrustLb"/>.
/// </summary>
public sealed class JetEngineThrust : Component
{
    public enum ThrustKind
    {
        Mil = 0,
        Ab = 1,
    }

    public JetEngineModel? jetEngineModel;
    public int samples = 100;
    public Vector2 graphLimitX = new(-0.2f, 3.2f);
    public Vector2 graphLimitY = new(-1000f, 20500f);
    public float graphHigh = 800f;
    public float sampleMach;
    /// <summary>Altitude of the sample point, metres.</summary>
    public float sampleAlt;
    public float sambleAb;
    public float thrustLb;
    public ThrustKind thrust = ThrustKind.Mil;

    /// <summary>The table's thrust at the sample point, lbf.</summary>
    public float Sample() => thrustLb = jetEngineModel!.GetMaxThrust(sampleAlt, sampleMach, sambleAb);
}
