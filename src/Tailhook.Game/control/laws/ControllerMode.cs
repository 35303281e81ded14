using System.Numerics;

namespace Tailhook.Game.Control;

/// <summary>Which trim the cockpit trim handle moves while the pitch law is engaged in a configuration.</summary>
public enum TrimType
{
    ele = 0,
    aoa = 1,
    g = 2,
}

/// <summary>One configuration of the pitch rate-feedback law, selected by the flight-control mode.</summary>
public sealed class ControllerMode
{
    /// <summary>Label only.</summary>
    public string mode = "";
    public float pitch_rate_cmd_gain = 1f;
    public float aoa_cmd_gain = 1f;
    public float g_cmd_gain = 1f;
    public float pitch_rate_limiter = 50f;
    /// <summary>Proportional, integral and derivative gain of the pitch-rate loop (x, y, z).</summary>
    public Vector3 k_pitch_rate_pid;
    public Vector3 k_aoa_pid;
    public Vector3 k_g_pid;
    public float pitchRateGain = 1f;
    public float userInputLerp = 6f;
    public float gyroInputLerp = 200f;
    public float trimAOA;
    public float trimEle;
    public float trimG;
    public TrimType trimType;
}
