using Tailhook.Engine.Physics;

namespace Tailhook.Game;

/// <summary>
/// The radar warning receiver of a computer-flown aircraft, from beam volumes (see <see cref="BeamPings"/>):
/// <see cref="lockWarning"/> is 0 with no lock, 1 for a lock from beyond 15 km, 2 for one from 15 km or nearer,
/// evaluated every 20 rendered frames.
/// </summary>
public sealed class RWR : AircraftComponent
{
    public const string BeamTag = BeamPings.BeamTag;
    public const int EvaluateEveryFrames = 20;

    public int lockWarning;
    public readonly BeamPings beams = new();
    public int updateFrameCount;

    protected override void OnTriggerEnter(Collider other) => beams.Ping(other, Transform);

    protected override void OnTriggerStay(Collider other) => beams.Ping(other, Transform);

    protected override void FrameStep()
    {
        if (++updateFrameCount % EvaluateEveryFrames == 0)
            lockWarning = beams.Evaluate(Transform, lockWarning);
    }
}
