using QW_FS.Systems.AircraftSystem;

namespace Tailhook.Game;

/// <summary>The wing fold: folded only on the ground below 30 m/s, never while the launch bar is down.</summary>
public sealed class WingFoldController : RetractablePartController
{
    const float SpeedLimitMps = 30f;

    /// <summary>Travel per second.</summary>
    public float dSpeed = 0.003f;
    /// <summary>The second framework's control system, when this aircraft has one.</summary>
    public FCS? fcs;
    public int outId = -1;

    protected override float TravelRate => dSpeed;
    protected override float SnapSteps => 5f;

    protected override bool Pulse(FlightCommandManager commands) => commands.USER_WING_FOLD_CMD;
    protected override bool GetFlag(Aircraft aircraft) => aircraft.WING_FOLD;
    protected override void SetFlag(Aircraft aircraft, bool extended) => aircraft.WING_FOLD = extended;
    protected override float GetCommand(AircraftFlightController controller) => controller.FCS_WING_FOLD_CMD;
    protected override void SetCommand(AircraftFlightController controller, float value) => controller.FCS_WING_FOLD_CMD = value;
    protected override bool MayExtend(Aircraft aircraft, FlightData fd) => fd.Ias < SpeedLimitMps && aircraft.GROUNDED;
    protected override bool ForceRetract(AircraftFlightController controller) => controller.FCS_LAUNCH_BAR_CMD == 1f;

    protected override void WriteOutputs(AircraftFlightController controller)
    {
        base.WriteOutputs(controller);
        if (outId != -1)
            fcs?.SetControlValue(outId, controller.FCS_WING_FOLD_CMD * 90f);
    }
}
