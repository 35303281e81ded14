using System;
using System.Numerics;

namespace Tailhook.Game.Control;

/// <summary>One <see cref="PidCore"/> loop with its own settings.</summary>
[Serializable]
public sealed class Npid
{
    public NpidConfig config;
    public PidCore pid;

    public float Update(float setpoint, float measurement) => pid.Compute(setpoint, measurement, config);
}

/// <summary>Two <see cref="PidCore"/> loops (x and y axes) sharing one set of settings, each with its own history.</summary>
[Serializable]
public sealed class Npid2
{
    public NpidConfig config;
    public PidCore xPid;
    public PidCore yPid;

    public Vector2 Update(Vector2 setpoint, Vector2 measurement)
    {
        float x = xPid.Compute(setpoint.X, measurement.X, config);
        float y = yPid.Compute(setpoint.Y, measurement.Y, config);
        return new Vector2(x, y);
    }
}
