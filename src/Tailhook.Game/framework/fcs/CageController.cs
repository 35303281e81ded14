using System;
using QW_FS.Base;
using QW_FS.Systems.AircraftSystem;
using Tailhook.Engine.Scene;

namespace QW_FS.Systems.Controls.Universal;

/// <summary>One cockpit button that toggles the cage states of the head-up display, the weapons and the radar.</summary>
public sealed class CageController : Component
{
    public FCS? fcs;
    public string cageButton = "null";
    public string hudCageChannel = "null", armCageChannel = "null", radarCageChannel = "null";
    public int cageButtonIdx, hudCageChannelIdx, armCageChannelIdx, radarCageChannelIdx;

    protected override void Start()
    {
        // No configuration, no cage button: not the first button by default.
        cageButtonIdx = fcs!.input?.config is { } config ? config.GetButtonIndex(cageButton) : -1;
        hudCageChannelIdx = fcs.GetFcsChannelIdx(hudCageChannel);
        armCageChannelIdx = fcs.GetFcsChannelIdx(armCageChannel);
        radarCageChannelIdx = fcs.GetFcsChannelIdx(radarCageChannel);
        if (fcs.input != null && cageButtonIdx >= 0)
            fcs.input.buttonList[cageButtonIdx].onButtonTriggered.AddListener(OnCageButton);
    }

    public void OnCageButton(Button _)
    {
        Toggle(hudCageChannelIdx);
        Toggle(armCageChannelIdx);
        Toggle(radarCageChannelIdx);
    }

    void Toggle(int index)
    {
        if (index < 0)
            return;
        FcsChannel channel = fcs!.fcsChannelList[index];
        channel.X = MathF.Abs(1f - channel.x);
    }
}
