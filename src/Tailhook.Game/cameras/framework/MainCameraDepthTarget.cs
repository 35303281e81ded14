using System;
using Tailhook.Engine.Diagnostics;
using Tailhook.Engine.Rendering;
using Tailhook.Engine.Scene;
using Tailhook.Engine.Time;
using Rect = Tailhook.Engine.UI.Rect;

namespace QW_FS.Systems.Controls.Cam;

/// <summary>
/// On devices that need it (Android with Vulkan), the main camera draws into an off-screen target with a 32-bit
/// float depth and 8-bit stencil, which an empty output camera copies to the screen. Checked after all frame
/// updates and before every draw of the main camera; any failed condition returns the camera to the screen and
/// says why in <see cref="Status"/>. Elsewhere the main camera keeps drawing to the screen.
/// </summary>
public sealed class MainCameraDepthTarget : Component
{
    public const string SceneTextureName = "Main Camera D32F Scene";
    public const string OutputObjectName = "Main Camera D32 Screen Output";
    const double RetryAfterFailureS = 5.0;

    public const string Waiting = "Waiting";
    public const string CameraInactive = "Camera inactive";
    public const string PlatformUnchanged = "Platform unchanged (Android Vulkan only)";
    public const string NeedsReversedZ = "Requires Built-in + reversed Z";
    public const string ExternalTarget = "External target owns camera";
    public const string NeedsFullScreen = "Requires full-screen view with color/sky clear";
    public const string DepthUnsupported = "D32F + stencil unsupported; original path";
    public const string ColorUnsupported = "Color target unsupported; original path";
    public const string CreationFailed = "D32 target creation failed; original path";
    public const string Active = "D32F target active";
    public const string Disabled = "Disabled / original path";

    /// <summary>Use the target on any platform, not only Android with Vulkan.</summary>
    public bool allowOtherPlatforms;

    public string Status { get; private set; } = Waiting;
    public DepthStencilFormat SceneDepthFormat { get; private set; }
    public int SceneSampleFrame { get; private set; } = -1;
    public int PresentedFrame { get; private set; } = -1;

    Camera? _mainCamera;
    RenderTexture? _sceneTexture;
    MainCameraDepthPresenter? _presenter;
    Camera[] _cameraScratch = new Camera[8];
    SceneTargetDescription _sceneDescriptor;
    double _retryTime;
    string? _lastLogged;
    [NonSerialized] Action<Camera>? _beforeDraw;
    [NonSerialized] Action<Camera>? _afterDraw;

    static IGraphicsCapabilities Device => GraphicsDevice.Capabilities;

    public bool IsActive => _sceneTexture != null && _mainCamera != null && _mainCamera.TargetTexture == _sceneTexture;

    public RenderTexture? Target => IsActive ? _sceneTexture : null;

    public MainCameraDepthPresenter? Presenter => _presenter;

    public static bool IsAndroidVulkan => Device.Platform == GraphicsPlatform.Android && Device.Api == GraphicsApi.Vulkan;

    /// <summary>Adds a target to the camera's object on Android with Vulkan, unless it has one.</summary>
    public static void EnsureForAndroid(Camera? camera)
    {
        if (camera == null || !IsAndroidVulkan || camera.GetComponent<MainCameraDepthTarget>() != null)
            return;
        camera.Object.AddComponent<MainCameraDepthTarget>();
    }

    protected override void OnEnable()
    {
        _mainCamera = GetComponent<Camera>();
        _retryTime = 0;
        PresentedFrame = -1;
        SceneDepthFormat = DepthStencilFormat.None;
        SceneSampleFrame = -1;
        if (_mainCamera == null)
            return;
        _mainCamera.PreRender += _beforeDraw ??= _ => EnsureTarget();
        _mainCamera.PostRender += _afterDraw ??= AfterMainDraw;
    }

    protected override void OnDisable()
    {
        if (_mainCamera != null)
        {
            _mainCamera.PreRender -= _beforeDraw;
            _mainCamera.PostRender -= _afterDraw;
        }
        UseScreenPath(Disabled, log: false);
        if (_presenter != null)
        {
            _presenter.Release();
            Objects.Destroy(_presenter.Object);
            _presenter = null;
        }
    }

    protected override void LateFrameStep() => EnsureTarget();

    /// <summary>Checks every condition and makes, keeps or gives up the target.</summary>
    public void EnsureTarget()
    {
        Camera? main = _mainCamera;
        if (main == null)
            return;
        if (!main.IsActiveAndEnabled)
        {
            UseScreenPath(CameraInactive, log: false);
            return;
        }
        if (!allowOtherPlatforms && !IsAndroidVulkan)
        {
            UseScreenPath(PlatformUnchanged, log: false);
            return;
        }
        if (Device.CustomPipeline || !Device.ReversedDepth)
        {
            UseScreenPath(NeedsReversedZ, log: true);
            return;
        }
        if (main.TargetTexture != null && main.TargetTexture != _sceneTexture)
        {
            UseScreenPath(ExternalTarget, log: false);
            return;
        }
        if (!IsFullScreen(main))
        {
            UseScreenPath(NeedsFullScreen, log: true);
            return;
        }
        if (!Device.SupportsDepthStencil(DepthStencilFormat.D32S8))
        {
            UseScreenPath(DepthUnsupported, log: true);
            return;
        }
        if (Clock.RealTimeSinceStartup < _retryTime)
            return;
        int width = Screen.Width, height = Screen.Height;
        if (width < 1 || height < 1)
            return;
        // The engine's cameras draw low dynamic range, with the window's multisampling, at full resolution.
        TextureFormat color = Device.DefaultLdrFormat;
        if (!Device.SupportsColor(color))
        {
            UseScreenPath(ColorUnsupported, log: true);
            return;
        }
        int samples = Device.QualityMsaaSamples > 1 ? Device.QualityMsaaSamples : 1;
        var description = new SceneTargetDescription(width, height, color, DepthStencilFormat.D32S8, samples, DynamicScaling: false);
        description = description with { MsaaSamples = Device.SupportedMsaaSamples(description) };
        if (NeedsNewTexture(description) && !MakeTexture(main, description))
            return;
        if (_presenter == null)
            MakePresenter();
        _presenter!.OutputCamera!.Depth = ComputeOutputDepth();
        _presenter.OutputCamera.Enabled = true;
        Status = Active;
    }

    static bool IsFullScreen(Camera camera)
    {
        Rect v = camera.ViewportRect;
        return v.X == 0f && v.Y == 0f && v.Width == 1f && v.Height == 1f && camera.ClearMode == CameraClearMode.Color;
    }

    bool NeedsNewTexture(in SceneTargetDescription description) =>
        _sceneTexture == null || _sceneTexture.IsReleased
        || _sceneDescriptor.Width != description.Width || _sceneDescriptor.Height != description.Height
        || _sceneDescriptor.ColorFormat != description.ColorFormat || _sceneDescriptor.MsaaSamples != description.MsaaSamples
        || _sceneDescriptor.DynamicScaling != description.DynamicScaling;

    bool MakeTexture(Camera main, in SceneTargetDescription description)
    {
        RenderTexture? texture = Device.CreateTarget(description, SceneTextureName, out DepthStencilFormat created);
        if (texture == null || created != DepthStencilFormat.D32S8)
        {
            if (texture != null)
                Device.DestroyTarget(texture);
            UseScreenPath(CreationFailed, log: true);
            _retryTime = Clock.RealTimeSinceStartup + RetryAfterFailureS;
            return false;
        }
        ReleaseTarget();
        _sceneTexture = texture;
        _sceneDescriptor = description;
        main.TargetTexture = texture;
        PresentedFrame = -1;
        SceneDepthFormat = DepthStencilFormat.None;
        SceneSampleFrame = -1;
        return true;
    }

    void MakePresenter()
    {
        var output = new SceneObject(OutputObjectName);
        output.AddComponent<Camera>();
        output.Transform.SetParent(Transform, keepWorldPose: false);
        _presenter = output.AddComponent<MainCameraDepthPresenter>();
        _presenter.Bind(this);
    }

    void UseScreenPath(string status, bool log)
    {
        ReleaseTarget();
        if (_presenter?.OutputCamera != null)
            _presenter.OutputCamera.Enabled = false;
        Status = status;
        if (log)
            LogIfChanged(status);
    }

    void ReleaseTarget()
    {
        _presenter?.ClearCommands();
        if (_sceneTexture == null)
            return;
        if (_mainCamera != null && _mainCamera.TargetTexture == _sceneTexture)
            _mainCamera.TargetTexture = null;
        Device.DestroyTarget(_sceneTexture);
        _sceneTexture = null;
        PresentedFrame = -1;
        SceneDepthFormat = DepthStencilFormat.None;
        SceneSampleFrame = -1;
    }

    /// <summary>Halfway between the main camera and the next camera that draws to the screen above it, at most main + 0.5.</summary>
    public float ComputeOutputDepth()
    {
        int count = Camera.AllCamerasCount;
        if (_cameraScratch.Length < count)
            _cameraScratch = new Camera[count + 4];
        int n = Camera.GetAllCameras(_cameraScratch);
        float main = _mainCamera!.Depth;
        float next = main + 1f;
        Camera? output = _presenter?.OutputCamera;
        for (int i = 0; i < n; i++)
        {
            Camera c = _cameraScratch[i];
            if (c != _mainCamera && c != output && c.TargetTexture == null && c.Depth > main)
                next = MathF.Min(next, c.Depth);
        }
        return main + (next - main) * 0.5f;
    }

    void LogIfChanged(string text)
    {
        if (text == _lastLogged)
            return;
        _lastLogged = text;
        EngineLog.Warning("[主相机D32] " + text);
    }

    void AfterMainDraw(Camera camera)
    {
        if (!IsActive)
            return;
        SceneDepthFormat = Device.RenderedDepth(camera);
        SceneSampleFrame = Clock.FrameCount;
        if (SceneDepthFormat is DepthStencilFormat.D32 or DepthStencilFormat.D32S8 or DepthStencilFormat.None)
            return;
        LogIfChanged("场景深度仍为 " + SceneDepthFormat + "，需要真机GPU抓帧检查内部渲染目标。");
    }

    /// <summary>The scene texture, true only when the main camera drew into it in this frame.</summary>
    public bool TryGetPresentable(out RenderTexture? texture)
    {
        texture = Target;
        return IsActiveAndEnabled && _mainCamera != null && _mainCamera.IsActiveAndEnabled
            && texture != null && !texture.IsReleased && SceneSampleFrame == Clock.FrameCount;
    }

    public void MarkPresented() => PresentedFrame = Clock.FrameCount;
}
