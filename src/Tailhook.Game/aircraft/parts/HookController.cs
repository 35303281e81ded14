using System.Numerics;
using Tailhook.Engine.Maths;
using Tailhook.Engine.Scene;
using Tailhook.Game.Foundation;

namespace Tailhook.Game;

/// <summary>The tail hook: lowered below 200 m/s; its hinge follows the command and its model part the hook's angle.</summary>
public sealed class HookController : RetractablePartController
{
    const float SpeedLimitMps = 200f;

    /// <summary>Travel per second.</summary>
    public float speed = 0.6f;
    /// <summary>The hook's up-down hinge.</summary>
    public Transform? upDnTf;
    /// <summary>Hinge angle, degrees, at up (x) and at down (y).</summary>
    public Vector2 upDnHookRxRange;
    /// <summary>The transform whose rotation shows the hook angle.</summary>
    public Transform? hookRotTf;
    EulerPose _hinge;

    protected override float TravelRate => speed;
    protected override float SnapSteps => 5f;

    protected override bool Pulse(FlightCommandManager commands) => commands.USER_HOOK_CMD;
    protected override bool GetFlag(Aircraft aircraft) => aircraft.LANDINGHOOK_DOWN;
    protected override void SetFlag(Aircraft aircraft, bool extended) => aircraft.LANDINGHOOK_DOWN = extended;
    protected override float GetCommand(AircraftFlightController controller) => controller.FCS_HOOK_CMD;
    protected override void SetCommand(AircraftFlightController controller, float value) => controller.FCS_HOOK_CMD = value;
    protected override bool MayExtend(Aircraft aircraft, FlightData fd) => fd.Ias < SpeedLimitMps;

    protected override void WriteOutputs(AircraftFlightController controller)
    {
        if (upDnTf == null)
            return;
        float hinge = MathUtil.RemapClamped(controller.FCS_HOOK_CMD, 0f, 1f, upDnHookRxRange.X, upDnHookRxRange.Y);
        // Written only when it moves: each write re-places the wire trigger at the hook's point.
        _hinge.Write(upDnTf, new Vector3(hinge, 180f, 0f));
        if (hookRotTf == null)
            return;
        float angle = hookRotTf.LocalEulerAngles.X;
        if (angle > 180f)
            angle -= 360f;
        WriteModel(MathUtil.RemapClamped(angle, upDnHookRxRange.X, upDnHookRxRange.Y, 0f, 1f));
    }
}
