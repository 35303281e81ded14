using System;
using System.Collections.Generic;
using System.Numerics;
using Tailhook.Game.Foundation;

namespace QW_FS.ARM;

/// <summary>
/// The job-based framework's missile: carried, its fins count in the carrier's aerodynamics and its mass on the
/// rack; released, it flies its own body: flight metrics, mass (less what the motor has burnt), own fins and body,
/// gravity, thrust, then its fuzes, in that order each physics step. The autopilot beside it steers in its own step.
/// </summary>
public sealed class Missile : FreeStore, ITypedPayload
{
    public PayloadType type = PayloadType.AAM;
    /// <summary>Mass now, kg: the launch mass less each burnt-mass report of the motor.</summary>
    public float selfWeight;

    public IRocketMotor? motor;
    public readonly List<IFuze> fuzes = new();
    Action<float>? _onBurnt;

    public PayloadType Type => type;

    public override float InstantWeight
    {
        get => selfWeight;
        set => throw NotImplemented.Setter(nameof(InstantWeight));
    }

    public override void Initinilize()
    {
        if (motor != null && _onBurnt != null)
            motor.MassUpdate.RemoveListener(_onBurnt);
        motor = GetComponentInChildren<IRocketMotor>(includeInactive: true);
        _onBurnt ??= OnMotorMassBurnt;
        motor?.MassUpdate.AddListener(_onBurnt);
        fuzes.Clear();
        GetComponents(fuzes);
    }

    public void OnMotorMassBurnt(float kg) => selfWeight -= kg;

    public override bool Release(Vector3 velocity, float delayedIgnitionTime)
    {
        DebugUtil.LogTimed($"{Object.Name} 开始释放");
        FreeBody(selfWeight, velocity);
        motor?.Ignite(delayedIgnitionTime);
        GetComponent<IPowerOn>()?.PowerOn();
        DebugUtil.LogTimed($"{Object.Name} 释放成功");
        return true;
    }

    public override void DynamicUpdate()
    {
        MetricsInstance.UpdateData();
        body!.Mass = selfWeight;
        job?.UpdateJob();
        MetricsInstance.AddGravity();
        motor?.AddThrust(MetricsInstance.rb!);
        for (int i = 0; i < fuzes.Count; i++)
            fuzes[i].UpdateFuze();
    }
}
