using System;
using System.Collections.Generic;
using QW_FS.Base;
using QW_Game.Scripts;
using Tailhook.Engine.Rendering;
using Tailhook.Engine.Scene;
using Tailhook.Game;
using Tailhook.Game.Foundation;
using Tailhook.Game.Foundation.Framework;

namespace QW_FS.Systems.Controls.Cam;

/// <summary>
/// Chooses the view of the second aircraft framework: follows the session's tracked entity, takes its list of
/// camera configurations and applies one at a time to the main camera and the rig controller, then hands the view
/// to the configuration's camera kind. Lives on the main camera's object with the camera and the rig controller.
/// </summary>
public sealed class CamManager : Tailhook.Game.Foundation.OrvelSingleton<CamManager>
{
    const float MinNearClipM = 0.01f;

    public InputConfig? config;
    /// <summary>Label of the switch whose position selects a configuration by index.</summary>
    public string camIdSwitch = "null";
    /// <summary>Label of the button that steps to the next configuration.</summary>
    public string camButton = "null";
    /// <summary>Label of the button that asks the current kind for its double-tap action.</summary>
    public string doubleTapButton = "null";

    /// <summary>Raised after a new tracked entity's configurations were taken and the first applied.</summary>
    public readonly BoundEvent camConfigUpdated = new();
    /// <summary>Raised with the index after every switch of configuration.</summary>
    public readonly BoundEvent<int> cameraUpdate = new();

    public CamController? camController;
    public GameEntity? trackingEntity;
    public int configIdx;
    public List<CamConfig> camConfigs = new();
    public CameraMan? wingman;
    public CameraMan? flyby;
    public CameraMan? ground;

    [NonSerialized] bool _subscribed;
    [NonSerialized] FsPlayer? _session;
    [NonSerialized] Action<GameEntity?>? _onTracking;
    [NonSerialized] Action<int>? _onSwitch;
    [NonSerialized] Action<Button>? _onNext;
    [NonSerialized] Action<Button>? _onDoubleTap;
    [NonSerialized] Action<float>? _onFov;

    protected override void OnEnable()
    {
        MainCameraDepthTarget.EnsureForAndroid(GetComponent<Camera>());
        camConfigs = new List<CamConfig>();
        camController = GetComponent<CamController>();
        if (camController != null)
            camController.Enabled = true;
        // Only the rig controller moves the main camera in this framework.
        if (GetComponent<CameraController>() is { } firstFramework)
            firstFramework.Enabled = false;
        wingman?.Transform.SetParent(null, keepWorldPose: true);
        flyby?.Transform.SetParent(null, keepWorldPose: true);
        ground?.Transform.SetParent(null, keepWorldPose: true);
        // Once for the component's life: a second enable must not double every handler.
        if (!_subscribed)
            Subscribe();
    }

    void Subscribe()
    {
        _subscribed = true;
        Inputs? inputs = InputSourceManager.Instance?.commonInputs;
        _session = FsPlayer.Instance;
        if (_session != null)
            _session.trackingEntityUpdate += _onTracking ??= OnTrackingEntityUpdate;
        if (config != null && inputs != null)
        {
            int i = config.GetSwitchIndex(camIdSwitch);
            if ((uint)i < (uint)inputs.switchList.Count)
                inputs.switchList[i].onStatusUpdated.AddListener(_onSwitch ??= SwitchCam);
            i = config.GetButtonIndex(camButton);
            if ((uint)i < (uint)inputs.buttonList.Count)
                inputs.buttonList[i].onButtonTriggered.AddListener(_onNext ??= _ => NextCam());
            i = config.GetButtonIndex(doubleTapButton);
            if ((uint)i < (uint)inputs.buttonList.Count)
                inputs.buttonList[i].onButtonTriggered.AddListener(_onDoubleTap ??= _ => OnDoubleTapButton());
        }
        camController?.onFovUpdate.AddListener(_onFov ??= OnFovChanged);
    }

    protected override void OnDestroy()
    {
        if (_session != null && _onTracking != null)
            _session.trackingEntityUpdate -= _onTracking;
    }

    public void OnTrackingEntityUpdate(GameEntity? entity)
    {
        camConfigs = new List<CamConfig>();
        trackingEntity = entity;
        if (entity == null)
            return;
        DebugUtil.LogTimed(this + " 追蹤Entity更新到 " + entity.Object);
        if (entity.camConfigs.Count == 0)
        {
            DebugUtil.LogErrorTimed("Entity " + entity.Object + " 缺少相机设置");
            return;
        }
        camConfigs = entity.camConfigs;
        SwitchCam(0);
        camConfigUpdated.Invoke();
    }

    /// <summary>
    /// Applies the configuration at the index: lens, rig settings, then its kind's <see cref="CameraMan.Initialize"/>.
    /// An index outside the list or a configuration without a usable kind logs and keeps the view.
    /// </summary>
    public void SwitchCam(int index)
    {
        if ((uint)index >= (uint)camConfigs.Count)
        {
            DebugUtil.LogWarningTimed(this + " Switch Cam " + index + ": only " + camConfigs.Count + " configurations; the view stays");
            return;
        }
        CamConfig c = camConfigs[index];
        CameraMan? kind = KindFor(c, index);
        if (kind == null)
            return;
        configIdx = index;
        DebugUtil.LogTimed(this + " Switch Cam " + index);
        if (camController != null)
            Apply(c, camController);
        kind.Initialize(trackingEntity);
        cameraUpdate.Invoke(index);
    }

    static void Apply(in CamConfig c, CamController controller)
    {
        // Written straight to the lens: a configured field of view is not held to the zoom limits.
        if (controller.cam != null)
        {
            controller.cam.FieldOfViewDeg = c.fov;
            if (c.clip.Length() > 0f)
                SetClip(controller.cam, c.clip.X, c.clip.Y);
        }
        controller.localPos = c.camLocalPos;
        controller.Transform.LocalPosition = c.camLocalPos;
        controller.enableRot = c.enableRot;
        controller.enableTracking = c.enableTracking;
        controller.eulerLimit = c.eulerLimit;
        controller.trackingTf = null;
        controller.enableGroundTrack = c.enableGroundTrack;
        controller.rotRadius = c.rotRadius;
        controller.trackingOffset = default;
    }

    // The lens refuses a near plane of 0 (no depth range) and a far plane inside the near one, so the pair is
    // written in the order that keeps them valid, with the near plane at least a centimetre.
    static void SetClip(Camera camera, float near, float far)
    {
        near = MathF.Max(near, MinNearClipM);
        if (near < camera.FarClip)
        {
            camera.NearClip = near;
            camera.FarClip = far;
        }
        else
        {
            camera.FarClip = far;
            camera.NearClip = near;
        }
    }

    // The kind that serves the configuration; null, with an error, for an unknown type or a missing kind.
    CameraMan? KindFor(in CamConfig c, int index)
    {
        CameraMan? kind = c.camType switch
        {
            CamType.Onboard => c.cameraMan,
            CamType.Wingman => wingman,
            CamType.Flyby => flyby,
            CamType.Ground => ground,
            _ => null,
        };
        if (kind == null)
            DebugUtil.LogErrorTimed(this + " camera configuration " + index + " (" + c.id + "): no camera for type " + (int)c.camType + "; the view stays");
        return kind;
    }

    public void NextCam()
    {
        if (camConfigs.Count == 0)
            return;
        int i = configIdx + 1;
        SwitchCam(i >= camConfigs.Count ? 0 : i);
    }

    public void OnDoubleTapButton()
    {
        if ((uint)configIdx >= (uint)camConfigs.Count || camController == null)
            return;
        KindFor(camConfigs[configIdx], configIdx)?.OnDoubleClick(camController);
    }

    /// <summary>A zoom is not remembered in the configuration: switching back shows its stored field of view.</summary>
    public void OnFovChanged(float fov)
    {
    }
}
