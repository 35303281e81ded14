using Tailhook.Engine.Maths;

namespace Tailhook.Game;

/// <summary>The flow turn and speed factor at a stabilator, scheduled each step on the aircraft's angle of
/// attack, about the aircraft's right axis.</summary>
public sealed class StabilatorAirflowModifier : AirflowModifier
{
    public Curve ModifyAngleVS_AOA = new();
    public Curve ModifySpeedVS_AOA = Curve.Constant(0f, 1f, 1f);

    protected override void PhysicsStep()
    {
        Aircraft? aircraft = Aircraft;
        FlightData? fd = aircraft?.Fd;
        if (fd == null)
            return;
        modifyAxis = aircraft!.Transform.Right;
        modifyAngle = ModifyAngleVS_AOA.Evaluate(fd.Alpha);
        modifySpeed = ModifySpeedVS_AOA.Evaluate(fd.Alpha);
    }
}
