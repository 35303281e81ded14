using System.Numerics;
using Tailhook.Game.Foundation;

namespace QW_FS.ARM;

/// <summary>
/// The job-based framework's bomb, guided or not: carried like a missile, released onto its own body, where each
/// physics step it measures itself, flies its own fins and body and falls; a guided one's autopilot steers in its
/// own step. No motor, no fuze: its flight ends where it meets the ground.
/// </summary>
public sealed class Bomb : FreeStore, ITypedPayload
{
    public PayloadType type = PayloadType.GuidedBomb;
    /// <summary>Mass, kg.</summary>
    public float selfWeight;

    public PayloadType Type => type;

    public override float InstantWeight
    {
        get => selfWeight;
        set => selfWeight = value;
    }

    public override bool Release(Vector3 velocity, float delayedIgnitionTime)
    {
        FreeBody(selfWeight, velocity);
        GetComponent<IPowerOn>()?.PowerOn();
        DebugUtil.LogTimed($"{Object.Name} 释放成功");
        return true;
    }

    public override void DynamicUpdate()
    {
        MetricsInstance.UpdateData();
        job?.UpdateJob();
        MetricsInstance.AddGravity();
    }
}
