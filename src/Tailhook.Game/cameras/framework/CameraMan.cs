using System.Numerics;
using QW_FS.Base;
using Tailhook.Engine.Rendering;
using Tailhook.Engine.Scene;

namespace QW_FS.Systems.Controls.Cam;

/// <summary>
/// One kind of view of the second aircraft framework: where the main camera's rig is mounted and where the view
/// looks. The configuration manager applies a configuration to the rig controller, then calls <see cref="Initialize"/>.
/// </summary>
public abstract class CameraMan : Component
{
    /// <summary>The entity followed; set by the free kinds (fly-by, ground, wingman) and kept after a switch away.</summary>
    public GameEntity? entity;

    /// <summary>Takes over the rig for this kind's view of the entity.</summary>
    public abstract void Initialize(GameEntity? target);

    /// <summary>The player's double tap while this kind holds the rig.</summary>
    public abstract void OnDoubleClick(CamController controller);

    /// <summary>
    /// Hangs the main camera's rig (its parent) at this object with zero local pose and returns the rig controller
    /// on the main camera; null without a main camera.
    /// </summary>
    protected CamController? MountRig()
    {
        Camera? main = Camera.Main;
        if (main == null)
            return null;
        Transform rig = main.Transform.Parent ?? main.Transform;
        rig.SetParent(Transform, keepWorldPose: false);
        rig.LocalPosition = Vector3.Zero;
        rig.LocalEulerAngles = Vector3.Zero;
        return main.GetComponent<CamController>();
    }

    /// <summary>Keeps the view aimed at the entity's tracking point, whatever the configuration said.</summary>
    protected static void BeginTracking(CamController? controller, GameEntity target)
    {
        if (controller == null)
            return;
        controller.enableTracking = true;
        controller.trackingTf = target.Transform;
        controller.trackingOffset = target.camTrackPoint;
    }

    /// <summary>Unit direction from the controller toward a world point; zero when they coincide.</summary>
    protected static Vector3 DirectionToward(CamController controller, Vector3 point)
    {
        Vector3 d = point - controller.Transform.Position;
        float length = d.Length();
        return length > 0.00001f ? d / length : Vector3.Zero;
    }
}

/// <summary>A view mounted at its own object on the entity that starts straight ahead (cockpit, HUD, tail).</summary>
public abstract class OnboardCameraMan : CameraMan
{
    public override void Initialize(GameEntity? target) => MountRig()?.CameraRotationNeutral(Vector3.Zero, true);
}
