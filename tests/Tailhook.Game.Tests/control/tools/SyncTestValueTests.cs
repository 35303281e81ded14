using System;
using System.Numerics;
using Tailhook.Engine.Hosting;
using Tailhook.Engine.Input;
using Tailhook.Engine.Scene;
using Tailhook.Engine.UI;
using Tailhook.Game.Control;
using Tailhook.Game.Tests.TestSupport;
using Xunit;

namespace Tailhook.Game.Tests.Control;

/// <summary>
/// The tuning panel on a screen overlay in the default 1280 × 720 window: five 400-pixel tracks centred on
/// x = 640 (from 440 to 840), stacked 50 pixels apart from y = 460 down to y = 260.
/// </summary>
public sealed class SyncTestValueTests : IDisposable
{
    const float TrackLeftPx = 440f;
    const float TrackWidthPx = 400f;

    static readonly float[] Defaults = { 0.5f, 0.5f, 0.5f, 4f, 65f };

    readonly HeadlessHost _host = new();
    readonly ScriptedInput _input = new();
    readonly Canvas _canvas;
    readonly SyncTestValue _panel;
    readonly float[] _before = ReadTuning();

    public SyncTestValueTests()
    {
        _host.Input = new InputSystem(_input);
        RectTransform root = RectTransform.Create("Canvas");
        _canvas = root.Object.AddComponent<Canvas>();
        var panelObject = new SceneObject("TuningPanel");
        panelObject.SetActive(false);
        _panel = panelObject.AddComponent<SyncTestValue>();
        _panel.pitch_rate_cmd_gain = MakeSlider(0, 0f, 1f, whole: false);
        _panel.g_cmd_gain = MakeSlider(1, 0f, 1f, whole: false);
        _panel.pitch_rate_gain = MakeSlider(2, 0f, 1f, whole: false);
        _panel.user_input_lerp = MakeSlider(3, 0f, 10f, whole: true);
        _panel.gyro_input_lerp = MakeSlider(4, 0f, 100f, whole: true);
    }

    // The values live for the whole run; put back what the test found so no other test sees its writes.
    public void Dispose() => WriteTuning(_before);

    Slider MakeSlider(int row, float min, float max, bool whole)
    {
        RectTransform track = RectTransform.Create("Slider" + row, _canvas.Transform);
        track.SizeDelta = new Vector2(TrackWidthPx, 20f);
        track.AnchoredPosition = new Vector2(0f, 100f - 50f * row);
        track.Object.AddComponent<Image>();
        Slider slider = track.Object.AddComponent<Slider>();
        slider.MinValue = min;
        slider.MaxValue = max;
        slider.WholeNumbers = whole;
        return slider;
    }

    Slider Row(int row) => row switch
    {
        0 => _panel.pitch_rate_cmd_gain!,
        1 => _panel.g_cmd_gain!,
        2 => _panel.pitch_rate_gain!,
        3 => _panel.user_input_lerp!,
        _ => _panel.gyro_input_lerp!,
    };

    static float[] ReadTuning() => new[]
    {
        GameSessionState.tuningPitchRateCmdGain,
        GameSessionState.tuningGCmdGain,
        GameSessionState.tuningPitchRateGain,
        GameSessionState.tuningUserInputLerp,
        GameSessionState.tuningGyroInputLerp,
    };

    static void WriteTuning(float[] values)
    {
        GameSessionState.tuningPitchRateCmdGain = values[0];
        GameSessionState.tuningGCmdGain = values[1];
        GameSessionState.tuningPitchRateGain = values[2];
        GameSessionState.tuningUserInputLerp = values[3];
        GameSessionState.tuningGyroInputLerp = values[4];
    }

    void Start()
    {
        _panel.Object.SetActive(true);
        _host.RunFrames(2);
    }

    void PressAlongRow(int row, float fraction)
    {
        _input.MousePosition = new Vector2(TrackLeftPx + fraction * TrackWidthPx, 460f - 50f * row);
        _host.RunFrames(1);
        _input.SetMouseButton(MouseButton.Left, true);
        _host.RunFrames(1);
        _input.SetMouseButton(MouseButton.Left, false);
        _host.RunFrames(1);
    }

    [Fact]
    public void Before_any_slider_moves_the_values_hold_their_defaults()
    {
        Start();

        Assert.Equal(Defaults, ReadTuning());
    }

    [Fact]
    public void Pressing_the_user_input_lerp_slider_at_six_sets_only_its_value()
    {
        WriteTuning(Defaults);
        Start();

        PressAlongRow(3, 0.6f);

        Assert.Equal(6f, _panel.user_input_lerp!.Value);
        Assert.Equal(new[] { 0.5f, 0.5f, 0.5f, 6f, 65f }, ReadTuning());
    }

    [Theory]
    // row, value set on that slider
    [InlineData(0, 0.8f)]
    [InlineData(1, 0.25f)]
    [InlineData(2, 1f)]
    [InlineData(3, 9f)]
    [InlineData(4, 30f)]
    public void Each_slider_writes_its_own_value_and_no_other(int row, float value)
    {
        WriteTuning(Defaults);
        Start();

        Row(row).Value = value;

        float[] expected = (float[])Defaults.Clone();
        expected[row] = value;
        Assert.Equal(expected, ReadTuning());
    }

    [Fact]
    public void A_missing_slider_is_logged_and_the_sliders_after_it_still_write()
    {
        WriteTuning(Defaults);
        _panel.g_cmd_gain = null;
        using var log = new LogCapture();
        Start();

        Row(0).Value = 0.9f;
        Row(2).Value = 0.2f;
        Row(4).Value = 80f;

        Assert.Contains(log.Errors, line => line.Contains("g_cmd_gain"));
        Assert.Equal(new[] { 0.9f, 0.5f, 0.2f, 4f, 80f }, ReadTuning());
    }
}
