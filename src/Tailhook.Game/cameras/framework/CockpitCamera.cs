using System.Numerics;
using Tailhook.Game.Foundation;

namespace QW_FS.Systems.Controls.Cam;

/// <summary>The pilot's eye point; a double tap eases the view back to straight ahead.</summary>
public sealed class CockpitCamera : OnboardCameraMan
{
    public override void OnDoubleClick(CamController controller)
    {
        DebugUtil.LogTimed("camera cockpit double click");
        controller.CameraRotationNeutral(Vector3.Zero, false);
    }
}
