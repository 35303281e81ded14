using System;
using Tailhook.Game.Control;

namespace QW_FS.Dynamics.Engine;

/// <summary>A stand-alone turbine-speed model: a PID loop from set to present speed drives fuel against drag and windmilling.</summary>
[Serializable]
public sealed class Turbine
{
    public const float MaxRpm = 12000f;

    public NPID? rpmPid;
    /// <summary>Spool inertia: divides the net drive.</summary>
    public float mass = 10f;
    /// <summary>Drive per unit of controller output.</summary>
    public float burn = 5000f;
    public float drag = 1500f;
    public float wind = 500f;
    public float instantRpm;
    public float setRpm;

    /// <summary>One step toward <paramref name="rpm"/>.</summary>
    public void Step(float rpm)
    {
        setRpm = rpm;
        float u = rpmPid!.Compute(rpm, instantRpm);
        instantRpm = Math.Clamp(instantRpm + (u * burn + wind - drag) / mass, 0f, MaxRpm);
    }
}
