using Tailhook.Engine.Input;
using Tailhook.Engine.Messaging;
using Tailhook.Engine.Scene;
using Tailhook.Game;
using Tailhook.Game.Foundation;

namespace Tailhook.Content.Flight;

/// <summary>
/// Hands the named virtual axes and buttons to the game's player input until its own input layer reads them:
/// stick, rudder, throttle and brake into <see cref="PlayerInputManger"/> each physics step, and a press of the
/// gear, hook or flaps button as the cockpit's toggle command on the message bus.
/// </summary>
public sealed class PlayerInputFromAxes : Component
{
    PlayerInputManger? _input;

    protected override void PhysicsStep()
    {
        if (!_input.IsAlive())
            _input = GetComponent<PlayerInputManger>();
        if (_input == null)
            return;
        _input.pitch = VirtualInput.GetAxis(DesktopFlightBindings.PitchAxis);
        _input.roll = VirtualInput.GetAxis(DesktopFlightBindings.RollAxis);
        _input.yaw = VirtualInput.GetAxis(DesktopFlightBindings.YawAxis);
        _input.throttle = VirtualInput.GetAxis(DesktopFlightBindings.ThrottleAxis);
        _input.wheelBrake = VirtualInput.GetAxis(DesktopFlightBindings.BrakeAxis);
    }

    protected override void FrameStep()
    {
        if (VirtualInput.GetButtonDown(DesktopFlightBindings.GearButton))
            MessageBus.Send(GameCommandNames.cmd_gear_toggle);
        if (VirtualInput.GetButtonDown(DesktopFlightBindings.HookButton))
            MessageBus.Send(GameCommandNames.cmd_hook_toggle);
        if (VirtualInput.GetButtonDown(DesktopFlightBindings.FlapsButton))
            MessageBus.Send(GameCommandNames.cmd_cycle_flap_mode);
    }
}
