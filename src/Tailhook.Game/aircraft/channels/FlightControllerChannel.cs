using System;
using Tailhook.Engine.Time;

namespace Tailhook.Game;

/// <summary>Base of a rate-limited command channel: its output follows <see cref="Input"/> at no more than <see cref="CommandRate"/>.</summary>
public abstract class FlightControllerChannel : AircraftComponent
{
    // The first steps pass the input straight through, so a channel starts where its command is.
    const float PassThroughSteps = 5f;

    /// <summary>Units per second.</summary>
    public float CommandRate = 1f;
    public float Input { get; set; }
    protected float previousOutput;
    protected float currentOutput;

    public virtual float GetOutput()
    {
        FlightData? fd = AircraftBase?.Fd;
        if (fd != null && fd.Frame > PassThroughSteps)
        {
            previousOutput = currentOutput;
            currentOutput = Input;
            return outputClamp();
        }
        previousOutput = Input;
        currentOutput = Input;
        return Input;
    }

    public float outputClamp()
    {
        float dt = Clock.FixedDeltaTime;
        float rate = (currentOutput - previousOutput) / dt;
        if (MathF.Abs(rate) > CommandRate)
            currentOutput = previousOutput + MathF.Sign(rate) * CommandRate * dt;
        return currentOutput;
    }
}
