using System;
using System.Numerics;
using Tailhook.Engine.Diagnostics;
using Tailhook.Engine.Maths;
using Tailhook.Engine.Scene;
using Rect = Tailhook.Engine.UI.Rect;

namespace Tailhook.Engine.Rendering;

/// <summary>What a camera wipes in its viewport before it draws.</summary>
public enum CameraClearMode
{
    /// <summary>Colour and depth: the camera's picture replaces what was there.</summary>
    Color,

    /// <summary>Depth only: the camera draws over the cameras before it (a cockpit over the world).</summary>
    DepthOnly,

    /// <summary>Nothing: colour and depth of the cameras before it stay.</summary>
    Nothing,
}

/// <summary>Whether a camera keeps its depth as a texture for its image effects ("_CameraDepthTexture", 0 near to 1 far).</summary>
public enum DepthTextureMode { None, Depth }

/// <summary>A face of a cube map: the world axis the face looks along.</summary>
public enum CubeFace { PositiveX, NegativeX, PositiveY, NegativeY, PositiveZ, NegativeZ }

/// <summary>
/// Draws the scene from its object's pose, looking along the object's forward (+z). Enabled cameras draw every
/// frame in order of <see cref="Depth"/>, lowest first (equal depths in the order they were enabled), each in its
/// <see cref="ViewportRect"/> of the window or of its <see cref="TargetTexture"/>, after clearing there as
/// <see cref="ClearMode"/> says, drawing the objects whose layer is in <see cref="CullingMask"/>.
/// <see cref="Render"/> asks for one draw in this frame's drawing, enabled or not (a display page from a physics step).
/// Viewport points run (0,0) bottom-left to (1,1) top-right of the camera's rectangle; screen points are pixels of
/// the window (or of the target texture), origin bottom-left.
/// </summary>
public sealed class Camera : Component
{
    public const string MainCameraTag = "MainCamera";

    float _fieldOfViewDeg = 60f;
    float _nearClip = 0.3f;
    float _farClip = 1000f;
    float _aspect;
    Rect _viewport = new(0f, 0f, 1f, 1f);
    RenderTexture? _target;
    bool _loggedReleasedTarget;

    // Dozens of parts read the main camera every frame; the answer can change only when a camera is enabled or
    // disabled (destroying and deactivating disable) or a tag changes, so it is looked for again only then.
    static Camera? _main;
    static int _mainCamerasVersion = -1;
    static int _mainTagVersion = -1;

    /// <summary>The first enabled camera on an active object tagged "MainCamera", or null.</summary>
    public static Camera? Main
    {
        get
        {
            int cameras = RenderRegistry.Cameras.Version, tags = SceneObject.TagVersion;
            if (cameras != _mainCamerasVersion || tags != _mainTagVersion)
            {
                _main = FindMain();
                _mainCamerasVersion = cameras;
                _mainTagVersion = tags;
            }
            return _main;
        }
    }

    static Camera? FindMain()
    {
        foreach (Camera c in RenderRegistry.Cameras)
            if (c.CompareTag(MainCameraTag))
                return c;
        return null;
    }

    /// <summary>How many cameras are enabled on active objects.</summary>
    public static int AllCamerasCount => RenderRegistry.Cameras.Count;

    /// <summary>Fills the buffer with the enabled cameras (as many as fit) and returns how many it wrote; allocates nothing.</summary>
    public static int GetAllCameras(Camera[] buffer)
    {
        int n = Math.Min(buffer.Length, RenderRegistry.Cameras.Count);
        for (int i = 0; i < n; i++)
            buffer[i] = RenderRegistry.Cameras[i];
        return n;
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

    /// <summary>
    /// Width over height; follows the camera's rectangle of the window (or of its target texture) unless set.
    /// <see cref="ResetAspect"/> goes back to following.
    /// </summary>
    public float Aspect
    {
        get => _aspect > 0f ? _aspect : (float)PixelWidth / PixelHeight;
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

    public CameraClearMode ClearMode { get; set; } = CameraClearMode.Color;

    /// <summary>Bit i set: objects on layer i are drawn. All layers unless set.</summary>
    public int CullingMask { get; set; } = -1;

    /// <summary>
    /// The part of the window (or target texture) drawn into, 0..1 from the bottom-left. Cut to 0..1; an empty
    /// rectangle is refused with a logged error.
    /// </summary>
    public Rect ViewportRect
    {
        get => _viewport;
        set
        {
            Rect cut = Rect.Intersect(value, new Rect(0f, 0f, 1f, 1f));
            if (!(cut.Width > 0f && cut.Height > 0f))
            {
                EngineLog.Error($"{this}: viewport {value} has no area inside 0..1; kept {_viewport}");
                return;
            }
            _viewport = cut;
        }
    }

    /// <summary>Drawn into this texture instead of the window; null draws into the window.</summary>
    public RenderTexture? TargetTexture
    {
        get => _target;
        set
        {
            _target = value;
            _loggedReleasedTarget = false;
        }
    }

    /// <summary>Depth: the camera's image effects can sample its scene depth as "_CameraDepthTexture".</summary>
    public DepthTextureMode DepthTextureMode { get; set; }

    /// <summary>When set, the camera draws that face of a cube map from its position (90° square view), not its own view.</summary>
    public CubeFace? CubeFace { get; set; }

    /// <summary>Raised just before the camera draws (also for a render-once request).</summary>
    public event Action<Camera>? PreRender;

    /// <summary>Raised just after the camera drew, image effects included.</summary>
    public event Action<Camera>? PostRender;

    /// <summary>Width of the camera's rectangle in pixels of its target (window or texture).</summary>
    public int PixelWidth => Math.Max(1, (int)MathF.Round(_viewport.Width * TargetWidth));

    /// <summary>Height of the camera's rectangle in pixels of its target (window or texture).</summary>
    public int PixelHeight => Math.Max(1, (int)MathF.Round(_viewport.Height * TargetHeight));

    /// <summary>The camera's pose and lens as they stand now (a cube face's view when <see cref="CubeFace"/> is set).</summary>
    public CameraView View => CubeFace is { } face
        ? CameraView.ForCubeFace(Transform.Position, face, _nearClip, _farClip)
        : new(Transform.Position, Transform.Rotation, _fieldOfViewDeg, Aspect, _nearClip, _farClip);

    /// <summary>
    /// Asks for a draw of the faces in <paramref name="faceMask"/> (bit i for face i: +X, −X, +Y, −Y, +Z, −Z) into
    /// <paramref name="cube"/> in this frame's drawing, from the camera's position with its clip planes, layers and
    /// clearing, enabled or not. False, with nothing asked, when the mask holds no face.
    /// </summary>
    public bool RenderToCubemap(Cubemap cube, int faceMask = AllCubeFaces)
    {
        faceMask &= AllCubeFaces;
        if (faceMask == 0)
            return false;
        if (!ReferenceEquals(PendingCube, cube))
            PendingCubeFaces = 0;
        PendingCube = cube;
        PendingCubeFaces |= faceMask;
        Render();
        return true;
    }

    public const int AllCubeFaces = 63;

    /// <summary>The cube and faces asked for this frame's drawing, if any.</summary>
    public Cubemap? PendingCube { get; private set; }
    public int PendingCubeFaces { get; private set; }

    internal void ClearCubeRequest()
    {
        PendingCube = null;
        PendingCubeFaces = 0;
    }

    /// <summary>A render-once request is waiting for this frame's drawing.</summary>
    public bool RenderRequested { get; private set; }

    /// <summary>
    /// Asks for one draw of this camera in this frame's drawing, enabled or not; asking again before it is drawn
    /// changes nothing. Safe from physics steps: the draw sees the poses of the frame's end.
    /// </summary>
    public void Render()
    {
        if (RenderRequested)
            return;
        RenderRequested = true;
        RenderRegistry.RenderRequests.Add(this);
    }

    /// <summary>x, y across the view 0..1 from the bottom-left; z is the depth in metres, negative behind the camera.</summary>
    public Vector3 WorldToViewportPoint(Vector3 world) => View.WorldToViewportPoint(world);

    /// <inheritdoc cref="CameraView.DepthTextureValue"/>
    public float DepthTextureValue(float distanceAlongView) => View.DepthTextureValue(distanceAlongView);

    /// <summary>x, y in pixels of the target from the bottom-left; z is the depth in metres, negative behind the camera.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        Vector3 v = WorldToViewportPoint(world);
        return new Vector3((_viewport.X + v.X * _viewport.Width) * TargetWidth, (_viewport.Y + v.Y * _viewport.Height) * TargetHeight, v.Z);
    }

    /// <summary>The ray from the near plane through a viewport point (z ignored).</summary>
    public Ray ViewportPointToRay(Vector3 viewport) => View.ViewportPointToRay(viewport);

    public Ray ScreenPointToRay(Vector3 screen) => ViewportPointToRay(ToViewport(screen));

    protected internal override void OnEnable() => RenderRegistry.Cameras.Add(this);
    protected internal override void OnDisable() => RenderRegistry.Cameras.Remove(this);

    int TargetWidth => _target?.Width ?? Screen.Width;
    int TargetHeight => _target?.Height ?? Screen.Height;

    Vector3 ToViewport(Vector3 screen) => new(
        (screen.X / TargetWidth - _viewport.X) / _viewport.Width,
        (screen.Y / TargetHeight - _viewport.Y) / _viewport.Height,
        screen.Z);

    /// <summary>A request was served (or dropped with its camera).</summary>
    internal void ClearRenderRequest() => RenderRequested = false;

    /// <summary>Whether the target can be drawn into; a released one is logged once per assignment.</summary>
    internal bool TargetUsable()
    {
        if (_target == null || !_target.IsReleased)
            return true;
        if (!_loggedReleasedTarget)
        {
            _loggedReleasedTarget = true;
            EngineLog.Error($"{this}: its target texture \"{_target.Name}\" was released; the camera draws nowhere until it is created again or replaced");
        }
        return false;
    }

    internal void RaisePreRender() => PreRender?.Invoke(this);
    internal void RaisePostRender() => PostRender?.Invoke(this);
}
