using System;
using System.Numerics;
using Tailhook.Engine.Maths;
using Tailhook.Engine.Physics;
using Tailhook.Engine.Scene;
using Tailhook.Engine.Time;
using Tailhook.Game.Foundation;

namespace Tailhook.Game;

/// <summary>
/// Flies a computer-flown aircraft along a set path instead of its own physics: level at its start speed and
/// heading, turning at <see cref="turnRateDegPerS"/> (positive right) once <see cref="turnAfterS"/> has run, the nose
/// along the path. Its place is kept in the floating-origin frame, so a world shift moves it with the world. For
/// range targets whose motion a test or a pilot must be able to predict.
/// </summary>
public sealed class ScriptedFlightPath : Component
{
    /// <summary>Velocity over the ground, m/s, world axes.</summary>
    public Vector3 velocity;
    public float turnRateDegPerS;
    public float turnAfterS;
    /// <summary>Peak of a level weave's sideways load, g; 0 flies no weave.</summary>
    public float weaveG;
    public float weavePeriodS = 4f;

    Vector3 _placeFo;
    float _flownS;

    /// <summary>The path's turn in g: centripetal acceleration over 9.81 for <paramref name="speedMps"/>.</summary>
    public static float TurnRateForG(float g, float speedMps) => g * 9.81f / speedMps * (180f / MathF.PI);

    protected override void Start()
    {
        _placeFo = FloatingOrigin.W2Fo(Transform.Position);
        if (Object.GetComponent<Aircraft>() is { } aircraft)
            aircraft.IsDynamic = false;
    }

    protected override void PhysicsStep()
    {
        float dt = Clock.FixedDeltaTime;
        _flownS += dt;
        if (_flownS > turnAfterS && turnRateDegPerS != 0f)
            velocity = FrameMath.Rotate(FrameMath.AngleAxis(turnRateDegPerS * dt, FrameMath.Up), velocity);
        if (weaveG != 0f && velocity.LengthSquared() > 0f)
        {
            float g = weaveG * MathF.Sin(2f * MathF.PI * _flownS / weavePeriodS);
            velocity = FrameMath.Rotate(FrameMath.AngleAxis(TurnRateForG(g, velocity.Length()) * dt, FrameMath.Up), velocity);
        }
        _placeFo += velocity * dt;
        Vector3 place = FloatingOrigin.Fo2W(_placeFo);
        Quaternion attitude = velocity.LengthSquared() > 0f ? FrameMath.LookRotation(velocity, FrameMath.Up) : Transform.Rotation;
        // A kinematic body is moved to the place over the step, so the physics and the object agree where it is.
        if (Object.GetComponent<Rigidbody>() is { IsKinematic: true } body)
        {
            body.MovePosition(place);
            body.MoveRotation(attitude);
            return;
        }
        Transform.SetPositionAndRotation(place, attitude);
    }
}
