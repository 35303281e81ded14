using System;
using System.Globalization;
using QW_Game.KT.PersistenceData;
using Tailhook.Engine.Diagnostics;
using Tailhook.Engine.Rendering;
using Tailhook.Engine.Scene;
using Tailhook.Game.Foundation;

namespace Tailhook.Game;

/// <summary>
/// Applies the stored display settings when it starts, after each scene load and after each settings change: the
/// frame rate ("60FPS" 1 gives 60, anything else 30), the render size (the native size, scaled by "screenScale"
/// in every scene but the first) and the quality level ("QualitySetting" 0 to 2). The native size is recorded once
/// per run, so scaled sizes never compound. Full screen and screen sleep are left to the desktop window.
/// </summary>
public sealed class AppConfigManager : OrvelSingleton<AppConfigManager>
{
    const float ReferenceWidthPx = 2000f;

    sealed class RunState
    {
        public int NativeWidth;
        public int NativeHeight;
        public float ScreenSizeFactor;
        public bool DesktopNoteWritten;
        public bool BadScaleLogged;
    }

    static HostBound<RunState> _run;

    static RunState Run
    {
        get
        {
            RunState? run = _run.Value;
            if (run == null)
            {
                run = new RunState();
                _run.Set(run);
            }
            return run;
        }
    }

    public static int nativeWidth => Run.NativeWidth;
    public static int nativeHeight => Run.NativeHeight;

    /// <summary>2000 over the render width in pixels: look and zoom speeds scale by it, so a drag turns alike on
    /// any screen. Before the first apply it follows the window, so drag gains are never 0.</summary>
    public static float ScreenSizeFactor
    {
        get
        {
            float applied = Run.ScreenSizeFactor;
            return applied > 0f ? applied : ReferenceWidthPx / Math.Max(1, Screen.Width);
        }
    }

    protected override void OnCreate()
    {
        RunState run = Run;
        if (!run.DesktopNoteWritten)
        {
            run.DesktopNoteWritten = true;
            EngineLog.Info("AppConfigManager: on the desktop, full screen and screen sleep stay with the window");
        }
        if (run.NativeWidth != 0)
            return;
        run.NativeWidth = Screen.Width;
        run.NativeHeight = Screen.Height;
        DebugUtil.LogTimed(string.Format(CultureInfo.InvariantCulture, "记录设备原始分辨率{0} {1}", run.NativeWidth, run.NativeHeight));
    }

    protected override void Start()
    {
        // Stays registered after this component goes, as each start adds one more.
        PlayerPreferencesManager? settings = PlayerPreferencesManager.Instance;
        if (settings != null)
            settings.onPreferenesUpdate += ApplyForActiveScene;
        Scenes.SceneLoaded += OnSceneLoaded;
        ApplyForActiveScene();
    }

    protected override void OnDestroy()
    {
        Scenes.SceneLoaded -= OnSceneLoaded;
    }

    static void ApplyForActiveScene() => ApplyDisplaySettings(Scenes.Active.BuildIndex);

    static void OnSceneLoaded(Scene scene, LoadMode mode)
    {
        DebugUtil.LogTimed(scene.Name + " 场景载入完成");
        ApplyDisplaySettings(scene.BuildIndex);
    }

    static void ApplyDisplaySettings(int sceneIndex)
    {
        RunState run = Run;
        int frameRate = PrefsCipher.GetInt(PlayerPreferencesManager.FPS60) == 1 ? 60 : 30;
        FramePacing.SetTargetFrameRate(frameRate);

        float scale = sceneIndex != 0 ? PrefsCipher.GetFloat(PlayerPreferencesManager.ScreenScl) : 1f;
        if (!FramePacing.SetRenderScale(scale))
        {
            if (!run.BadScaleLogged)
                EngineLog.Error($"AppConfigManager: screen scale {scale.ToString(CultureInfo.InvariantCulture)} is not above 0; rendering at the native size");
            run.BadScaleLogged = true;
            FramePacing.SetRenderScale(1f);
        }
        scale = FramePacing.RenderScale;
        int width = Math.Max(1, (int)(run.NativeWidth * scale));
        int height = Math.Max(1, (int)(run.NativeHeight * scale));
        run.ScreenSizeFactor = ReferenceWidthPx / width;

        int quality = PrefsCipher.GetInt(PlayerPreferencesManager.GraphicsQuality);
        if (quality >= 0 && quality <= QZ_GameQualitySetting.LevelNames.Length - 1)
            QZ_GameQualitySetting.ApplyLevel(quality);
        DebugUtil.LogTimed(string.Format(CultureInfo.InvariantCulture, "AppConfigManager 当前画面质量:{0} 屏幕尺寸:{1} {2} {3} 帧率:{4}",
            quality, width, height, run.ScreenSizeFactor, frameRate));
    }
}
