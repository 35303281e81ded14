using Tailhook.Engine.Maths;
using Tailhook.Engine.Time;

namespace Tailhook.Game;

/// <summary>
/// A part that extends and retracts on a cockpit pulse: gear, hook, refuelling probe, wing fold. Its position travels
/// at a fixed rate toward its target, is written to its flight-control command (which announces the state) and keeps
/// the aircraft's state flag. Above its speed limit a pending extension is cancelled and the part retracts. On an
/// aircraft placed from outside (playback, a remote copy) it follows the command instead.
/// </summary>
public abstract class RetractablePartController : AircraftComponent
{
    /// <summary>Index of the animated model part; 999 for none.</summary>
    public int Model_ID = ModelPart.None;
    LogOnce _badModelId;
    /// <summary>0 or 1.</summary>
    public float targetValue;
    /// <summary>The travelled position.</summary>
    public float currentValue;
    /// <summary>The flight-control command of the previous frame.</summary>
    public float lastValue;

    /// <summary>Travel per second.</summary>
    protected abstract float TravelRate { get; }

    /// <summary>Until this many physics steps the part jumps to its target, so it starts in place.</summary>
    protected abstract float SnapSteps { get; }

    protected abstract bool Pulse(FlightCommandManager commands);

    protected abstract bool GetFlag(Aircraft aircraft);

    protected abstract void SetFlag(Aircraft aircraft, bool extended);

    protected abstract float GetCommand(AircraftFlightController controller);

    protected abstract void SetCommand(AircraftFlightController controller, float value);

    /// <summary>The part may be extended at this speed (and, for some parts, on the ground).</summary>
    protected abstract bool MayExtend(Aircraft aircraft, FlightData fd);

    /// <summary>The decision is skipped this frame: the target follows the state flag, which stays as it is.</summary>
    protected virtual bool HoldDecision(Aircraft aircraft, AircraftFlightController controller) => false;

    /// <summary>The target is forced to retracted this frame and the rest of the decision skipped.</summary>
    protected virtual bool ForceRetract(AircraftFlightController controller) => false;

    /// <summary>The whole frame step is skipped (a damaged gear freezes).</summary>
    protected virtual bool Frozen => false;

    protected virtual void OnFlagFlipped(bool extended)
    {
    }

    /// <summary>Drives the model part and outputs from the command of this frame.</summary>
    protected virtual void WriteOutputs(AircraftFlightController controller) => WriteModel(GetCommand(controller));

    /// <summary>Writes the animated model part, if the part has one.</summary>
    protected void WriteModel(float value) => ModelPart.Write(this, Model_ID, value, ref _badModelId);

    protected override void FrameStep()
    {
        if (Frozen)
            return;
        Aircraft? aircraft = Aircraft;
        AircraftFlightController? controller = aircraft?.FLIGHT_CONTROLLER;
        FlightData? fd = aircraft?.Fd;
        if (aircraft == null || controller == null || fd == null)
            return;

        if (aircraft.IsDynamic)
        {
            Decide(aircraft, controller, fd);
            currentValue = fd.Frame > SnapSteps
                ? MathHelpers.MoveTowards(currentValue, targetValue, TravelRate * Clock.DeltaTime)
                : targetValue;
            SetCommand(controller, currentValue);
        }
        else
        {
            // Moved from outside: the direction of the command's change says where the part is going.
            float command = GetCommand(controller);
            targetValue = command == lastValue ? command : command > lastValue ? 1f : 0f;
            currentValue = command;
            SetFlag(aircraft, targetValue == 1f);
        }
        lastValue = currentValue;
        WriteOutputs(controller);
    }

    void Decide(Aircraft aircraft, AircraftFlightController controller, FlightData fd)
    {
        // An aircraft started on its wheels holds from its first step, before any decision has set the target.
        if (HoldDecision(aircraft, controller))
        {
            targetValue = GetFlag(aircraft) ? 1f : 0f;
            return;
        }
        if (ForceRetract(controller))
        {
            targetValue = 0f;
            return;
        }
        if (!MayExtend(aircraft, fd))
        {
            targetValue = 0f;
            SetFlag(aircraft, false);
            return;
        }
        FlightCommandManager? commands = aircraft.FLIGHT_COMMAND_MANAGER;
        if (commands != null && Pulse(commands))
        {
            bool extended = !GetFlag(aircraft);
            SetFlag(aircraft, extended);
            OnFlagFlipped(extended);
        }
        targetValue = GetFlag(aircraft) ? 1f : 0f;
    }
}
