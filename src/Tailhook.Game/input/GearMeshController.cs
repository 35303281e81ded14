using Tailhook.Engine.Rendering;

namespace Tailhook.Game;

/// <summary>Shows its renderer only while the gear is not retracted (gear command above 0.05, where the flight controller calls it retracted).</summary>
public sealed class GearMeshController : AircraftComponent
{
    const float RetractedAtOrBelow = 0.05f;

    public MeshRenderer? mesh;

    protected override void OnCreate() => mesh = GetComponent<MeshRenderer>();

    protected override void FrameStep()
    {
        AircraftFlightController? controller = Aircraft?.FLIGHT_CONTROLLER;
        if (mesh == null || controller == null)
            return;
        bool show = controller.FCS_GEAR_CMD > RetractedAtOrBelow;
        if (mesh.Enabled != show)
            mesh.Enabled = show;
    }
}
