using System.Globalization;
using Tailhook.Engine.Maths;
using Tailhook.Engine.Scene;
using Tailhook.Engine.Storage;
using Tailhook.Engine.Time;
using Tailhook.Engine.UI;

namespace Tailhook.Game;

/// <summary>
/// Shows the frame rate of each half-second window, shows once the average of the first 50 frames' rates, and when
/// that average is under 20 pauses the game and opens the low-frame-rate hint (unless the player turned it off).
/// The average counts only frames after the first window has closed: before that there is no rate to count, and
/// counting it as 0 would make a steady 75 or 90 FPS look like 19 or 9.
/// </summary>
public sealed class FrameCounter : Component
{
    public const string ShowFpsKey = "ShowFPS";
    public const string ShowLowFrameHintKey = "ShowLowFrameHint";
    public const int AverageSamples = 50;
    public const float LowAverageFps = 20f;
    static readonly ColorF Red = new(1f, 0f, 0f, 1f);
    static readonly ColorF Yellow = new(1f, 0.92156863f, 0.015686275f, 1f);
    static readonly ColorF Green = new(0f, 1f, 0f, 1f);
    /// <summary>Rates up to this keep their text once built; a rarer, higher one is formatted each time.</summary>
    const int RememberedRates = 1000;
    static readonly KeptTexts RateTexts = new(0, RememberedRates, static whole => whole.ToString(CultureInfo.InvariantCulture) + " FPS");

    public float updateInterval = 0.5f;
    public Text? fpsText;
    public Text? afpsText;
    public ShowMenu? lowFPSDialog;

    float _accum;
    int _frames;
    float _timeLeft;
    float _fps;
    bool _windowClosed;
    int _sampleCount;
    float _sampleSum;
    bool _averagePending = true;
    float _averageFps = 30f;

    public float Fps => _fps;
    public float AverageFps => _averageFps;
    public bool AverageShown => !_averagePending;

    protected override void Start() => _timeLeft = updateInterval;

    /// <summary>The colour a rate is shown in: red under 15, yellow under 25, green from 25.</summary>
    public static ColorF RateColour(float fps) => fps < 15f ? Red : fps < 25f ? Yellow : Green;

    /// <summary>"{rate:F0} FPS"; a whole rate seen before gives the same string, so a steady rate builds none.</summary>
    public static string RateText(float fps)
    {
        long whole = HudTextCache.Fixed(fps, 0);
        if (whole < 0 || whole > RememberedRates)
            return fps.ToString("F0", CultureInfo.InvariantCulture) + " FPS";
        return RateTexts[whole];
    }

    protected override void OnGui()
    {
        bool shown = KeyValueStore.GetInt(ShowFpsKey, 1) != 0;
        if (fpsText != null)
            fpsText.Enabled = shown;
        if (!shown)
            return;
        float dt = Clock.UnscaledDeltaTime;
        if (dt <= 0f)
            return;
        _timeLeft -= dt;
        _accum += Clock.TimeScale / dt;
        _frames++;
        if (_timeLeft > 0f)
            return;
        if (_frames > 0)
            _fps = _accum / _frames;
        _windowClosed = true;
        if (fpsText != null)
        {
            fpsText.Content = RateText(_fps);
            fpsText.Color = RateColour(_fps);
        }
        _accum = 0f;
        _frames = 0;
        _timeLeft = updateInterval;
    }

    protected override void FrameStep()
    {
        if (_windowClosed && _sampleCount < AverageSamples)
        {
            _sampleCount++;
            _sampleSum += _fps;
        }
        if (_sampleCount < AverageSamples || !_averagePending)
            return;
        _averageFps = _sampleSum / _sampleCount;
        _averagePending = false;
        if (afpsText != null)
        {
            afpsText.Content = _averageFps.ToString("F0", CultureInfo.InvariantCulture);
            afpsText.Color = RateColour(_averageFps);
        }
        if (_averageFps > 0f && _averageFps < LowAverageFps && KeyValueStore.GetInt(ShowLowFrameHintKey, 1) == 1)
        {
            // A room flies on for everyone else: there the hint is shown without stopping time.
            if (ConfigsManager.Instance?.gameConfig?.gameMode != GameConfig.GameMode.Multiplayer)
                Clock.TimeScale = 0f;
            lowFPSDialog?.ShowTarget();
        }
    }
}
