using System;
using System.Numerics;
using Tailhook.Engine.Maths;
using Tailhook.Engine.Scene;

namespace Tailhook.Game;

/// <summary>Rocks its own transform in pitch and roll with the carrier's sine motion, its phase counted in physics steps.</summary>
public sealed class ShipBobble : Component
{
    public float amount = 1f;
    /// <summary>Radians per physics step.</summary>
    public float pitchSpeed = 0.75f;
    /// <summary>Radians per physics step.</summary>
    public float rollSpeed = 2f;
    public Transform? shipTransform;
    public Vector2 bobblePhase = new(4f, 7f);
    public int step;

    protected override void Start()
    {
        shipTransform = Transform;
        bobblePhase = new Vector2(4f, 7f);
    }

    protected override void PhysicsStep()
    {
        step++;
        if (shipTransform == null)
            return;
        float pitch = amount * MathF.Sin(pitchSpeed * step + bobblePhase.X);
        float roll = amount * MathF.Sin(rollSpeed * step + bobblePhase.Y);
        shipTransform.LocalRotation = FrameMath.Euler(pitch, 0f, roll);
    }
}
