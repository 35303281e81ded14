using System;
using System.Collections.Generic;
using QW_FS.Base;
using Tailhook.Engine.Diagnostics;
using Tailhook.Engine.Scene;
using Tailhook.Engine.Time;
using Tailhook.Game.Foundation;
using Tailhook.Game.Foundation.Framework;

namespace QW_FS.Systems.AircraftSystem;

/// <summary>One control channel of the second framework's control system: a part's position or command.</summary>
[Serializable]
public sealed class ControlChannel
{
    public string label = "";
    public float value;
    /// <summary>A new value is stored only when it differs from the present one by more than this.</summary>
    public float tolerances = 0.0001f;
    /// <summary>Whether a stored change raises <see cref="valueUpdateEvent"/> (indicators and actuators need it).</summary>
    public bool invokeValueUpdateEvent;
    public BoundEvent<float> valueUpdateEvent = new();
    /// <summary>Frame in which the channel was last set.</summary>
    public int activeFrame = -1;

    public void Set(float v)
    {
        // Also false for a value that is not a number: the channel keeps its last real one.
        if (!(MathF.Abs(value - v) > tolerances))
            return;
        value = v;
        if (invokeValueUpdateEvent)
            valueUpdateEvent.Invoke(v);
    }
}

/// <summary>
/// The control system of the second aircraft framework: the cockpit inputs, the flight-control channels the
/// drivers write, and the control channels the aircraft parts set.
/// </summary>
public sealed class FCS : Component
{
    public Inputs? input;
    public List<FcsChannel> fcsChannelList = new();
    public List<ControlChannel> controlChannels = new();

    /// <summary>Sets channel <paramref name="index"/> and marks it active this frame.</summary>
    public void SetControlValue(int index, float value)
    {
        if ((uint)index >= (uint)controlChannels.Count)
        {
            EngineLog.Error(this + ": no control channel " + index + " of " + controlChannels.Count);
            return;
        }
        ControlChannel channel = controlChannels[index];
        channel.Set(value);
        channel.activeFrame = Clock.FrameCount;
    }

    /// <summary>The value of control channel <paramref name="index"/>; 0, logged, for one the system has not.</summary>
    public float GetControlValue(int index)
    {
        if ((uint)index < (uint)controlChannels.Count)
            return controlChannels[index].value;
        EngineLog.Error(this + ": no control channel " + index + " of " + controlChannels.Count);
        return 0f;
    }

    /// <summary>The choices of a channel label: ("null", "null") first, then each channel's label as both text and value.</summary>
    public List<(string Text, string Value)> GetFcsChannelList()
    {
        var list = new List<(string, string)>(fcsChannelList.Count + 1) { ("null", "null") };
        foreach (FcsChannel channel in fcsChannelList)
            list.Add((channel.label, channel.label));
        return list;
    }

    /// <summary>Index of the first control channel with this label, −1 when none; "null" is logged as a missing channel.</summary>
    public int GetControlChannelIdx(string label) => IndexByLabel(controlChannels, label, static c => c.label, "fcs控制通道未指定");

    /// <summary>The value event of control channel <paramref name="index"/>, for a listener to join.</summary>
    public BoundEvent<float> GetControlChannelEvent(int index) => controlChannels[index].valueUpdateEvent;

    /// <summary>Index of the first flight-control channel with this label, −1 when none; "null" is logged as a missing channel.</summary>
    public int GetFcsChannelIdx(string label) => IndexByLabel(fcsChannelList, label, static c => c.label, "fcs通道未指定");

    // "null" is the editor's "not assigned": a wiring fault worth a line, unlike a label that names no channel.
    static int IndexByLabel<T>(List<T> channels, string label, Func<T, string> labelOf, string unassigned)
    {
        if (label == "null")
        {
            DebugUtil.LogErrorTimed(unassigned);
            return -1;
        }
        for (int i = 0; i < channels.Count; i++)
        {
            if (labelOf(channels[i]) == label)
                return i;
        }
        return -1;
    }

    /// <summary>A copied aircraft gets flight-control channels of its own, without the template's listeners.</summary>
    protected override void OnCopied(CopyMap map)
    {
        for (int i = 0; i < fcsChannelList.Count; i++)
            fcsChannelList[i] = fcsChannelList[i].Clone();
    }
}
