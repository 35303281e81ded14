using Tailhook.Engine.Diagnostics;
using Tailhook.Engine.Maths;
using Tailhook.Engine.Time;
using Tailhook.Game.Foundation;

namespace Tailhook.Game;

/// <summary>
/// The F/A-18's speed brake: it travels toward the pilot's setting at its own rate and is faded out between two
/// indicated airspeeds. The fade scales what the surface is sent, not the position it travels from, so at a
/// steady speed the brake settles at fade × setting rather than dwindling step by step.
/// </summary>
public sealed class F18_BrakeController : AircraftComponent
{
    /// <summary>Index of the animated brake in the aircraft's model manager; <see cref="ModelSlots.None"/> for none.</summary>
    public int Model_ID = ModelSlots.None;
    /// <summary>Indicated airspeeds, m/s, where the fade starts (x) and where the brake is gone (y).</summary>
    public System.Numerics.Vector2 brakeIAS = new(200f, 400f);
    /// <summary>Brake travel per second.</summary>
    public float speed = 0.5f;
    public float brakeTarget;
    /// <summary>Where the brake is, before the fade (0..1).</summary>
    public float brakePosition;

    LogOnce _modelLog;

    protected override void PhysicsStep()
    {
        Aircraft? aircraft = Aircraft;
        AircraftFlightController? controller = aircraft?.FLIGHT_CONTROLLER;
        FlightCommandManager? commands = aircraft?.FLIGHT_COMMAND_MANAGER;
        FlightData? fd = aircraft?.Fd;
        if (aircraft is not { IsDynamic: true } || controller == null || commands == null || fd == null)
            return;
        float fade = MathUtil.RemapClamped(fd.Ias, brakeIAS.X, brakeIAS.Y, 1f, 0f);
        brakeTarget = commands.User_Speedbrake_CMD;
        brakePosition = MathHelpers.MoveTowards(brakePosition, brakeTarget, speed * Clock.FixedDeltaTime);
        controller.FCS_BRAKE_CMD = fade * brakePosition;
    }

    protected override void FrameStep()
    {
        if (Model_ID == ModelSlots.None)
            return;
        Aircraft? aircraft = Aircraft;
        AircraftModel[]? models = aircraft?.MODEL_MANAGER?.Models;
        if (models == null || (uint)Model_ID >= (uint)models.Length)
        {
            _modelLog.Error(this, nameof(Model_ID) + " " + Model_ID + " is outside the aircraft's model list; the brake is not drawn moving");
            return;
        }
        models[Model_ID].value = aircraft!.FLIGHT_CONTROLLER?.FCS_BRAKE_CMD ?? 0f;
    }
}
