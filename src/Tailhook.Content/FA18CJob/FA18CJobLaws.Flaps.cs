using System;
using QW_FS.Base;
using QW_FS.Systems.AircraftSystem;
using Tailhook.Engine.Scene;

namespace Tailhook.Content.FA18CJob;

/// <summary>
/// The F/A-18C's flap schedule: the flap switch (AUTO, HALF, FULL) sets the trailing-edge flaps (0, 30, 45°) and,
/// at FULL, droops the ailerons; the leading-edge flaps follow the angle of attack one for one up to their 34°.
/// Written as flight-control channels, each a fraction of its surface's travel.
/// </summary>
public sealed class FA18CJobFlapSchedule : Component
{
    public static readonly float[] FlapDeg = { 0f, 30f, 45f };

    public FCS? fcs;
    public FlightMetrics? metrics;
    int _switch = -1, _flap = -1, _droop = -1, _lef = -1;

    protected override void Start()
    {
        _switch = fcs!.input!.config!.GetSwitchIndex(FA18CJobControls.Flaps);
        _flap = fcs.GetFcsChannelIdx(FA18CJobLaws.Flap);
        _droop = fcs.GetFcsChannelIdx(FA18CJobLaws.Droop);
        _lef = fcs.GetFcsChannelIdx(FA18CJobLaws.LeadingEdge);
    }

    protected override void PhysicsStep()
    {
        FCS f = fcs!;
        int mode = _switch >= 0 ? Math.Clamp(f.input!.switchList[_switch].status, 0, FlapDeg.Length - 1) : 0;
        f.fcsChannelList[_flap].X = FlapDeg[mode] / FA18CJobLaws.TrailingEdgeFlapDeg;
        f.fcsChannelList[_droop].X = mode == FlapDeg.Length - 1 ? 1f : 0f;
        f.fcsChannelList[_lef].X = Math.Clamp(metrics!.alpha / FA18CJobLaws.LeadingEdgeFlapDeg, 0f, 1f);
    }
}
