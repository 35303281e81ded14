using QW_FS.Base;

namespace QW_FS.Systems.Controls.Cam;

/// <summary>An outside view on the entity's own hierarchy that starts aimed at the entity's tracking point.</summary>
public sealed class ExteriorCamera : CameraMan
{
    public override void Initialize(GameEntity? target)
    {
        CamController? controller = MountRig();
        if (controller == null || target == null)
            return;
        controller.CameraRotationNeutral(DirectionToward(controller, target.Transform.TransformPoint(target.camTrackPoint)), true);
    }

    /// <summary>Eases back toward the tracking point of the entity this object belongs to; nothing without one.</summary>
    public override void OnDoubleClick(CamController controller)
    {
        GameEntity? owner = GetComponentInParent<GameEntity>();
        if (owner == null)
            return;
        var point = Transform.Root.TransformPoint(owner.camTrackPoint);
        controller.CameraRotationNeutral(DirectionToward(controller, point), false);
    }
}
