namespace QW_FS.Systems.Controls.Cam;

/// <summary>The view through the head-up display; it stays put on a double tap.</summary>
public sealed class HudCamera : OnboardCameraMan
{
    public override void OnDoubleClick(CamController controller)
    {
    }
}
