/*
 * Tests the main camera's depth target against two devices: the headless host's own capabilities,
 * which play the desktop, and PhoneGraphics, whose answers each test can change. The device is a
 * static property, so tests put the phone in before adding the component, and Dispose puts the
 * saved desktop back. The component is added by AddTarget or EnsureForAndroid, frames are run, and
 * the tests then read its status, the camera's target texture, the number of targets created and
 * the warnings logged.
 */
using System;
using QW_FS.Systems.Controls.Cam;
using Tailhook.Engine.Hosting;
using Tailhook.Engine.Rendering;
using Tailhook.Engine.Scene;
using Tailhook.Engine.Time;
using Tailhook.Game.Tests.TestSupport;
using Xunit;
using Rect = Tailhook.Engine.UI.Rect;

namespace Tailhook.Game.Tests.Framework;

/// <summary>A device that reports itself as a phone with Vulkan, whose answers the tests set.</summary>
sealed class PhoneGraphics : IGraphicsCapabilities
{
    public GraphicsPlatform Platform { get; set; } = GraphicsPlatform.Android;
    public GraphicsApi Api { get; set; } = GraphicsApi.Vulkan;
    public bool CustomPipeline { get; set; }
    public bool ReversedDepth { get; set; } = true;
    public TextureFormat DefaultLdrFormat => TextureFormat.RGBA32;
    public int QualityMsaaSamples { get; set; } = 4;
    /// <summary>
    /// Turning this off makes SupportsDepthStencil refuse the one format, which gives the tests a
    /// second kind of failure.
    /// </summary>
    public bool D32S8 { get; set; } = true;
    public bool CreationFails { get; set; }
    /// <summary>
    /// Counts attempts, failed ones included, so a test can tell waiting from trying again.
    /// </summary>
    public int Created { get; private set; }
    public int Copies { get; private set; }

    public bool SupportsDepthStencil(DepthStencilFormat format) => format != DepthStencilFormat.D32S8 || D32S8;
    public bool SupportsColor(TextureFormat format) => true;
    /// <summary>
    /// Answers at most 2, so the quality setting of 4 above is more than this device grants.
    /// </summary>
    public int SupportedMsaaSamples(in SceneTargetDescription description) => Math.Min(description.MsaaSamples, 2);

    /// <summary>
    /// A failure still returns a texture. It shows only in `created`, which reports D24S8 instead
    /// of D32S8, so the caller has to compare the format it received.
    /// </summary>
    public RenderTexture? CreateTarget(in SceneTargetDescription description, string name, out DepthStencilFormat created)
    {
        created = CreationFails ? DepthStencilFormat.D24S8 : DepthStencilFormat.D32S8;
        Created++;
        return new RenderTexture(description.Width, description.Height, description.ColorFormat, name);
    }

    public void DestroyTarget(RenderTexture target) => target.Release();
    public DepthStencilFormat RenderedDepth(Camera camera) => DepthStencilFormat.D32S8;
    public void CopyToScreen(Camera output, RenderTexture source) => Copies++;
}

/// <summary>The main camera's depth target: the screen path on the desktop, the target and its output camera on a phone.</summary>
public sealed class MainCameraDepthTargetTests : IDisposable
{
    readonly TempDataFolder _data = new();
    readonly HeadlessHost _host = new();
    readonly LogCapture _log = new();
    readonly PhoneGraphics _phone = new();
    /// <summary>
    /// Field initialisers run before the constructor body and the test, so this holds the
    /// capabilities from before any swap.
    /// </summary>
    readonly IGraphicsCapabilities _desktop = GraphicsDevice.Capabilities;
    readonly Camera _main;

    public MainCameraDepthTargetTests()
    {
        HeadlessHost.SetScreenSize(800, 600);
        _main = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        // The output camera's depth is worked out from this value, so the −0.5 and −0.9 asserted
        // below depend on it.
        _main.Depth = -1f;
    }

    /// <summary>
    /// Capabilities and screen size are static and would otherwise leak into later tests.
    /// </summary>
    public void Dispose()
    {
        GraphicsDevice.Capabilities = _desktop;
        HeadlessHost.SetScreenSize(Screen.DefaultWidth, Screen.DefaultHeight);
        _log.Dispose();
        _data.Dispose();
    }

    /// <summary>
    /// Adds the component while the object is inactive, so `allowOtherPlatforms` is set before it
    /// is first enabled. One frame then runs, so callers see a settled status.
    /// </summary>
    MainCameraDepthTarget AddTarget(bool allowOtherPlatforms = false)
    {
        _main.Object.SetActive(false);
        MainCameraDepthTarget target = _main.Object.AddComponent<MainCameraDepthTarget>();
        target.allowOtherPlatforms = allowOtherPlatforms;
        _main.Object.SetActive(true);
        _host.RunFrames(1);
        return target;
    }

    [Fact]
    public void The_desktop_adds_nothing_and_a_placed_target_keeps_the_screen_quietly()
    {
        MainCameraDepthTarget.EnsureForAndroid(_main);
        Assert.Null(_main.GetComponent<MainCameraDepthTarget>());
        // A component placed by hand does stay on the desktop, but it leaves the camera drawing to
        // the screen and logs nothing.
        MainCameraDepthTarget target = AddTarget();
        Assert.Equal(MainCameraDepthTarget.PlatformUnchanged, target.Status);
        Assert.Null(_main.TargetTexture);
        Assert.Empty(_log.Warnings);
    }

    [Fact]
    public void Allowed_on_the_desktop_it_falls_back_for_forward_depth_and_says_so_once()
    {
        MainCameraDepthTarget target = AddTarget(allowOtherPlatforms: true);
        // Five more frames with the same failure must not add a second warning.
        _host.RunFrames(5);
        Assert.Equal(MainCameraDepthTarget.NeedsReversedZ, target.Status);
        Assert.Single(_log.Warnings);
        Assert.Contains("[主相机D32] Requires Built-in + reversed Z", _log.Warnings[0]);
    }

    [Fact]
    public void On_a_phone_the_camera_draws_into_the_target_and_the_output_sits_halfway_to_the_next_screen_camera()
    {
        // Set before the call below, because EnsureForAndroid adds the component only if the
        // platform asks for it.
        GraphicsDevice.Capabilities = _phone;
        MainCameraDepthTarget.EnsureForAndroid(_main);
        MainCameraDepthTarget target = _main.GetComponent<MainCameraDepthTarget>()!;
        _host.RunFrames(1);

        Assert.Equal(MainCameraDepthTarget.Active, target.Status);
        Assert.Same(target.Target, _main.TargetTexture);
        Assert.Equal(800, target.Target!.Width);
        Camera output = target.Presenter!.OutputCamera!;
        Assert.Equal(MainCameraDepthTarget.OutputObjectName, output.Object.Name);
        // With no other screen camera the output sits half a unit above the main camera's −1.
        Assert.Equal(-0.5f, output.Depth, 4);
        // An empty mask means this camera draws no scene objects of its own.
        Assert.Equal(0, output.CullingMask);

        // This camera arrives after the output was placed, so the depth must be worked out again:
        // halfway between −1 and −0.8 is −0.9.
        new SceneObject("HUD camera").AddComponent<Camera>().Depth = -0.8f;
        _host.RunFrames(1);
        Assert.Equal(-0.9f, output.Depth, 4);
        Assert.Empty(_log.Warnings);
    }

    [Fact]
    public void A_frame_the_main_camera_did_not_draw_is_not_copied()
    {
        GraphicsDevice.Capabilities = _phone;
        MainCameraDepthTarget target = AddTarget();
        // Running host frames does not count as the main camera having drawn, so there is nothing
        // to present and both frame numbers stay at −1.
        Assert.False(target.TryGetPresentable(out _));
        Assert.Equal(-1, target.PresentedFrame);
        Assert.Equal(-1, target.SceneSampleFrame);
    }

    [Fact]
    public void A_new_screen_size_makes_a_new_target_and_keeps_the_presenter()
    {
        GraphicsDevice.Capabilities = _phone;
        MainCameraDepthTarget target = AddTarget();
        MainCameraDepthPresenter presenter = target.Presenter!;
        _host.RunFrames(3);
        // Frames at an unchanged size reuse the first target; only the resize below brings the
        // count to 2.
        Assert.Equal(1, _phone.Created);
        HeadlessHost.SetScreenSize(1024, 768);
        _host.RunFrames(1);
        Assert.Equal(2, _phone.Created);
        Assert.Equal(1024, target.Target!.Width);
        Assert.Same(presenter, target.Presenter);
        // The new target holds no scene sample yet, so the frame number is −1.
        Assert.Equal(-1, target.SceneSampleFrame);
    }

    [Fact]
    public void A_failed_creation_keeps_the_screen_for_5_s_of_real_time()
    {
        GraphicsDevice.Capabilities = _phone;
        // Must be set before AddTarget, since the first attempt is made in there.
        _phone.CreationFails = true;
        MainCameraDepthTarget target = AddTarget();
        Assert.Equal(MainCameraDepthTarget.CreationFailed, target.Status);
        // 4.5 s is inside the 5 s wait, so the attempt count stays at 1. The further second below
        // passes the limit and lets a second attempt succeed.
        _host.RunSeconds(4.5f);
        Assert.Equal(1, _phone.Created);
        _phone.CreationFails = false;
        _host.RunSeconds(1f);
        Assert.Equal(MainCameraDepthTarget.Active, target.Status);
        Assert.Single(_log.Warnings);
    }

    [Fact]
    public void Each_change_of_failure_is_logged_once()
    {
        GraphicsDevice.Capabilities = _phone;
        MainCameraDepthTarget target = AddTarget();
        _main.ViewportRect = new Rect(0f, 0f, 1f, 0.5f);
        _host.RunFrames(3);
        Assert.Equal(MainCameraDepthTarget.NeedsFullScreen, target.Status);
        Assert.Null(_main.TargetTexture);
        // With the viewport full again, the missing format becomes the failure. When the viewport
        // shrinks once more both reasons hold, and the third warning shows that the viewport is
        // reported ahead of the format.
        _phone.D32S8 = false;
        _main.ViewportRect = new Rect(0f, 0f, 1f, 1f);
        _host.RunFrames(3);
        _main.ViewportRect = new Rect(0f, 0f, 1f, 0.5f);
        _host.RunFrames(3);
        // Full screen, format, full screen: a reason seen before is logged again once another has
        // come between, but not on each of the three frames it lasts.
        Assert.Equal(3, _log.Warnings.Count);
    }

    [Fact]
    public void Disabling_returns_to_the_screen_and_removes_the_output()
    {
        GraphicsDevice.Capabilities = _phone;
        MainCameraDepthTarget target = AddTarget();
        // Taken before disabling, so the object can still be checked after the target lets go of
        // it.
        SceneObject output = target.Presenter!.Object;
        target.Enabled = false;
        // The frame gives the output object's removal time to take effect.
        _host.RunFrames(1);
        Assert.Equal(MainCameraDepthTarget.Disabled, target.Status);
        Assert.Null(_main.TargetTexture);
        Assert.False(output.IsAlive());
    }
}
