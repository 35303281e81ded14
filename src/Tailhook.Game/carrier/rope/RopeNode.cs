using System.Numerics;

namespace QW_FS.Dynamics;

/// <summary>Where a rope node is pulled each time its lock is applied: weight 0 free, 1 pinned, between a share of the way.</summary>
public struct NodeLock
{
    public Vector3 Position;
    public float Weight;

    public NodeLock(Vector3 position, float weight)
    {
        Position = position;
        Weight = weight;
    }
}

/// <summary>One point of a rope; node i is joined to node i+1 by <see cref="RestLength"/>.</summary>
public struct RopeNode
{
    public NodeLock Lock;
    public Vector3 Position;
    /// <summary>Position before the last integration: the difference is the motion carried into the next one.</summary>
    public Vector3 PrevPosition;
    /// <summary>Applied in the next integration only, then cleared.</summary>
    public Vector3 StepAcceleration;
    /// <summary>Applied in every integration.</summary>
    public Vector3 Acceleration;
    /// <summary>Added to every integration's new position, except over a ground plane.</summary>
    public Vector3 Displacement;
    /// <summary>Ground friction 0..1, read only over a ground plane and cleared by each integration.</summary>
    public float Friction;
    /// <summary>Share of the last motion kept each integration.</summary>
    public float Damping;
    public float Stiffness;
    public float BendStiffness;
    public float Radius;
    /// <summary>Rest distance to the next node.</summary>
    public float RestLength;
    /// <summary>x lift factor (no aerodynamics unless positive), y drag change with angle, z base drag.</summary>
    public Vector3 AeroCoefficients;
    /// <summary>Last lift acceleration computed for this node.</summary>
    public Vector3 Lift;
    /// <summary>Last drag acceleration computed for this node.</summary>
    public Vector3 Drag;
}

public enum CollisionShape
{
    Circle = 0,
    Box = 1,
    None = 2,
}

/// <summary>One collider of the rope's collision pass, in the rope's frame.</summary>
public struct CollisionInfo
{
    public int Id;
    public CollisionShape Shape;
    /// <summary>Circle: x is the radius. Box: x and y are the full sides along the collider's local x and y.</summary>
    public Vector3 Size;
    /// <summary>Centre of a circle.</summary>
    public Vector3 Position;
    public Vector3 Scale;
    /// <summary>Rope frame to collider frame, row-vector convention of <see cref="Matrix4x4"/>.</summary>
    public Matrix4x4 WorldToLocal;
    public Matrix4x4 LocalToWorld;
    /// <summary>How many node indices this collider lists in the job's colliding-node table.</summary>
    public int NodeCount;
}
