using QW_FS.Base;
using QW_FS.Systems.Controls.Universal;
using Tailhook.Content.FA18C;
using Tailhook.Engine.Scene;
using Tailhook.Game.Control;
using Tailhook.Game.Foundation;

namespace Tailhook.Content.FA18CJob;

/// <summary>
/// The pitch law's gains and modes. By airspeed: the surfaces bite with the dynamic pressure, so slow (150 kt and
/// below) the loops need twice the gain they need from 250 kt up, where that gain would overshoot the 7.5 g limit.
/// By flaps and speed: with them down below 170 kt (the powered approach) the alpha loop takes over from the g loop, so a centred stick
/// flies the on-speed angle of attack. On its wheels neither loop asks for anything: the nose stays where the
/// gear puts it.
/// </summary>
public sealed class FA18CJobPitchSchedule : Component
{
    const float SlowKt = 150f, CruiseKt = 250f;
    /// <summary>Trailing-edge flap at which the approach mode is fully in, degrees (HALF).</summary>
    const float ApproachFlapDeg = 30f;
    /// <summary>The approach mode fades in as it slows from 200 to 170 kt: faster, flaps down still fly the g command.</summary>
    const float ApproachOutKt = 200f, ApproachInKt = 170f;
    /// <summary>Radar altitude below which it sits on its wheels: the strut-compressed height of the radar, plus a margin.</summary>
    const float OnWheelsRadarM = FA18CAirframe.CgHeightAtRestM - 0.5f + 0.4f;
    public const float CruiseGOutGain = 0.7f, SlowGOutGain = 1.5f;
    public static readonly PidParameters Cruise = new(3f, 4f, 0f, 0.02f, -1f);
    public static readonly PidParameters Slow = new(4f, 6f, 0f, 0.02f, -1f);

    public FcsPitch? law;
    public FlightMetrics? metrics;
    public QW_FS.Dynamics.Wing? flapWing;

    protected override void PhysicsStep()
    {
        FcsPitch p = law!;
        FlightMetrics m = metrics!;
        float t = MathUtil.RemapClamped(m.Ias * 1.94384f, SlowKt, CruiseKt, 0f, 1f);
        p.pitchRatePid.parm = NPID.Lerp(Slow, Cruise, t);
        p.gPid.oGain = SlowGOutGain + (CruiseGOutGain - SlowGOutGain) * t;
        float approach = MathUtil.RemapClamped(flapWing!.blocks[0].teFlap, 0f, ApproachFlapDeg, 0f, 1f)
            * MathUtil.RemapClamped(m.Ias * 1.94384f, ApproachOutKt, ApproachInKt, 0f, 1f);
        bool onWheels = m.RadarAltitude >= 0f && m.RadarAltitude < OnWheelsRadarM;
        float airborne = onWheels ? 0f : 1f;
        p.gPidPitchRateMult = (1f - approach) * airborne;
        p.alphaPidPitchRateMult = approach * airborne;
        // The stick asks the approach for an angle of attack only, not a pitch rate besides; on the wheels a pitch rate alone.
        p.userPitchRateMult = onWheels ? 1f : 1f - approach;
    }
}
