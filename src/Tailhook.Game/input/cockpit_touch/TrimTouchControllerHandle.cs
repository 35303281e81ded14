using System;
using System.Numerics;
using QW_FS.Base;
using Tailhook.Engine.Input;
using Tailhook.Engine.Messaging;
using Tailhook.Engine.Time;
using Tailhook.Engine.UI;
using Tailhook.Game.Foundation;

namespace Tailhook.Game;

/// <summary>
/// The trim switch: a thumb knob moving ±60 each way. Held in the upper or lower edge zone it trims the nose down
/// or up, in the right or left zone the roll right or left, at 2.5 steps a second; held still near the centre for
/// 1.5 s it resets the trim. Each touched frame sends the frame's steps to the control laws and, as one two-value
/// axis, to the second framework's control model; the laws' readout comes back into the label.
/// </summary>
public sealed class TrimTouchControllerHandle : ThumbHandle
{
    public const string Axis2ListMessage = "Axis2List";
    public const float EdgeZone = 55f;
    public const float ZoneWidth = 40f;
    public const float CentreZone = 20f;
    public const float StepPerEntry = 0.2f;
    public const float StepsPerSecond = 2.5f;
    public const float ResetHoldSeconds = 1.5f;
    /// <summary>A finger moving less than this between frames counts as still, knob units.</summary>
    public const float StillDistance = 4f;

    public int trimAxisId;
    public RectTransform? indicator;
    public Text? indicatorTxt;
    public Vector3 fingerPos, lastFingerPos;
    public float holdTime;
    public bool trimActive;

    [NonSerialized] Action<object?>? _onTrimIndicator;

    protected override void OnEnable()
    {
        // Enabled again, it still hears each readout once.
        MessageBus.RemoveListener(GameCommandNames.cmd_trim_indicator, _onTrimIndicator ??= OnTrimIndicator);
        MessageBus.AddListener(GameCommandNames.cmd_trim_indicator, _onTrimIndicator);
    }

    protected override void OnDestroy()
    {
        if (_onTrimIndicator != null)
            MessageBus.RemoveListener(GameCommandNames.cmd_trim_indicator, _onTrimIndicator);
    }

    public void OnTrimIndicator(object? readout)
    {
        if (indicatorTxt != null && readout is string text)
            indicatorTxt.Content = text;
    }

    bool Up => handleY > EdgeZone && MathF.Abs(handleX) < ZoneWidth;
    bool Down => handleY < -EdgeZone && MathF.Abs(handleX) < ZoneWidth;
    bool Right => handleX > EdgeZone && MathF.Abs(handleY) < ZoneWidth;
    bool Left => handleX < -EdgeZone && MathF.Abs(handleY) < ZoneWidth;
    bool Centre => MathF.Abs(handleX) < CentreZone && MathF.Abs(handleY) < CentreZone;

    protected override void FrameStep()
    {
        if (handle == null)
            return;
        TouchFinger? finger = Finger;
        if (finger == null)
        {
            Release();
            return;
        }
        ShowIndicator(indicator, finger, new Vector2(-250f, 50f));
        float dt = Clock.DeltaTime;
        holdTime = Vector3.Distance(fingerPos, lastFingerPos) < StillDistance ? holdTime + dt : 0f;
        Vector2 p = MoveKnob(finger);
        lastFingerPos = fingerPos;
        fingerPos = new Vector3(p, 0f);

        bool inColumn = MathF.Abs(handleX) < ZoneWidth, inRow = MathF.Abs(handleY) < ZoneWidth;
        float pitch = inColumn && Crossed(handleY, lastHandleY, EdgeZone) ? -StepPerEntry
            : inColumn && Crossed(handleY, lastHandleY, -EdgeZone) ? StepPerEntry
            : 0f;
        float roll = inRow && Crossed(handleX, lastHandleX, EdgeZone) ? StepPerEntry
            : inRow && Crossed(handleX, lastHandleX, -EdgeZone) ? -StepPerEntry
            : 0f;
        if (Up)
            pitch = -StepsPerSecond * dt;
        else if (Down)
            pitch = StepsPerSecond * dt;
        if (Right)
            roll = StepsPerSecond * dt;
        else if (Left)
            roll = -StepsPerSecond * dt;

        if (holdTime > ResetHoldSeconds)
        {
            if (Centre)
                MessageBus.Send(GameCommandNames.cmd_reset_trim);
            holdTime = 0f;
        }
        else
        {
            MessageBus.SendValue(GameCommandNames.cmd_pitch_trim, pitch);
            MessageBus.SendValue(GameCommandNames.cmd_roll_trim, roll);
            MessageBus.SendValue(Axis2ListMessage, new Axis2(trimAxisId, "", roll, pitch));
        }
        trimActive = true;
    }

    void Release()
    {
        CentreKnob();
        holdTime = 0f;
        HideIndicator(indicator);
        if (!trimActive)
            return;
        MessageBus.SendValue(Axis2ListMessage, new Axis2(trimAxisId, "", 0f, 0f));
        trimActive = false;
    }
}
