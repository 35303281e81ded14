using System;
using System.Numerics;
using QW_FS.Base;
using Tailhook.Engine.Rendering;
using Tailhook.Engine.Time;
using Tailhook.Game;

namespace QW_FS.Systems.Controls.Cam;

/// <summary>
/// A point that drifts beside the aircraft with the aircraft's velocity at the last placement; placed anew when
/// nearer than 20 m, farther than 500 m or under 10 m of altitude, and on a double tap.
/// </summary>
public sealed class WingmanCamera : CameraMan
{
    const float NearestM = 20f;
    const float FarthestM = 500f;
    const float LowestAltitudeM = 10f;

    /// <summary>World velocity of the drift, m/s.</summary>
    public Vector3 driftVelocity;
    [NonSerialized] Action? _check;

    protected override void OnCreate()
    {
        ResetPos();
        InvokeRepeating(nameof(CheckDistance), _check ??= CheckDistance, 0.1f, 1f);
    }

    public override void Initialize(GameEntity? target)
    {
        entity = target;
        if (Camera.Main == null || target == null)
            return;
        BeginTracking(MountRig(), target);
        ResetPos();
    }

    public void ResetPos()
    {
        if (entity == null)
            return;
        driftVelocity = entity.velocity;
        CameraPlacement.FaceTrueEast(Transform);
        Transform.Position = CameraPlacement.BesideOrAround(entity.Transform, driftVelocity.Length());
    }

    protected override void PhysicsStep()
    {
        Transform.Position += driftVelocity * Clock.FixedDeltaTime;
        if (CameraEarth.Altitude(Transform.Position) < LowestAltitudeM)
            ResetPos();
    }

    public void CheckDistance()
    {
        if (entity == null)
            return;
        float d = Vector3.Distance(Transform.Position, entity.Transform.Position);
        if (d > FarthestM || d < NearestM)
            ResetPos();
    }

    public override void OnDoubleClick(CamController controller) => ResetPos();
}
