using System.Numerics;
using Tailhook.Game.Foundation;

namespace Tailhook.Game;

/// <summary>
/// The missile on its seeker's picture alone, for infrared and active-radar types: it copies the seeker's target
/// each step and asks the detector-driven law; an active-radar type switches its seeker on by its time to activation.
/// </summary>
public sealed class Missile : MissileFrame
{
    /// <summary>The step updates the time estimates (and an active-radar type's seeker activation).</summary>
    public bool updateTTG;

    protected override float FlightLimitS => 120f;

    protected override float Smoothing(float dt) => 0.5f;

    protected override Vector3 AskGuidance(GuidanceBase law) => detector != null ? law.Guidance(this, detector) : Vector3.Zero;

    protected override void OnArmed(bool selected)
    {
        if (weaponType == WeaponType.IRAAM)
        {
            detector?.Active(selected);
            CommandBay(selected, 0f);
        }
        else if (weaponType == WeaponType.ARAAM && detector != null && Transform.Root.Object.GetComponent<Aircraft>() is { FCR: { } radar })
        {
            detector.mode = radar.LS_ID == -1 ? DetectorBase.DetectorMode.Boresight : DetectorBase.DetectorMode.Slave;
        }
    }

    protected override void OnCage()
    {
        if (detector != null)
            detector.mode = detector.mode == DetectorBase.DetectorMode.Boresight ? DetectorBase.DetectorMode.Slave : DetectorBase.DetectorMode.Boresight;
    }

    protected override void OnLaunch() => SeedLaunchState(Transform.Root.Object.GetComponent<Aircraft>());

    protected override bool FreeFlightNow() => false;

    protected override void TrackTarget(float dt)
    {
        if (Fd is { } fd && fd.Mach > fd.MachMax)
            fd.MachMax = fd.Mach;
        if (detector != null)
        {
            TARGET_POS_RO = detector.TARGET_POS_RO;
            TARGET_VEL = detector.TARGET_VEL;
        }
        TARGET_DISTANCE_PREV = TARGET_DISTANCE;
        TARGET_DISTANCE = Vector3.Distance(FloatingOrigin.Fo2W(TARGET_POS_RO), Transform.Position);
        TARGET_CLOSE_RATE = (TARGET_DISTANCE_PREV - TARGET_DISTANCE) / dt;
        if (!updateTTG || steerLaunchData == null || detector == null)
            return;
        if (weaponType == WeaponType.ARAAM && detector.IsOff)
        {
            UpdateTTA(detector.TARGET_POS_RO, detector.TARGET_VEL, steerLaunchData);
            UpdateTTG(4, detector.TARGET_POS_RO, detector.TARGET_VEL, steerLaunchData);
            if (WorkingTime > 1f && TTA - WorkingTime < 0f)
                detector.Active(true);
        }
        else
        {
            UpdateTTG(4, detector.TARGET_POS_RO, detector.TARGET_VEL, steerLaunchData);
        }
    }

    // Missile closes no rate into its fuse: the fuse keeps its own.
    protected override float FuseCloseRate => weaponTrigger?.closeRate ?? 0f;
}
