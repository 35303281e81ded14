using System.Collections.Generic;
using QW_FS.Base;
using Tailhook.Engine.Diagnostics;
using Tailhook.Engine.Scene;

namespace QW_FS.Systems.AircraftSystem;

/// <summary>The second framework's flight-control system: the cockpit inputs and the control channels.</summary>
public sealed class FCS : Component
{
    public Inputs? input;
    public List<FcsChannel> fcsChannelList = new();

    /// <summary>A copied aircraft gets channels of its own.</summary>
    protected override void OnCopied(CopyMap map)
    {
        for (int i = 0; i < fcsChannelList.Count; i++)
            fcsChannelList[i] = fcsChannelList[i].Clone();
    }

    /// <summary>Index of the first channel with this label, −1 when none; "null" is logged as a missing channel.</summary>
    public int GetFcsChannelIdx(string label)
    {
        if (label == "null")
        {
            EngineLog.Error("fcs通道未指定");
            return -1;
        }
        for (int i = 0; i < fcsChannelList.Count; i++)
        {
            if (fcsChannelList[i].label == label)
                return i;
        }
        return -1;
    }
}
