/*
 * Each physics step pairs three arrays by index, one leg, collider and mesh per slot, and copies
 * the collider's world pose to the mesh. A slot whose leg is off its down angle gets no write that
 * step.
 */
using System;
using System.Numerics;
using Tailhook.Engine.Physics;
using Tailhook.Engine.Scene;

namespace Tailhook.Game;

/// <summary>Puts three wheel meshes on their colliders' poses while their legs are down (leg angle under 0.5°).</summary>
public sealed class Wheel2Wheel : AircraftComponent
{
    public const int Wheels = 3;
    const float LegDownDeg = 0.5f;

    public WheelCollider?[] m_WheelColliders = new WheelCollider?[Wheels];
    public SceneObject?[] m_WheelMeshes = new SceneObject?[Wheels];
    public Transform?[] m_LandingGear = new Transform?[Wheels];
    /// <summary>Copies the rotation as well as the position.</summary>
    public bool wheelRot = true;

    protected override void PhysicsStep()
    {
        // The shortest array sets the count, capped at three, so lengths 3, 2 and 5 give 2 and no
        // index overruns.
        int count = Math.Min(Wheels, Math.Min(m_WheelColliders.Length, Math.Min(m_WheelMeshes.Length, m_LandingGear.Length)));
        for (int i = 0; i < count; i++)
        {
            Transform? leg = m_LandingGear[i];
            WheelCollider? wheel = m_WheelColliders[i];
            SceneObject? mesh = m_WheelMeshes[i];
            // An empty entry skips its own slot only; a leg at −0.4° passes, one at exactly 0.5°
            // does not.
            if (leg == null || wheel == null || mesh == null || MathF.Abs(leg.LocalEulerAngles.X) >= LegDownDeg)
                continue;
            wheel.GetWorldPose(out Vector3 position, out Quaternion rotation);
            mesh.Transform.Position = position;
            if (wheelRot)
                mesh.Transform.Rotation = rotation;
        }
    }
}
