using System;
using QW_FS.Systems.AircraftSystem;
using Tailhook.Engine.Scene;

namespace Tailhook.Content.FA18CJob;

/// <summary>The toe brakes: the brake axis (0 off to 1 full) onto the flight-control channel the wheels read.</summary>
public sealed class FA18CJobWheelBrakes : Component
{
    public FCS? fcs;
    int _axis = -1, _channel = -1;

    protected override void Start()
    {
        _axis = fcs!.input!.config!.GetAxisIndex(FA18CJobControls.Brake);
        _channel = fcs.GetFcsChannelIdx(FA18CJobControls.Brake);
    }

    protected override void PhysicsStep()
    {
        if (_axis >= 0 && _channel >= 0)
            fcs!.fcsChannelList[_channel].X = Math.Clamp(fcs.input!.axisList[_axis].x, 0f, 1f);
    }
}
