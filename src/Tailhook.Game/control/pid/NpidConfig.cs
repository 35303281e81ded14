using System.Numerics;

namespace Tailhook.Game.Control;

/// <summary>Settings of a <see cref="PidCore"/> loop, held by <see cref="Npid"/> and <see cref="Npid2"/>.</summary>
public struct NpidConfig
{
    /// <summary>Input scale; set point and measurement are divided by it. Must be non-zero.</summary>
    public float inputMax;
    /// <summary>x proportional gain, y integral gain (per second), z derivative gain (seconds).</summary>
    public Vector3 k;
    /// <summary>Derivative filter time constant, seconds (used limited to 0.001..10).</summary>
    public float tau;
    /// <summary>Integrator limits (x lower, y upper).</summary>
    public Vector2 iSaturate;
    /// <summary>Integrate only while the error is at least as large as two steps earlier.</summary>
    public bool integralSeparation;
    /// <summary>Error magnitude below which integration has full weight.</summary>
    public float iErrorThreshold;
    /// <summary>Output gain applied before the limits.</summary>
    public float oGain;
    /// <summary>Output limits (x lower, y upper).</summary>
    public Vector2 oSaturate;
}
