using System.Numerics;
using Tailhook.Engine.Physics;
using Tailhook.Engine.Scene;
using Tailhook.Engine.Time;

namespace Tailhook.Game.Control;

/// <summary>
/// Nose-gear steering geometry: turns the steering axis with the wheel's steer angle, shifts the wheel's centre to
/// match, and pulls the fixed strut support toward the moving one with a force on the aircraft's body.
/// </summary>
public sealed class NoseGearSteerAxisOffset : Component
{
    public WheelCollider? wheel;
    public Transform? steerAxis;
    public Transform? supportMove;
    public Transform? supportStatic;
    /// <summary>Force scale, as a multiple of twice the body's mass.</summary>
    public float rbMassMult = 0.3f;

    const float NormaliseEpsilon = 0.00001f;

    LogOnce _configurationLog;

    protected override void PhysicsStep()
    {
        if (wheel == null || steerAxis == null || supportMove == null || supportStatic == null)
        {
            _configurationLog.Error(this, "wheel, steering axis or a support point is not set; the nose gear does not steer its geometry");
            return;
        }
        steerAxis.LocalEulerAngles = new Vector3(0f, wheel.SteerAngle, 0f);
        Vector3 pStatic = supportStatic.Position;
        Vector3 pMove = supportMove.Position;
        wheel.Center = new Vector3(-steerAxis.InverseTransformPoint(pMove).X, 0f, 0f);
        Rigidbody? body = wheel.AttachedRigidbody;
        if (body != null)
            body.AddForceAtPosition(SupportForce(pStatic, pMove, body.Mass, rbMassMult, Clock.FixedDeltaTime), pStatic);
    }

    /// <summary>n·L·2·M·mult/T², n the unit vector from the fixed to the moving support, L their distance.</summary>
    internal static Vector3 SupportForce(Vector3 pStatic, Vector3 pMove, float mass, float mult, float dt)
    {
        Vector3 d = pMove - pStatic;
        float length = d.Length();
        Vector3 n = length > NormaliseEpsilon ? d / length : Vector3.Zero;
        return n * length * 2f * mass * mult / (dt * dt);
    }
}
