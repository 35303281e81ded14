using System;
using System.Numerics;
using Tailhook.Engine.Input;
using Tailhook.Engine.Rendering;
using Tailhook.Engine.Storage;
using Tailhook.Engine.UI;
using Tailhook.Game.Foundation;

namespace Tailhook.Game;

/// <summary>
/// The swing-wing jet's sweep lever: dragging up sweeps the commanded wing aft, from 0 (20°, fully forward) to
/// <see cref="MaxSweep"/> (75°), at a rate set by "throttleBrakeSensitivity"; a pointer on a scale and a label show
/// it, and the wing-sweep axis takes it while the lever is touched. Between touches the sweep stays where it was left.
/// </summary>
public sealed class F14WingSweepTouchController : TouchControllerBase
{
    public const float MaxSweep = 55f;
    public const int ForwardSweepDeg = 20;

    public float wingSweep;
    public float deltaValue;
    public float lerp = 0.3f;
    public float screenScale = 1f;
    public RectTransform? indicator;
    public RectTransform? rule;
    public float ruleLength = 200f;
    public Text? sweepTxt;
    public PlayerInput? WingSweepAxis;

    protected override void Start() => screenScale = ReferenceWidth / Screen.Width;

    protected override void FrameStep()
    {
        TouchFinger? finger = Finger;
        if (finger == null)
        {
            if (indicator != null)
            {
                MathUtil.SetActiveIfChanged(indicator.Object, false);
                HideIndicator(indicator);
            }
            return;
        }
        if (indicator != null)
            MathUtil.SetActiveIfChanged(indicator.Object, true);
        float s = KeyValueStore.GetFloat(ThrottleTouchController.SensitivityKey);
        deltaValue += (finger.GetDeltaPosition().Y - deltaValue) * Math.Clamp(lerp, 0f, 1f);
        wingSweep = Math.Clamp(wingSweep + 2f * s * (screenScale * (deltaGain * deltaValue)), 0f, MaxSweep);
        ShowIndicator(indicator, finger, new Vector2(-170f, 0f));
        if (rule != null)
            rule.LocalPosition = new Vector3(-10f, wingSweep / -MaxSweep * ruleLength, 0f);
        WriteWhole(sweepTxt, (int)wingSweep + ForwardSweepDeg, "SWEEP\n", "°");
        WingSweepAxis?.SetAxis(wingSweep);
    }
}
