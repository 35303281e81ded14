using System.Numerics;
using Tailhook.Engine.Diagnostics;

namespace Tailhook.Game;

/// <summary>
/// The semi-active radar missile: homes on the target the launching radar holds in single-target track, its
/// estimate pulled onto each fresh illumination report and coasting on the last correction between them.
/// </summary>
public sealed class PRAAM_Missile : MissileFrame
{
    Vector3 dlPosError;

    protected override float FlightLimitS => 80f;

    protected override float Smoothing(float dt) => 0.5f;

    protected override bool NeedsSeeker => false;

    public override void InitializeTargetData(Vector3 targetPosRo, Vector3 targetVelocity, float hitTime)
    {
        EngineLog.Info("导弹开始目标初始化");
        if (ArmWorkingMode == WorkingMode.Boresight)
            return;
        base.InitializeTargetData(targetPosRo, targetVelocity, hitTime);
        TargetDataInitialized = true;
        detector?.InitialTarget(targetPosRo, targetVelocity, hitTime);
        EngineLog.Info("导弹目标初始化成功");
    }

    // The head is handed each illumination report too, and turns after the target.
    public override void UpdateTarget(Vector3 targetPosRo, Vector3 targetVelocity, Tailhook.Engine.Scene.SceneObject? target, float hitTime)
    {
        base.UpdateTarget(targetPosRo, targetVelocity, target, hitTime);
        detector?.UpdateTarget(targetPosRo, targetVelocity, target, hitTime);
    }

    // Without a hand-off the missile would steer for the origin: it starts on its launch line instead.
    protected override void OnLaunch()
    {
        SeedLaunchState(Transform.Root.Object.GetComponent<Aircraft>());
        SeedAheadOnLaunchLine();
    }

    protected override bool FreeFlightNow() => ArmWorkingMode == WorkingMode.Slave && !TargetDataInitialized;

    protected override void TrackTarget(float dt)
    {
        FollowDataLink(dt, ref dlPosError);
        UpdateTargetAcceleration(dt);
        UpdateTargetDistance(dt);
        if (ArmWorkingMode == WorkingMode.Slave && steerLaunchData != null)
            UpdateTTG(4, steerLaunchData);
    }
}
