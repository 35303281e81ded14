using QW_FS.Base;
using QW_FS.Systems.AircraftSystem;
using Tailhook.Engine.Scene;
using Tailhook.Engine.Time;
using Tailhook.Game.Foundation;

namespace QW_FS.Systems.Controls.Universal;

/// <summary>
/// The speed-brake law: a three-position switch (0 retract, 1 hold, 2 extend) moves the speed-brake position
/// between 0 and 1 at one full travel in 3 s of real time, each frame onto one flight-control channel. A new
/// movement replaces the one running; hold stops it where it is.
/// </summary>
public sealed class FcsSpeedBrake : Component
{
    const float FullTravelSeconds = 3f;

    public FCS? fcs;
    public string inputSwitch = "null";
    public int inputSwitchIndex;
    public string fcsChannel = "null";
    public int fcsChannelIndex;
    public float speedBrakeValue;
    /// <summary>Where the running movement goes; none while held or at rest.</summary>
    public float? speedBrakeTarget;

    protected override void Start()
    {
        inputSwitchIndex = fcs!.input!.config!.GetSwitchIndex(inputSwitch);
        if (inputSwitchIndex >= 0)
            fcs.input.switchList[inputSwitchIndex].onStatusUpdated.AddListener(OnSpeedBrakeSwitch);
        if (fcsChannel == "null")
        {
            DebugUtil.LogErrorTimed(this + " FCS通道未指定");
            fcsChannelIndex = -1;
        }
        else
            fcsChannelIndex = fcs.GetFcsChannelIdx(fcsChannel);
        if (inputSwitchIndex < 0 || (fcsChannelIndex < 0 && fcsChannel != "null"))
            DebugUtil.LogErrorTimed(this + ": no switch " + inputSwitch + " or no channel " + fcsChannel + "; the speed brake is off");
    }

    public void OnSpeedBrakeSwitch(int status)
    {
        switch (status)
        {
            case 2:
                speedBrakeTarget = 1f;
                break;
            case 0:
                speedBrakeTarget = 0f;
                break;
            case 1:
                speedBrakeTarget = null;
                Write();
                break;
        }
    }

    protected override void FrameStep()
    {
        if (speedBrakeTarget is not float target)
            return;
        float step = Clock.UnscaledDeltaTime / FullTravelSeconds;
        if (System.MathF.Abs(target - speedBrakeValue) <= step)
        {
            speedBrakeValue = target;
            speedBrakeTarget = null;
        }
        else
            speedBrakeValue += target > speedBrakeValue ? step : -step;
        Write();
    }

    void Write()
    {
        if (fcsChannelIndex >= 0)
            fcs!.fcsChannelList[fcsChannelIndex].X = speedBrakeValue;
    }
}
