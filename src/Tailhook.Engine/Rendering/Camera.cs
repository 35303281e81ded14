using System.Numerics;
using Tailhook.Engine.Diagnostics;
using Tailhook.Engine.Maths;
using Tailhook.Engine.Scene;

namespace Tailhook.Engine.Rendering;

/// <summary>
/// Draws the scene from its object's pose, looking along the object's forward (+z). Cameras draw in order of
/// <see cref="Depth"/>, lowest first, each clearing to its <see cref="ClearColor"/>.
/// Viewport points run (0,0) bottom-left to (1,1) top-right; screen points are pixels, origin bottom-left.
/// </summary>
public sealed class Camera : Component
{
    public const string MainCameraTag = "MainCamera";

    float _fieldOfViewDeg = 60f;
    float _nearClip = 0.3f;
    float _farClip = 1000f;
    float _aspect;

    /// <summary>The first enabled camera on an active object tagged "MainCamera", or null.</summary>
    public static Camera? Main
    {
        get
        {
            foreach (Camera c in RenderRegistry.Cameras)
                if (c.CompareTag(MainCameraTag))
                    return c;
            return null;
        }
    }

    /// <summary>Vertical field of view in degrees (above 0, below 180).</summary>
    public float FieldOfViewDeg
    {
        get => _fieldOfViewDeg;
        set
        {
            if (!(value > 0f && value < 180f))
            {
                EngineLog.Error($"{this}: field of view must lie between 0 and 180 degrees, not {value}; kept {_fieldOfViewDeg}");
                return;
            }
            _fieldOfViewDeg = value;
        }
    }

    /// <summary>Nearest distance drawn, metres (above 0 and below the far plane).</summary>
    public float NearClip
    {
        get => _nearClip;
        set
        {
            if (!(value > 0f && value < _farClip))
            {
                EngineLog.Error($"{this}: near clip must lie between 0 and the far clip {_farClip} m, not {value}; kept {_nearClip}");
                return;
            }
            _nearClip = value;
        }
    }

    /// <summary>Farthest distance drawn, metres.</summary>
    public float FarClip
    {
        get => _farClip;
        set
        {
            if (!(value > _nearClip) || float.IsInfinity(value))
            {
                EngineLog.Error($"{this}: far clip must be beyond the near clip {_nearClip} m, not {value}; kept {_farClip}");
                return;
            }
            _farClip = value;
        }
    }

    /// <summary>Width over height; follows the window unless set. <see cref="ResetAspect"/> goes back to following.</summary>
    public float Aspect
    {
        get => _aspect > 0f ? _aspect : (float)Screen.Width / Screen.Height;
        set
        {
            if (!(value > 0f) || float.IsInfinity(value))
            {
                EngineLog.Error($"{this}: aspect must be above 0, not {value}; kept {Aspect}");
                return;
            }
            _aspect = value;
        }
    }

    public void ResetAspect() => _aspect = 0f;

    /// <summary>Draw order among cameras: lower first, so higher ones draw over them.</summary>
    public float Depth { get; set; }

    public ColorF ClearColor { get; set; } = new(0.19f, 0.30f, 0.47f);

    /// <summary>The camera's pose and lens as they stand now.</summary>
    public CameraView View => new(Transform.Position, Transform.Rotation, _fieldOfViewDeg, Aspect, _nearClip, _farClip);

    /// <summary>x, y across the view 0..1 from the bottom-left; z is the depth in metres, negative behind the camera.</summary>
    public Vector3 WorldToViewportPoint(Vector3 world) => View.WorldToViewportPoint(world);

    /// <summary>x, y in pixels from the bottom-left; z is the depth in metres, negative behind the camera.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        Vector3 v = WorldToViewportPoint(world);
        return new Vector3(v.X * Screen.Width, v.Y * Screen.Height, v.Z);
    }

    /// <summary>The ray from the near plane through a viewport point (z ignored).</summary>
    public Ray ViewportPointToRay(Vector3 viewport) => View.ViewportPointToRay(viewport);

    public Ray ScreenPointToRay(Vector3 screen) => ViewportPointToRay(ToViewport(screen));

    protected internal override void OnEnable() => RenderRegistry.Cameras.Add(this);
    protected internal override void OnDisable() => RenderRegistry.Cameras.Remove(this);

    static Vector3 ToViewport(Vector3 screen) => new(screen.X / Screen.Width, screen.Y / Screen.Height, screen.Z);
}
