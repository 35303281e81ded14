using System.Numerics;
using Tailhook.Engine.Input;
using Tailhook.Engine.Scene;
using Tailhook.Game.Foundation;

namespace Tailhook.Game;

/// <summary>
/// The gyroscope-driven camera: <see cref="R"/> is the camera's local rotation after this frame's gyroscope update,
/// the device's attitude turned into the engine's frame (upright in front of the player reads as identity).
/// </summary>
public sealed class GyroCamera : OrvelSingleton<GyroCamera>
{
    static readonly Quaternion UprightInverse = Quaternion.Conjugate(Quaternion.CreateFromAxisAngle(Vector3.UnitX, System.MathF.PI / 2f));

    public Quaternion R = Quaternion.Identity;

    protected override void Start() => Attitude.Enabled = true;

    protected override void FrameStep()
    {
        Quaternion q = UprightInverse * Attitude.Rotation;
        // The device's right-handed frame mirrored into the engine's left-handed one.
        R = new Quaternion(q.X, q.Y, -q.Z, -q.W);
        Transform.LocalRotation = R;
    }
}
