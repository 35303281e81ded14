using System.Collections.Generic;
using Tailhook.Engine.Scene;

namespace Tailhook.Engine.Physics;

/// <summary>
/// The transforms at or below a body whose pose listeners the world's write-back of the body's pose concerns: other
/// bodies riding on it, their colliders and wheels. The write-back tells these alone instead of walking every listener
/// below, the body's own colliders and wheels among them, only for each to ignore it. Gathered again once the world's
/// listener layout or the scene's tree changed.
/// </summary>
internal sealed class WriteBackListeners
{
    readonly List<Transform> _concerned = new();
    PhysicsWorld? _world;
    int _layout;
    int _tree;

    /// <summary>The concerned transforms in the order the transform's own notice walk reaches them.</summary>
    public List<Transform> Of(Rigidbody body, PhysicsWorld world, int layout)
    {
        if (ReferenceEquals(_world, world) && _layout == layout && _tree == Objects.TreeVersion)
            return _concerned;
        _world = world;
        _layout = layout;
        _tree = Objects.TreeVersion;
        _concerned.Clear();
        Gather(body.Transform, body);
        return _concerned;
    }

    void Gather(Transform transform, Rigidbody body)
    {
        if (transform.PoseListener is PoseWatcher watcher && watcher.HeedsWriteBackOf(body))
            _concerned.Add(transform);
        for (int i = 0; i < transform.ChildCount; i++)
            Gather(transform.GetChild(i), body);
    }
}
