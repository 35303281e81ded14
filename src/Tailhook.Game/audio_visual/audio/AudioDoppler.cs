using System.Numerics;
using Tailhook.Engine.Scene;
using Tailhook.Engine.Time;
using Tailhook.Game.Foundation;

namespace Tailhook.Game;

/// <summary>
/// Measures how fast its object moves along the line of sight from the main camera, for the pitch shift of the
/// engine and airflow sounds. The velocity comes from the floating-origin positions of the physics steps, so a
/// shift of the world does not read as speed.
/// </summary>
public sealed class AudioDoppler : Component
{
    public Vector3 position;
    public Vector3 lastPosition;
    bool _measured;

    /// <summary>Velocity of the object from its last two physics-step positions, m/s.</summary>
    public Vector3 SelfVel { get; set; }

    /// <summary>Signed speed along the line of sight from the camera, m/s: positive moving away.</summary>
    public float RelVelocity { get; private set; }

    protected override void PhysicsStep()
    {
        position = FloatingOrigin.W2Fo(Transform.Position);
        // The first step has no previous position: it counts as standing still rather than as a jump from zero.
        if (!_measured)
        {
            lastPosition = position;
            _measured = true;
        }
        SelfVel = (position - lastPosition) / Clock.FixedDeltaTime;
        lastPosition = position;
    }

    protected override void FrameStep()
    {
        CameraManager? cameras = CameraManager.Instance;
        if (cameras == null || !cameras.mainCam.IsAlive())
        {
            RelVelocity = 0f;
            return;
        }
        RelVelocity = LineOfSight.Speed(Transform.Position - cameras.mainCam!.Transform.Position, SelfVel - cameras.CameraVelcity);
    }

    /// <summary>
    /// The pitch shift of a sound measured by <paramref name="doppler"/>. With none linked the sound is left
    /// unshifted (0), reported once: a shift of 1 would raise it as if it came at the speed of sound.
    /// </summary>
    public static float Factor(AudioDoppler? doppler, ref LogOnce noDoppler, object owner)
    {
        if (doppler.IsAlive())
            return LineOfSight.DopplerFactor(doppler!.RelVelocity);
        noDoppler.Error(owner, "AUDIO NO DOPPLER");
        return 0f;
    }
}
