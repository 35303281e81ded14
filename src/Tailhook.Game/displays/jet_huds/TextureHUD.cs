using System.Numerics;
using Tailhook.Engine.Rendering;
using Tailhook.Engine.Scene;

namespace Tailhook.Game;

/// <summary>
/// Hangs the head-up display's render camera, and this object, on the main camera at start, and scales this
/// object to the projection distance.
/// </summary>
public sealed class TextureHUD : Component
{
    public float projectDistance = 5000f;
    public Camera? mainCamera;
    public Camera? renderHudCam;

    protected override void Start()
    {
        mainCamera = Camera.Main;
        if (mainCamera == null)
            return;
        if (renderHudCam != null)
            HangOn(renderHudCam.Transform, mainCamera.Transform);
        HangOn(Transform, mainCamera.Transform);
        Transform.LocalScale = new Vector3(projectDistance);
    }

    static void HangOn(Transform part, Transform camera)
    {
        part.SetParent(camera, keepWorldPose: false);
        part.LocalPosition = Vector3.Zero;
        part.LocalRotation = Quaternion.Identity;
    }
}
