using System.Numerics;
using Tailhook.Engine.Physics;
using Tailhook.Engine.Scene;

namespace Tailhook.Game;

/// <summary>Spins a wheel mesh from its collider's rpm, spinning down by 6 % a step once airborne.</summary>
public sealed class WheelRot : AircraftComponent
{
    const float AirborneSpinDown = 0.94f;

    public bool reverse;
    public WheelCollider? wheelCollider;
    public Transform? wheelVisual;
    /// <summary>Degrees turned in the last step.</summary>
    public float spinStep;

    protected override void PhysicsStep()
    {
        if (wheelCollider == null)
            return;
        spinStep = wheelCollider.IsGrounded ? StepDeg(wheelCollider.Rpm, reverse) : spinStep * AirborneSpinDown;
        wheelVisual?.Rotate(new Vector3(spinStep, 0f, 0f));
    }

    /// <summary>The turn in one 0.02 s step at <paramref name="rpm"/>: a sixtieth of a minute's 360° turns times 0.02... that is rpm × 360 / 3000.</summary>
    public static float StepDeg(float rpm, bool reverse) => (reverse ? -1f : 1f) * rpm * 360f / 3000f;
}
