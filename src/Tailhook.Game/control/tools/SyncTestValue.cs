using System;
using Tailhook.Engine.Diagnostics;
using Tailhook.Engine.Scene;
using Tailhook.Engine.UI;

namespace Tailhook.Game.Control;

/// <summary>
/// A test panel for tuning the pitch law by hand: five sliders, each copied into its tuning value of
/// <see cref="GameSessionState"/> whenever it moves. The panel never reads the values back.
/// </summary>
public sealed class SyncTestValue : Component
{
    public Slider? pitch_rate_cmd_gain;
    public Slider? g_cmd_gain;
    public Slider? pitch_rate_gain;
    public Slider? user_input_lerp;
    public Slider? gyro_input_lerp;

    protected override void Start()
    {
        Bind(pitch_rate_cmd_gain, nameof(pitch_rate_cmd_gain), static v => GameSessionState.tuningPitchRateCmdGain = v);
        Bind(g_cmd_gain, nameof(g_cmd_gain), static v => GameSessionState.tuningGCmdGain = v);
        Bind(pitch_rate_gain, nameof(pitch_rate_gain), static v => GameSessionState.tuningPitchRateGain = v);
        Bind(user_input_lerp, nameof(user_input_lerp), static v => GameSessionState.tuningUserInputLerp = v);
        Bind(gyro_input_lerp, nameof(gyro_input_lerp), static v => GameSessionState.tuningGyroInputLerp = v);
    }

    // A missing slider leaves only its own value unbound; the others still tune.
    void Bind(Slider? slider, string field, Action<float> store)
    {
        if (slider == null)
        {
            EngineLog.Error($"{this}: tuning slider '{field}' is not set; its value stays as it is");
            return;
        }
        slider.OnValueChanged.AddListener(_ => store(slider.Value));
    }
}
