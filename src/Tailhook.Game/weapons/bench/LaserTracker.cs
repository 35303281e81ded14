using System.Numerics;
using Tailhook.Engine.Maths;
using Tailhook.Engine.Physics;
using Tailhook.Engine.Rendering;
using Tailhook.Engine.Scene;

namespace Tailhook.Game;

/// <summary>
/// A laser designator: turns to its object each step and answers where its beam meets the first thing along that
/// line, which need not be the object. With no hit it keeps the last spot. With the debug lines on, a red line
/// runs from the tracker to the spot.
/// </summary>
public sealed class LaserTracker : Component, ITargetProvider
{
    public const float RangeM = 100_000f;

    public SceneObject? tgtObj;
    public Vector3 tgtPos;

    protected override void PhysicsStep()
    {
        Vector3 to = tgtObj!.Transform.Position - Transform.Position;
        if (to.LengthSquared() > 1e-12f)
            Transform.Rotation = FrameMath.LookRotation(Vector3.Normalize(to), FrameMath.Up);
        if (PhysicsQuery.Raycast(Transform.Position, Transform.Forward, out RaycastHit hit, RangeM, PhysicsLayers.DefaultRaycastLayers, QueryTriggers.Ignore))
            tgtPos = hit.Point;
        DebugLines.Draw(Transform.Position, tgtPos, BeamColour);
    }

    static readonly ColorF BeamColour = new(1f, 0f, 0f);

    public Vector3 TgtPos() => tgtPos;
}
