namespace Tailhook.Engine.Time;

/// <summary>
/// What a routine yields to be resumed later (yielding null waits one frame). Instances hold only the duration,
/// so game code may cache one and yield it from many routines.
/// </summary>
public sealed class Wait
{
    internal enum WaitKind { ScaledSeconds, RealSeconds, EndOfFrame, PhysicsStep }

    internal readonly WaitKind Kind;
    internal readonly float DurationSeconds;

    Wait(WaitKind kind, float durationSeconds)
    {
        Kind = kind;
        // A negative or NaN wait is no wait, not an endless one.
        DurationSeconds = durationSeconds > 0f ? durationSeconds : 0f;
    }

    /// <summary>Scaled seconds: held while the time scale is 0.</summary>
    public static Wait Seconds(float seconds) => new(WaitKind.ScaledSeconds, seconds);

    /// <summary>Real seconds: runs out whatever the time scale.</summary>
    public static Wait RealSeconds(float seconds) => new(WaitKind.RealSeconds, seconds);

    /// <summary>Resume at the end of this frame, after drawing.</summary>
    public static readonly Wait EndOfFrame = new(WaitKind.EndOfFrame, 0f);

    /// <summary>Resume after the next physics step (its callbacks, the world step and contacts).</summary>
    public static readonly Wait PhysicsStep = new(WaitKind.PhysicsStep, 0f);
}
