using System.Numerics;
using Tailhook.Engine.Diagnostics;
using Tailhook.Engine.Time;

namespace Tailhook.Game;

/// <summary>
/// The active-radar missile: flies its midcourse on the launching radar's track reports over the data link and
/// switches on its own radar seeker when its time to activation has passed, or a second after launch when it was
/// fired without a designated target. While the seeker holds a lock the estimate follows it.
/// </summary>
public sealed class ARAAM_Missile : MissileFrame
{
    Vector3 dlPosError;
    bool radarOn;

    public bool RadarOn => radarOn;

    protected override float FlightLimitS => 80f;

    protected override float Smoothing(float dt) => System.Math.Clamp(dt * 25f, 0f, 1f);

    bool SeekerLocked => detector is { Locked: true };

    protected override void OnArmed(bool selected)
    {
        if (Transform.Root.Object.GetComponent<Aircraft>() is { } aircraft)
            ArmWorkingMode = aircraft.FCR is { LS_ID: not -1 } ? WorkingMode.Slave : WorkingMode.Boresight;
    }

    protected override void OnCage() =>
        ArmWorkingMode = ArmWorkingMode == WorkingMode.Boresight ? WorkingMode.Slave : WorkingMode.Boresight;

    public override void InitializeTargetData(Vector3 targetPosRo, Vector3 targetVelocity, float hitTime)
    {
        if (ArmWorkingMode == WorkingMode.Boresight)
            return;
        base.InitializeTargetData(targetPosRo, targetVelocity, hitTime);
        TargetDataInitialized = true;
    }

    protected override void OnLaunch()
    {
        SeedLaunchState(Transform.Root.Object.GetComponent<Aircraft>());
        SeedAheadOnLaunchLine();
    }

    protected override bool FreeFlightNow() =>
        !TargetDataInitialized && (ArmWorkingMode == WorkingMode.Slave || !SeekerLocked);

    protected override void TrackTarget(float dt)
    {
        if (SeekerLocked)
        {
            TARGET_POS_RO = detector!.TARGET_POS_RO;
            TARGET_VEL = detector.TARGET_VEL;
        }
        else
        {
            FollowDataLink(dt, ref dlPosError);
        }
        UpdateTargetAcceleration(dt);
        UpdateTargetDistance(dt);
        if (ArmWorkingMode == WorkingMode.Slave && steerLaunchData != null)
        {
            UpdateTTA(steerLaunchData);
            UpdateTTG(4, steerLaunchData);
            if (!(WorkingTime > 1f && TTA - WorkingTime < 0f))
                return;
            EngineLog.Info((TTA - WorkingTime).ToString(System.Globalization.CultureInfo.InvariantCulture));
            ArmWorkingMode = WorkingMode.Boresight;
        }
        if (ArmWorkingMode == WorkingMode.Boresight && WorkingTime > 1f)
        {
            if (!radarOn)
            {
                radarOn = true;
                EngineLog.Info("激活导弹雷达");
                detector?.Active(true);
            }
            if (steerLaunchData != null)
                UpdateTTG(4, steerLaunchData);
        }
    }
}
