using Tailhook.Engine.Rendering;
using Tailhook.Engine.Scene;
using Tailhook.Engine.Storage;

namespace Tailhook.Game;

/// <summary>Each frame gives its camera the stored stereo-view field of view.</summary>
public sealed class VRCameraFOV : Component
{
    public const string FovKey = "vrCameraFOV";
    /// <summary>The setting's first-run value; a missing entry reads it rather than a closed-up 0°.</summary>
    public const float DefaultFovDeg = 40f;

    public Camera? targetCamera;

    protected override void Start() => targetCamera = GetComponent<Camera>();

    protected override void FrameStep()
    {
        if (targetCamera != null)
            targetCamera.FieldOfViewDeg = KeyValueStore.GetFloat(FovKey, DefaultFovDeg);
    }
}
