using System;
using Tailhook.Game.Foundation.Framework;

namespace QW_FS.Base;

/// <summary>
/// One control channel of the second framework's flight-control system: a value with a rate and a dead band.
/// Not [Serializable]: a value copy would keep listeners from outside the copied aircraft, so a copy of the
/// template's channel would announce to them; <see cref="Clone"/> makes copies without listeners instead.
/// </summary>
public sealed class FcsChannel
{
    public string label = "";
    public bool invokeValueUpdateEvent;
    /// <summary>Changes no larger than this are neither stored nor announced.</summary>
    public float tolerances = 0.0001f;
    public readonly BoundEvent<float> valueUpdateEvent = new();
    /// <summary>Units per second the rate-limited drivers move the value.</summary>
    public float valueRate = 100f;
    public float x;

    /// <summary>A copy of the settings and value, with no listeners.</summary>
    public FcsChannel Clone() => new()
    {
        label = label,
        invokeValueUpdateEvent = invokeValueUpdateEvent,
        tolerances = tolerances,
        valueRate = valueRate,
        x = x,
    };

    /// <summary>The value; a change beyond <see cref="tolerances"/> is stored and announced; not a number is refused.</summary>
    public float X
    {
        get => x;
        set
        {
            // Written this way round so a value that is not a number is refused too.
            if (!(MathF.Abs(x - value) > tolerances))
                return;
            x = value;
            valueUpdateEvent.Invoke(value);
        }
    }
}
