using Tailhook.Engine.Rendering;
using Tailhook.Engine.Scene;

namespace Tailhook.Game;

/// <summary>Kind of viewpoint of a camera that may show the HUD.</summary>
public enum CamPosition
{
    interior = 0,
    exterior = 1,
    far = 2,
}

/// <summary>Per-camera options: whether this camera shows the HUD and the radar display, and its kind of viewpoint.</summary>
public sealed class HUD_CameraOptions : Component
{
    public bool hud;
    public bool radar = true;
    public CamPosition camPos = CamPosition.interior;
    public Camera? ownCamera;

    protected override void Start() => ownCamera = GetComponent<Camera>();
}
