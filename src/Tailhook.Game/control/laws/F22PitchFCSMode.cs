using System.Numerics;
using Tailhook.Engine.Diagnostics;
using Tailhook.Game.Foundation;

namespace Tailhook.Game.Control;

/// <summary>One entry of the pitch law's gain table.</summary>
public struct PitchFcsGain
{
    /// <summary>Label in the editor only.</summary>
    public string name;
    /// <summary>Blend the G and AoA loops over AoA.</summary>
    public bool highAlphaBlend;
    /// <summary>AoA band (deg) from all-G (x) to all-AoA (y).</summary>
    public Vector2 alphaBlendRange;
    public float userInputGain;
    public float userInputPow;
    /// <summary>Stick smoothing over knots: RemapClamped(knots, x, y, z, w).</summary>
    public Vector4 userInputFilter;
    /// <summary>Probe smoothing over knots: RemapClamped(knots, x, y, z, w).</summary>
    public Vector4 probeFilter;
    public float userPitchRateGain;
    public float gPitchRateGain;
    public float alphaPitchRateGain;
    public PidConfig? gPidConfig;
    public PidConfig? alphaPidConfig;
    public PidConfig? pitchRatePidConfig;
}

/// <summary>
/// Gain scheduler of <see cref="PitchFCS"/>: every physics step it applies the gain-table entry <see cref="gainId"/>:
/// input shaping, smoothing over airspeed, the three loop weights (fixed or blended over AoA) and the loops'
/// parameters interpolated over airspeed.
/// </summary>
public sealed class F22PitchFCSMode : AircraftComponent
{
    public PitchFCS? pitchFcs;
    public int gainId;
    public PitchFcsGain[] gains = System.Array.Empty<PitchFcsGain>();

    int _reportedGainId = -1;

    protected override void Start() => pitchFcs = GetComponent<PitchFCS>();

    protected override void PhysicsStep()
    {
        FlightData? fd = Aircraft?.Fd;
        if (fd != null)
            Schedule(fd.Ias, fd.Alpha);
    }

    /// <summary>Applies the active entry for this airspeed and AoA; an index outside the table changes nothing.</summary>
    internal void Schedule(float iasMps, float alphaDeg)
    {
        if (pitchFcs == null)
            return;
        if ((uint)gainId >= (uint)gains.Length)
        {
            // Reported once per bad index, not every step: the law runs on with its latest settings.
            if (_reportedGainId != gainId)
            {
                _reportedGainId = gainId;
                EngineLog.Error(this + ": gain entry " + gainId + " is not in the table of " + gains.Length + "; the pitch law keeps its settings");
            }
            return;
        }

        ref readonly PitchFcsGain g = ref gains[gainId];
        float knots = iasMps * ControlUnits.KnotsPerMps;
        PitchFCS law = pitchFcs;
        law.userInputLerp = MathUtil.RemapClamped(knots, g.userInputFilter.X, g.userInputFilter.Y, g.userInputFilter.Z, g.userInputFilter.W);
        law.probeLerp = MathUtil.RemapClamped(knots, g.probeFilter.X, g.probeFilter.Y, g.probeFilter.Z, g.probeFilter.W);
        law.userInputGain = g.userInputGain;
        law.userInputPow = g.userInputPow;

        if (g.highAlphaBlend)
        {
            float a = MathUtil.RemapClamped(alphaDeg, g.alphaBlendRange.X, g.alphaBlendRange.Y, 0f, 1f);
            float k = g.userPitchRateGain;
            law.userGFeedbackGain = 1f - a;
            law.userAlphaFeedbackGain = a;
            // At full blend the stick keeps 0.3 of its rate command.
            law.userPitchRateGain = k + a * (0.3f * a - k);
        }
        else
        {
            law.userPitchRateGain = g.userPitchRateGain;
            law.userGFeedbackGain = g.gPitchRateGain;
            law.userAlphaFeedbackGain = g.alphaPitchRateGain;
        }

        Apply(g.gPidConfig, law.gPid, knots);
        Apply(g.alphaPidConfig, law.alphaPid, knots);
        Apply(g.pitchRatePidConfig, law.pitchRatePid, knots);
    }

    static void Apply(PidConfig? config, NPID pid, float knots)
    {
        if (config != null)
            pid.parm = config.At(knots);
    }
}
