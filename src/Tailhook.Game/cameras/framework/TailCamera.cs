using System.Numerics;

namespace QW_FS.Systems.Controls.Cam;

/// <summary>The view from behind the tail; a double tap eases it back to straight ahead.</summary>
public sealed class TailCamera : OnboardCameraMan
{
    public override void OnDoubleClick(CamController controller) => controller.CameraRotationNeutral(Vector3.Zero, false);
}
