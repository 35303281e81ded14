using Tailhook.Engine.Maths;
using Tailhook.Engine.Rendering;
using Tailhook.Engine.Scene;

namespace Tailhook.Game;

/// <summary>Sets its camera's near clip plane from the field of view every frame.</summary>
public sealed class CameraCliper : Component
{
    /// <summary>Near clip distance, m, by vertical field of view in degrees.</summary>
    public Curve clipCurve = Curve.Constant(0f, 180f, 0.3f);

    Camera? _cam;

    protected override void Start() => _cam = GetComponent<Camera>();

    protected override void FrameStep()
    {
        if (_cam != null)
            _cam.NearClip = clipCurve.Evaluate(_cam.FieldOfViewDeg);
    }
}
