/*
 * Checks that stored display preferences reach the engine: frame rate, render scale and quality
 * level. The usual path is to start the manager for one frame, store a value through PrefsCipher
 * and raise the preferences event, after which the static engine settings are read back. Screen
 * size and pacing are static and shared between tests, so the constructor sets a known screen and
 * Dispose restores the default one.
 */
using System;
using QW_Game.KT.PersistenceData;
using Tailhook.Engine.Hosting;
using Tailhook.Engine.Rendering;
using Tailhook.Engine.Scene;
using Tailhook.Game.Tests.TestSupport;
using Xunit;

namespace Tailhook.Game.Tests.Settings;

public sealed class AppConfigManagerTests : IDisposable
{
    readonly TempDataFolder _data = new();
    readonly HeadlessHost _host = new();
    readonly PlayerPreferencesManager _settings;

    public AppConfigManagerTests()
    {
        // The size is set before any manager starts, because the manager takes the native size
        // from the screen.
        HeadlessHost.SetScreenSize(2400, 1080);
        _settings = new SceneObject("Preferences").AddComponent<PlayerPreferencesManager>();
    }

    public void Dispose()
    {
        HeadlessHost.SetScreenSize(Screen.DefaultWidth, Screen.DefaultHeight);
        _data.Dispose();
    }

    /// <summary>
    /// Adds a manager and runs one frame, so that it has started and hears the preferences event
    /// before a test changes a value.
    /// </summary>
    void StartManager()
    {
        new SceneObject("App").AddComponent<AppConfigManager>();
        _host.RunFrames(1);
    }

    /// <summary>
    /// Stores first and raises the event second: listeners read the store when the event comes, so
    /// the other order would apply the old value.
    /// </summary>
    void Change(Action store)
    {
        store();
        _settings.TriggerOnPerferenesUpdateEvent();
    }

    /// <summary>
    /// Only a stored 1 selects 60; 0, 2 and -1 all give 30.
    /// </summary>
    [Theory]
    [InlineData(1, 60)]
    [InlineData(0, 30)]
    [InlineData(2, 30)]
    [InlineData(-1, 30)]
    public void The_stored_60FPS_switch_sets_the_frame_rate(int stored, int framesPerSecond)
    {
        StartManager();
        Change(() => PrefsCipher.SetInt("60FPS", stored));
        Assert.Equal(framesPerSecond, FramePacing.TargetFrameRate);
    }

    // A 2400 x 1080 screen: the factor is 2000 over the rendered width.
    [Theory]
    [InlineData(0.8f, 0.8f, 1920, 864)]
    [InlineData(0.5f, 0.5f, 1200, 540)]
    [InlineData(1f, 1f, 2400, 1080)]
    [InlineData(1.5f, 1f, 2400, 1080)]
    public void The_screen_scale_scales_the_native_render_size(float stored, float scale, int width, int height)
    {
        using var log = new LogCapture();
        StartManager();
        // With 0.8 the width is 2400 x 0.8 = 1920 and the factor 2000 / 1920 = 1.0417. A stored
        // 1.5 is cut to 1, so rendering never exceeds the native size.
        Change(() => PrefsCipher.SetFloat("screenScale", stored));

        Assert.Equal(scale, FramePacing.RenderScale);
        Assert.Equal(2000f / width, AppConfigManager.ScreenSizeFactor, 5);
        Assert.Contains(log.Infos, line => line.Contains($"屏幕尺寸:{width} {height} "));
        Assert.Empty(log.Errors);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-0.5f)]
    [InlineData(float.NaN)]
    public void A_screen_scale_not_above_zero_renders_native_with_one_error(float stored)
    {
        using var log = new LogCapture();
        StartManager();
        Change(() => PrefsCipher.SetFloat("screenScale", stored));
        // The same bad value is applied a second time on purpose: the single error expected below
        // shows that a repeat is not reported again.
        Change(() => PrefsCipher.SetFloat("screenScale", stored));

        Assert.Equal(1f, FramePacing.RenderScale);
        Assert.Equal(2000f / 2400f, AppConfigManager.ScreenSizeFactor, 5);
        Assert.Single(log.Errors);
    }

    [Fact]
    public void The_first_scene_renders_native_and_later_scenes_scaled()
    {
        Scenes.Register("Menu", _ => { });
        Scenes.Register("Flight", _ => { });
        // The scale is stored before the manager exists, so no preferences event is needed in this
        // test; the scene loads alone decide when it applies.
        PrefsCipher.SetFloat("screenScale", 0.8f);
        var keeper = new SceneObject("App");
        keeper.AddComponent<AppConfigManager>();
        // The manager has to outlive both loads, since it must tell the first scene from the later
        // one.
        Objects.KeepAcrossLoads(keeper);
        _host.RunFrames(1);

        Scenes.Load("Menu");
        _host.RunFrames(1);
        Assert.Equal(2000f / 2400f, AppConfigManager.ScreenSizeFactor, 5);
        Assert.Equal(1f, FramePacing.RenderScale);

        Scenes.Load("Flight");
        _host.RunFrames(1);
        Assert.Equal(2000f / 1920f, AppConfigManager.ScreenSizeFactor, 5);
        Assert.Equal(0.8f, FramePacing.RenderScale);
    }

    [Fact]
    public void A_later_manager_keeps_the_first_native_size_so_scales_never_compound()
    {
        PrefsCipher.SetFloat("screenScale", 0.5f);
        StartManager();
        // Imitates a screen already shrunk by the first manager. If the second took 1200 as
        // native, the scale would give 600 and a factor of 3.33 in place of 2000 / 1200 = 1.67.
        HeadlessHost.SetScreenSize(1200, 540);
        StartManager();

        Assert.Equal(2400, AppConfigManager.nativeWidth);
        Assert.Equal(1080, AppConfigManager.nativeHeight);
        Assert.Equal(2000f / 1200f, AppConfigManager.ScreenSizeFactor, 5);
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 1)]
    [InlineData(3, 2)]
    [InlineData(-1, 2)]
    public void Only_quality_levels_0_to_2_are_applied_but_every_value_is_logged(int stored, int applied)
    {
        using var log = new LogCapture();
        // Starts from level 2, so the refused values 3 and -1 can be seen to leave the earlier
        // level in force.
        QZ_GameQualitySetting.ApplyLevel(2);
        StartManager();
        Change(() => PrefsCipher.SetInt("QualitySetting", stored));

        Assert.Equal(applied, QZ_GameQualitySetting.AppliedLevel);
        Assert.Contains(log.Infos, line => line.Contains($"当前画面质量:{stored} "));
    }

    [Fact]
    public void The_frame_rate_request_at_creation_asks_for_60()
    {
        // Starts at 30, so the 60 must come from the controller. No frame is run, which means that
        // adding the component is enough.
        FramePacing.SetTargetFrameRate(30);
        new SceneObject("Pacing").AddComponent<FrameRateController>();
        Assert.Equal(60, FramePacing.TargetFrameRate);
    }

    [Fact]
    public void A_kept_object_survives_a_scene_load()
    {
        Scenes.Register("Next", _ => { });
        var kept = new SceneObject("Kept");
        kept.AddComponent<DontDestroyOnLoad>();
        var dropped = new SceneObject("Dropped");
        Scenes.Load("Next");
        // The load is followed by one frame before the survivors are checked.
        _host.RunFrames(1);

        Assert.True(kept.IsAlive());
        Assert.False(dropped.IsAlive());
    }
}
