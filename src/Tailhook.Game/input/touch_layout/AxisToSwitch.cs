using System;
using System.Collections.Generic;
using System.Numerics;
using QW_FS.Base;
using QW_FS.Systems.AircraftSystem;
using QW_Game.Scripts;
using Tailhook.Engine.Diagnostics;
using Tailhook.Engine.Scene;
using Tailhook.Game.Foundation;
using Tailhook.Game.Foundation.Framework;

namespace QW_FS.UI;

/// <summary>
/// Turns one axis of a D-pad into a multi-position switch of the control model: each position pairs an axis value
/// with a status. Dragging mode sends a position's status as the axis arrives on it; release mode presses the
/// status-cycle button at finger down and at finger up sends the status of a newly reached position, releasing the
/// button for every other position. The switch's initialisation puts the axis where the switch starts.
/// </summary>
public sealed class AxisToSwitch : Component
{
    /// <summary>How near a position's axis value counts as on it (strictly less); farther than this is off it.</summary>
    public const float PositionTolerance = 0.001f;

    public Dpad? dpad;
    public TouchAxis.AxisDirection axis;
    public StatuesMap[] valueToStatues = Array.Empty<StatuesMap>();
    public bool tiggerOnRelease;
    public float currentValue;
    public float previousValue;
    public float touchStartValue;
    public BoundEvent<int> switchStatusUpdate = new();
    public InputConfig? inputs;
    public string tiggerSwitch = "";
    public int tiggerSwitchIdx;
    public string statusCycleButton = "";
    public int statusCycleButtonIdx;

    protected override void Start()
    {
        if (dpad == null)
        {
            EngineLog.Error(this + ": no D-pad to follow");
            return;
        }
        if (inputs != null)
        {
            tiggerSwitchIdx = inputs.GetSwitchIndex(tiggerSwitch);
            statusCycleButtonIdx = inputs.GetButtonIndex(statusCycleButton);
        }
        dpad.onTouchEvent.AddListener(OnTouch);
        dpad.onReleaseEvent.AddListener(OnRelease);
        dpad.draggingEvent.AddListener(OnDragging);
        if (inputs == null)
        {
            EngineLog.Error(this + ": no input configuration, so the D-pad drives no switch");
            return;
        }
        if (tiggerSwitchIdx >= 0 && ControlledSwitches() is { } switches)
        {
            if (tiggerSwitchIdx < switches.Count)
                switches[tiggerSwitchIdx].onInitialized.AddListener(OnSwitchInitialized);
            else
                EngineLog.Error(this + ": the control model holds no switch " + tiggerSwitchIdx + " (" + tiggerSwitch + ")");
        }
    }

    // The switches of the control model this configuration feeds; none (an error) when it is missing. The player's
    // aircraft not spawned yet is no error: the item then only sends.
    List<Switch>? ControlledSwitches()
    {
        switch ((InputId)inputs!.inputId)
        {
            case InputId.Player:
                if (InputSourceManager.Instance?.commonInputs is { } common)
                    return common.switchList;
                EngineLog.Error(this + ": no input source manager with common inputs, so the D-pad starts unsynced");
                return null;
            case InputId.Aircraft:
                if (FsPlayer.Instance is not { } session)
                {
                    EngineLog.Error(this + ": no player session, so the D-pad starts unsynced");
                    return null;
                }
                if (session.playerEntity == null)
                    return null;
                if (session.playerEntity.GetComponentInChildren<FCS>()?.input is { } own)
                    return own.switchList;
                EngineLog.Error(this + ": the player's aircraft has no control system inputs, so the D-pad starts unsynced");
                return null;
            default:
                throw new ArgumentOutOfRangeException(nameof(inputs), inputs.inputId, "no such input source");
        }
    }

    float Chosen(Vector2 value) => axis switch
    {
        TouchAxis.AxisDirection.Horizontal => value.X,
        TouchAxis.AxisDirection.Vertical => value.Y,
        _ => throw new ArgumentOutOfRangeException(nameof(axis), axis, "no such axis"),
    };

    static bool On(float value, in StatuesMap position) => MathF.Abs(value - position.map.X) < PositionTolerance;

    static bool Off(float value, in StatuesMap position) => MathF.Abs(value - position.map.X) > PositionTolerance;

    static int StatusOf(in StatuesMap position) => (int)position.map.Y;

    void OnTouch(Vector2 value)
    {
        if (!tiggerOnRelease)
            return;
        touchStartValue = Chosen(value);
        PressButton(1);
    }

    void OnDragging(Vector2 value)
    {
        previousValue = currentValue;
        currentValue = Chosen(value);
        if (tiggerOnRelease)
            return;
        for (int i = 0; i < valueToStatues.Length; i++)
        {
            ref readonly StatuesMap position = ref valueToStatues[i];
            if (On(currentValue, position) && Off(previousValue, position))
                Announce(position);
        }
    }

    void OnRelease(Vector2 value)
    {
        if (!tiggerOnRelease)
            return;
        currentValue = Chosen(value);
        for (int i = 0; i < valueToStatues.Length; i++)
        {
            ref readonly StatuesMap position = ref valueToStatues[i];
            if (On(currentValue, position) && Off(touchStartValue, position))
                Announce(position);
            else
                PressButton(0);
        }
    }

    void Announce(in StatuesMap position)
    {
        TiggerSwitch(StatusOf(position));
        DebugUtil.LogTimed(this + " 状态 " + position.label);
    }

    void OnSwitchInitialized(int status)
    {
        for (int i = 0; i < valueToStatues.Length; i++)
        {
            if (StatusOf(valueToStatues[i]) == status)
                OnSyncValue(valueToStatues[i].map.X);
        }
        switchStatusUpdate.Invoke(status);
    }

    /// <summary>Moves the chosen axis to <paramref name="value"/> and takes it as the present value, sending no switch input.</summary>
    public void OnSyncValue(float value)
    {
        currentValue = value;
        previousValue = value;
        TouchAxis target = axis switch
        {
            TouchAxis.AxisDirection.Horizontal => dpad!.horizontalAxis,
            TouchAxis.AxisDirection.Vertical => dpad!.verticalAxis,
            _ => throw new ArgumentOutOfRangeException(nameof(axis), axis, "no such axis"),
        };
        target.AxisValue = value;
    }

    /// <summary>Sends the switch to <paramref name="status"/> and announces it on <see cref="switchStatusUpdate"/>.</summary>
    public void TiggerSwitch(int status)
    {
        if (inputs == null || InputSourceManager.Instance is not { } manager || tiggerSwitchIdx < 0)
            return;
        ControlModelInputs.SetSwitch(manager, inputs, tiggerSwitchIdx, status);
        switchStatusUpdate.Invoke(status);
    }

    /// <summary>Presses (1) or releases (0) the status-cycle button.</summary>
    public void PressButton(int state) => ControlModelInputs.PressButton(inputs, statusCycleButtonIdx, state);
}
