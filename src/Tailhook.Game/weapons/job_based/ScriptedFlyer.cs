using System;
using System.Numerics;
using Tailhook.Engine.Maths;
using Tailhook.Engine.Physics;
using Tailhook.Engine.Scene;
using Tailhook.Engine.Time;

namespace QW_FS.ARM;

/// <summary>
/// A target on a scripted path for the weapons to be flown against: straight and level at its speed along its nose,
/// optionally weaving up and down across it (a jinking target) with a lateral acceleration of <see cref="weaveG"/> g ×
/// sin(2πt / <see cref="weavePeriodS"/>), starting at the weave's lateral speed so the path stays centred. The path is
/// a closed form of time, so each physics step places the kinematic body exactly.
/// </summary>
public sealed class ScriptedFlyer : Component
{
    public Rigidbody? rb;
    public float speedMps = 250f;
    public float weaveG;
    public float weavePeriodS = 4f;
    public float elapsed;

    Vector3 _start, _forward, _across;
    bool _placed;

    protected override void Start() => Place();

    void Place()
    {
        _start = Transform.Position;
        _forward = Transform.Forward;
        _across = Vector3.Normalize(Vector3.Cross(_forward, Vector3.Cross(FrameMath.Up, _forward)));
        _placed = true;
    }

    /// <summary>Where the path is <paramref name="t"/> seconds after the start.</summary>
    public Vector3 PositionAt(float t)
    {
        float w = 2f * MathF.PI / weavePeriodS, a = weaveG * 9.81f;
        return _start + _forward * (speedMps * t) - _across * (a / (w * w) * MathF.Sin(w * t));
    }

    public Vector3 VelocityAt(float t)
    {
        float w = 2f * MathF.PI / weavePeriodS, a = weaveG * 9.81f;
        return _forward * speedMps - _across * (a / w * MathF.Cos(w * t));
    }

    protected override void PhysicsStep()
    {
        if (!_placed)
            Place();
        elapsed += Clock.FixedDeltaTime;
        Vector3 p = PositionAt(elapsed), v = VelocityAt(elapsed);
        if (rb != null)
            rb.MovePosition(p);
        else
            Transform.Position = p;
        Transform.Rotation = FrameMath.LookRotation(v, FrameMath.Up);
    }
}
