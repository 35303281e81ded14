using System.Numerics;
using Tailhook.Engine.Scene;
using Tailhook.Game.Foundation;

namespace Tailhook.Game;

/// <summary>
/// The heat-seeking missile: flies on its seeker's picture while the seeker holds a lock; without one it carries
/// the estimate on with the last velocity the seeker gave and slaves the seeker there, so it can lock again. It takes
/// no target from the radar. Flares reach it only through its seeker.
/// </summary>
public sealed class IR_Missile : MissileFrame
{
    /// <summary>A lock held at launch keeps the missile guided for the whole flight.</summary>
    public bool usingInertialNav;
    bool inertialTracking;

    public bool InertialTracking => inertialTracking;

    protected override float FlightLimitS => 40f;

    protected override float Smoothing(float dt) => 0.12f;

    protected override float PressureTerm(FlightData fd) => fd.Tas * fd.Tas / 100000f * (fd.AirDensity / 1.2f);

    protected override bool HearsCage => false;

    protected override SceneObject? FuseTarget => detector?.TARGET_OBJ;

    protected override void OnArmed(bool selected)
    {
        if (weaponType != WeaponType.IRAAM)
            return;
        detector?.Active(selected);
        CommandBay(selected, 0f);
    }

    // The launch state is the carrier's, so the time to go is measured from the launch point, not the origin.
    protected override void OnLaunch()
    {
        SeedLaunchState(Transform.Root.Object.GetComponent<Aircraft>());
        if (detector is { Locked: true })
            TargetDataInitialized = true;
        else
            SeedAheadOnLaunchLine();
    }

    protected override bool FreeFlightNow()
    {
        bool locked = detector is { Locked: true };
        return !(usingInertialNav ? locked || TargetDataInitialized : locked);
    }

    protected override void TrackTarget(float dt)
    {
        if (detector is { Locked: true } seeker)
        {
            TARGET_POS_RO = seeker.TARGET_POS_RO;
            TARGET_VEL = seeker.TARGET_VEL;
            inertialTracking = false;
        }
        else
        {
            TARGET_POS_RO += TARGET_VEL * dt;
            Vector3 toward = TARGET_POS_RO - SELF_POS_RO;
            detector?.Slave(toward.Length() > 1e-5f ? Vector3.Normalize(toward) : Vector3.Zero);
            inertialTracking = true;
        }
        UpdateTargetAcceleration(dt);
        UpdateTargetDistance(dt);
        if (steerLaunchData != null)
            UpdateTTG(4, steerLaunchData);
    }
}
