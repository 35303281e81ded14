using Tailhook.Engine.Physics;
using Tailhook.Engine.Scene;

namespace Tailhook.Game;

/// <summary>
/// The beam-volume warning receiver of a networked aircraft: the rules of <see cref="RWR"/> on the beams in the
/// local scene, beside the aircraft's weapons synchronizer it looks up once.
/// </summary>
public sealed class NetRWR : Component
{
    public int lockWarning;
    public readonly BeamPings beams = new();
    public VellArmSynchronizer? armSynchronizer;
    public int updateFrameCount;

    protected override void Start() => armSynchronizer ??= Transform.Root.Object.GetComponentInChildren<VellArmSynchronizer>();

    protected override void OnTriggerEnter(Collider other) => beams.Ping(other, Transform);

    protected override void OnTriggerStay(Collider other) => beams.Ping(other, Transform);

    protected override void FrameStep()
    {
        if (++updateFrameCount % RWR.EvaluateEveryFrames == 0)
            lockWarning = beams.Evaluate(Transform, lockWarning);
    }
}
