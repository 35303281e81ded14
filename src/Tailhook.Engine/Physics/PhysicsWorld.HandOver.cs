using System;
using System.Collections.Generic;
using Tailhook.Engine.Diagnostics;

namespace Tailhook.Engine.Physics;

// Static meshes set again on colliders with MeshCollider.HandOverSteps: built on a pool thread, handed over at a fixed step.
public sealed partial class PhysicsWorld
{
    readonly List<StaticMeshHandOver> _handOvers = new();

    /// <summary>Static meshes whose normals and tree were built within a step or query, on the caller.</summary>
    public long StaticMeshesBuiltAtOnce { get; private set; }

    /// <summary>Static meshes built on a pool thread and handed over at their step.</summary>
    public long StaticMeshesBuiltAside { get; private set; }

    // Only a static mesh replacing one that collides now, keeping its role, is built aside: the rest build at once.
    bool TryBuildAside(Collider c)
    {
        if (c is not MeshCollider { HandOverSteps: > 0 } mesh || c.StaticMesh == null || c.StaticHost == null
            || c.IsTrigger || c.IsConvex || mesh.TriangleCount == 0 || c.FindBody() != null)
            return false;
        StaticMeshHandOver handOver = mesh.HandOver;
        // A newer mesh while one builds: that build is dropped and this one takes its buffers and a full wait.
        handOver.WaitForBuild();
        handOver.Start(mesh.SpareBuffers(), PlacementOf(c), mesh.HandOverSteps);
        if (!handOver.Listed)
        {
            handOver.Listed = true;
            _handOvers.Add(handOver);
        }
        c.NeedsRebuild = false;
        c.ShapeChanged = false;
        return true;
    }

    /// <summary>Counts down every mesh built aside, in the order asked for, and puts in place those whose step it is.</summary>
    void HandOverStaticMeshes()
    {
        int kept = 0;
        for (int i = 0; i < _handOvers.Count; i++)
        {
            StaticMeshHandOver handOver = _handOvers[i];
            if (--handOver.StepsLeft > 0)
            {
                _handOvers[kept++] = handOver;
                continue;
            }
            handOver.Listed = false;
            HandOver(handOver);
        }
        _handOvers.RemoveRange(kept, _handOvers.Count - kept);
    }

    // The old mesh and its host go (its contacts with them), the new one comes on a fresh host, as a rebuild does.
    void HandOver(StaticMeshHandOver handOver)
    {
        MeshCollider c = handOver.Collider;
        StaticMeshBuffers built = handOver.Finish(out Exception? fault);
        if (fault != null)
        {
            EngineLog.Error(c + ": building the mesh aside failed (" + fault.Message + "); built at once");
            Rebuild(c);
            return;
        }
        _listenerLayout++;
        DetachShapes(c);
        ReleaseHost(c);
        CreateStaticHost(c);
        ShapeEdits++;
        if (built.Count == 0)
            EngineLog.Error(c + ": every triangle of the mesh is degenerate; no collision");
        else
            AddStaticMesh(c, built);
        StaticMeshesBuiltAside++;
        c.BuiltPose = handOver.Pose;
        c.HasBuiltPose = true;
        c.ShapeChanged = false;
        // Moved since the build began (a floating origin's shift): carried along in place.
        SyncCollider(c);
    }

    void CancelHandOver(Collider c)
    {
        if (c is not MeshCollider { BuildAside: { Listed: true } handOver })
            return;
        handOver.WaitForBuild();
        handOver.Listed = false;
        _handOvers.Remove(handOver);
    }
}
