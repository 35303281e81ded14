using System;
using System.Numerics;
using Tailhook.Engine.Maths;

namespace Tailhook.Game;

/// <summary>The gains, curves and speeds of the G-load shake; a shared asset the shake only reads.</summary>
[Serializable]
public sealed class CamShakeConfig
{
    public float gRateRotLerp = 0.2f;
    public float gRatePosLerp = 0.2f;
    public float gRateGain = 0.1f;
    public float gRateLerp = 0.4f;
    public Vector3 gRateRotGain = new(6f, 2f, 0f);
    public Vector3 gRatePosGain = new(0.02f, 0.08f, 0.08f);
    public Curve? HF_GainVsAlpha;
    public Curve? HF_GainVsIAS;
    public Vector3 HF_RotGain = new(6f, 2f, 0f);
    public Vector3 HF_PosGain = new(0.02f, 0.08f, 0.08f);
    public Curve? LF_GainVsAlpha;
    public Curve? LF_GainVsIAS;
    public Vector3 LF_RotGain = new(6f, 2f, 0f);
    public Vector3 LF_PosGain = new(0.02f, 0.08f, 0.08f);
    public float HF_Spd = 100f;
    public float LF_Lerp = 0.4f;
    public Curve? jettShakeMult;
    public Curve? touchShakeMult;

    /// <summary>Every curve is assigned.</summary>
    public bool Complete => HF_GainVsAlpha != null && HF_GainVsIAS != null && LF_GainVsAlpha != null && LF_GainVsIAS != null
        && jettShakeMult != null && touchShakeMult != null;
}
