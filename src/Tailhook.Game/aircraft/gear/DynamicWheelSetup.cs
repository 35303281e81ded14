using System.Numerics;
using Tailhook.Engine.Scene;

namespace Tailhook.Game;

/// <summary>Raises a wheel into the airframe as the gear command goes up, and scales the panel that models the
/// extended gear's drag by the same command.</summary>
public sealed class DynamicWheelSetup : AircraftComponent
{
    /// <summary>How far the wheel rises along its parent's up axis with the gear fully up.</summary>
    public float yOffset = 1f;
    public Wing? gearDragger;

    protected override void FrameStep()
    {
        AircraftFlightController? controller = Aircraft?.FLIGHT_CONTROLLER;
        if (controller == null)
            return;
        float gear = controller.FCS_GEAR_CMD;
        if (gearDragger.IsAlive())
            gearDragger!.ratio = gear;
        // Rewriting the same place would tell the physics world the wheel's strut moved on its body.
        var place = new Vector3(0f, yOffset * (1f - gear), 0f);
        if (Transform.LocalPosition != place)
            Transform.LocalPosition = place;
    }
}
