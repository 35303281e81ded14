using Tailhook.Engine.Scene;
using Tailhook.Game.Foundation;

namespace Tailhook.Game;

/// <summary>
/// Shows the extended gear, refuelling probe and speed brake models while each is out, and the closed covers
/// instead while it is stowed, by the positions the flight controller holds for them.
/// </summary>
public sealed class GearShaperController : AircraftComponent
{
    /// <summary>A part counts as out from this position (0 stowed .. 1 out).</summary>
    public const float OutFrom = 0.01f;

    public SceneObject? mainGearLeft;
    public SceneObject? mainGearRight;
    public SceneObject? coverFull;
    public SceneObject? coverSimple;
    public SceneObject? noseGear;
    public SceneObject? noseGearCoverSimple;
    public SceneObject? fuelProbe;
    public SceneObject? fuelProbeCover;
    public SceneObject? speedbrake;
    public SceneObject? speedbrakeCover;

    protected override void FrameStep()
    {
        AircraftFlightController? controller = Aircraft?.FLIGHT_CONTROLLER;
        if (controller == null)
            return;
        bool gear = controller.FCS_GEAR_CMD >= OutFrom;
        bool probe = controller.FCS_FUEL_PROBE_CMD >= OutFrom;
        bool brake = controller.FCS_BRAKE_CMD >= OutFrom;
        MathUtil.SetActiveIfChanged(mainGearLeft!, gear);
        MathUtil.SetActiveIfChanged(mainGearRight!, gear);
        MathUtil.SetActiveIfChanged(coverFull!, gear);
        MathUtil.SetActiveIfChanged(noseGear!, gear);
        MathUtil.SetActiveIfChanged(coverSimple!, !gear);
        MathUtil.SetActiveIfChanged(noseGearCoverSimple!, !gear);
        MathUtil.SetActiveIfChanged(fuelProbe!, probe);
        MathUtil.SetActiveIfChanged(fuelProbeCover!, !probe);
        MathUtil.SetActiveIfChanged(speedbrake!, brake);
        MathUtil.SetActiveIfChanged(speedbrakeCover!, !brake);
    }
}
