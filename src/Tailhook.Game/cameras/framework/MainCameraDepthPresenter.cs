using System;
using Tailhook.Engine.Rendering;
using Tailhook.Engine.Scene;

namespace QW_FS.Systems.Controls.Cam;

/// <summary>
/// The output camera of <see cref="MainCameraDepthTarget"/>: draws no objects and clears nothing; after it has
/// drawn it copies the scene target to the screen, in the frames the main camera drew into the target.
/// </summary>
public sealed class MainCameraDepthPresenter : Component
{
    MainCameraDepthTarget? _depthTarget;
    RenderTexture? _pending;
    bool _hasCommands;
    [NonSerialized] Action<Camera>? _beforeDraw;
    [NonSerialized] Action<Camera>? _afterDraw;

    public Camera? OutputCamera { get; private set; }

    public bool HasCommands => _hasCommands;

    public void Bind(MainCameraDepthTarget target)
    {
        _depthTarget = target;
        OutputCamera = GetComponent<Camera>();
        if (OutputCamera == null)
            return;
        OutputCamera.CullingMask = 0;
        OutputCamera.ClearMode = CameraClearMode.Nothing;
        OutputCamera.PreRender += _beforeDraw ??= _ => Prepare();
        OutputCamera.PostRender += _afterDraw ??= Present;
    }

    void Prepare()
    {
        ClearCommands();
        if (_depthTarget == null || !_depthTarget.TryGetPresentable(out RenderTexture? texture))
            return;
        _pending = texture;
        _hasCommands = true;
    }

    void Present(Camera output)
    {
        if (!_hasCommands || _depthTarget == null || _pending == null)
            return;
        GraphicsDevice.Capabilities.CopyToScreen(output, _pending);
        _depthTarget.MarkPresented();
    }

    public void ClearCommands()
    {
        _pending = null;
        _hasCommands = false;
    }

    public void Release()
    {
        if (OutputCamera != null)
        {
            OutputCamera.Enabled = false;
            OutputCamera.PreRender -= _beforeDraw;
            OutputCamera.PostRender -= _afterDraw;
        }
        ClearCommands();
        _depthTarget = null;
    }

    protected override void OnDestroy() => Release();
}
