using QW_FS.Base;
using QW_FS.UI;
using Tailhook.Engine.Scene;

namespace Tailhook.Game;

/// <summary>
/// The desktop's stick, rudder, throttle and brake (the keys and the pad, as the player input manager merges them)
/// reach an aircraft of the second framework as axis actions on its control model, by the labels its configuration
/// gives them, once every physics step.
/// </summary>
public sealed class PlayerControlModelFeed : Component
{
    public InputConfig? config;
    public string pitchAxis = "Pitch";
    public string rollAxis = "Roll";
    public string yawAxis = "Steer";
    public string throttleAxis = "Throttle";
    public string brakeAxis = "Brake";

    int _pitch = -1, _roll = -1, _yaw = -1, _throttle = -1, _brake = -1;

    protected override void Start()
    {
        if (config == null)
            return;
        _pitch = config.GetAxisIndex(pitchAxis);
        _roll = config.GetAxisIndex(rollAxis);
        _yaw = config.GetAxisIndex(yawAxis);
        _throttle = config.GetAxisIndex(throttleAxis);
        _brake = config.GetAxisIndex(brakeAxis);
    }

    protected override void PhysicsStep()
    {
        PlayerInputManger? player = PlayerInputManger.Instance;
        if (player == null)
            return;
        ControlModelInputs.SetAxis(config, _pitch, player.pitch);
        ControlModelInputs.SetAxis(config, _roll, player.roll);
        ControlModelInputs.SetAxis(config, _yaw, player.yaw);
        ControlModelInputs.SetAxis(config, _throttle, player.throttle);
        ControlModelInputs.SetAxis(config, _brake, player.wheelBrake);
    }
}
