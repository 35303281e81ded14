using System.Numerics;
using Tailhook.Engine.Rendering;
using Tailhook.Engine.Scene;
using Tailhook.Engine.UI;

namespace Tailhook.Game;

/// <summary>Keeps a screen element at a constant apparent size as the main camera zooms: its size scales with the reference field of view over the camera's.</summary>
public sealed class FOVResizer : Component
{
    public Vector2 orgSize;
    public float orgAOV = 30f;

    protected override void FrameStep()
    {
        if (Camera.Main is not { } camera || GetComponent<RectTransform>() is not { } rect)
            return;
        Vector2 size = Size(orgSize, orgAOV, camera.FieldOfViewDeg);
        if (float.IsFinite(size.X) && float.IsFinite(size.Y))
            rect.SizeDelta = size;
    }

    public static Vector2 Size(Vector2 size, float referenceFovDeg, float fovDeg) => referenceFovDeg / fovDeg * size;
}
