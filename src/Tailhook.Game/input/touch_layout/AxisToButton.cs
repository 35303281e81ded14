using System;
using QW_FS.Base;
using Tailhook.Engine.Diagnostics;
using Tailhook.Engine.Scene;
using Tailhook.Engine.Tween;

namespace QW_FS.UI;

/// <summary>
/// Turns one axis of a D-pad into two control-model buttons: pushing the axis past the threshold presses both;
/// bringing it back releases them, the long one at the latest 1.1 s of real time after its press, so holding the
/// push past 1 s gives a long press and a shorter push does not. The threshold's sign picks the direction.
/// </summary>
public sealed class AxisToButton : Component
{
    public const float DefaultThreshold = 0.98f;
    public const float LongReleaseSeconds = 1.1f;

    public Dpad? dpad;
    public TouchAxis.AxisDirection axis;
    public float currentValue;
    public float previousValue;
    public InputConfig? inputs;
    public string tiggerButton = "";
    public string tiggerButtonLong = "";
    public float threshold = DefaultThreshold;
    [NonSerialized] public Tween? longReleaseTween;

    // Only a pressed button is released, so a return from exactly the threshold sends nothing.
    bool _heldPressed;
    int _longPressed = -1;

    protected override void Start()
    {
        if (dpad == null)
        {
            EngineLog.Error(this + ": no D-pad to follow");
            return;
        }
        TouchAxis watched = axis switch
        {
            TouchAxis.AxisDirection.Horizontal => dpad.horizontalAxis,
            TouchAxis.AxisDirection.Vertical => dpad.verticalAxis,
            _ => throw new ArgumentOutOfRangeException(nameof(axis), axis, "no such axis"),
        };
        if (inputs != null)
            watched.onAxisValueUpdate.AddListener(OnAxisValueUpdate);
    }

    void OnAxisValueUpdate(float v)
    {
        previousValue = currentValue;
        currentValue = v;
        float t = threshold, p = previousValue, c = v;
        bool outward = t > 0f ? p <= t && t < c : t < 0f && c < t && t <= p;
        bool inward = t > 0f ? c < t && t <= p : t < 0f && p <= t && t < c;
        if (!outward && !inward)
            return;

        int held = inputs!.GetButtonIndex(tiggerButton);
        if (held >= 0)
        {
            if (outward)
                PressButton(1, held);
            else if (_heldPressed)
                PressButton(0, held);
            _heldPressed = outward;
        }

        int longButton = inputs.GetButtonIndex(tiggerButtonLong);
        if (longButton < 0)
            return;
        // A pending release belongs to the press before: it must not cut this one short.
        longReleaseTween?.Kill();
        longReleaseTween = null;
        if (outward)
        {
            PressButton(1, longButton);
            _longPressed = longButton;
            longReleaseTween = Tweens.DelayedCall(LongReleaseSeconds, ReleaseLong).BindTo(this.IsAlive);
        }
        else
            ReleaseLong();
    }

    void ReleaseLong()
    {
        longReleaseTween = null;
        if (_longPressed < 0)
            return;
        PressButton(0, _longPressed);
        _longPressed = -1;
    }

    /// <summary>Presses (1) or releases (0) the control-model button at <paramref name="buttonIndex"/>.</summary>
    public void PressButton(int state, int buttonIndex) => ControlModelInputs.PressButton(inputs, buttonIndex, state);
}
