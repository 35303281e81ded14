using System.Collections.Generic;
using Tailhook.Engine.Scene;

namespace Tailhook.Engine.Physics;

/// <summary>
/// Listens for game code writing the pose of a transform (or of one above it) that carries a rigid body or colliders:
/// the body teleports and static or child colliders re-seat before the next step or query. The world's own write-back
/// of a body's pose is ignored for that body and the colliders riding on it; wheels note that their strut may have
/// moved on their body.
/// </summary>
internal sealed class PoseWatcher : ITransformListener
{
    public Rigidbody? Body;
    public readonly List<Collider> Colliders = new();
    public readonly List<WheelCollider> Wheels = new();

    public bool IsEmpty => Body == null && Colliders.Count == 0 && Wheels.Count == 0;

    public void OnPoseWritten(Transform transform)
    {
        if (Body?.World is { } world && !world.IsWriting(Body))
            world.QueueTeleport(Body);
        for (int i = 0; i < Colliders.Count; i++)
        {
            Collider c = Colliders[i];
            if (c.World != null && (c.Body == null || !c.World.IsWriting(c.Body)))
                c.World.QueueSync(c);
        }
        for (int i = 0; i < Wheels.Count; i++)
        {
            WheelCollider w = Wheels[i];
            if (w.Body == null || w.World == null || !w.World.IsWriting(w.Body))
                w.StrutMoved = true;
        }
    }

    /// <summary>Whether <see cref="OnPoseWritten"/> does anything while the world writes <paramref name="body"/>'s pose
    /// back: the same tests, the body being written.</summary>
    public bool HeedsWriteBackOf(Rigidbody body)
    {
        if (Body?.World != null && !ReferenceEquals(Body, body))
            return true;
        for (int i = 0; i < Colliders.Count; i++)
            if (Colliders[i].World != null && !ReferenceEquals(Colliders[i].Body, body))
                return true;
        for (int i = 0; i < Wheels.Count; i++)
            if (Wheels[i].World == null || !ReferenceEquals(Wheels[i].Body, body))
                return true;
        return false;
    }

    public static PoseWatcher On(Transform transform)
    {
        if (transform.PoseListener is PoseWatcher watcher)
            return watcher;
        watcher = new PoseWatcher();
        transform.PoseListener = watcher;
        return watcher;
    }

    public static void Release(Transform transform)
    {
        if (transform.PoseListener is PoseWatcher { IsEmpty: true })
            transform.PoseListener = null;
    }
}
