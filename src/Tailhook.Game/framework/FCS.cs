using System.Collections.Generic;
using Tailhook.Engine.Diagnostics;
using Tailhook.Engine.Scene;
using Tailhook.Engine.Time;

namespace QW_FS.Systems.AircraftSystem;

/// <summary>One control channel of the second framework's control system.</summary>
public sealed class ControlChannel
{
    public float value;
    /// <summary>Frame in which the channel was last set.</summary>
    public int activeFrame = -1;
}

/// <summary>The control system of the second aircraft framework.</summary>
public sealed class FCS : Component
{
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
        channel.value = value;
        channel.activeFrame = Clock.FrameCount;
    }
}
