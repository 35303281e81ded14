using QW_FS.Systems.AircraftSystem;
using Tailhook.Engine.Diagnostics;

namespace Tailhook.Game;

/// <summary>The air-refuelling probe: extended below 200 m/s.</summary>
public sealed class FuelProbeController : RetractablePartController
{
    const float SpeedLimitMps = 200f;

    /// <summary>Travel per second.</summary>
    public float speed = 0.5f;
    /// <summary>The second framework's control system, when this aircraft has one.</summary>
    public FCS? fcs;
    public int fcsOutId;

    protected override float TravelRate => speed;
    protected override float SnapSteps => 5f;

    protected override bool Pulse(FlightCommandManager commands) => commands.USER_FUEL_PROBE_CMD;
    protected override bool GetFlag(Aircraft aircraft) => aircraft.FULEPROBE_EXTEND;
    protected override void SetFlag(Aircraft aircraft, bool extended) => aircraft.FULEPROBE_EXTEND = extended;
    protected override float GetCommand(AircraftFlightController controller) => controller.FCS_FUEL_PROBE_CMD;
    protected override void SetCommand(AircraftFlightController controller, float value) => controller.FCS_FUEL_PROBE_CMD = value;
    protected override bool MayExtend(Aircraft aircraft, FlightData fd) => fd.Ias < SpeedLimitMps;

    protected override void OnFlagFlipped(bool extended) => EngineLog.Info("FULEPROBE_EXTEND?" + (extended ? "True" : "False"));

    protected override void WriteOutputs(AircraftFlightController controller)
    {
        base.WriteOutputs(controller);
        fcs?.SetControlValue(fcsOutId, controller.FCS_FUEL_PROBE_CMD * 100f);
    }
}
