using System;
using System.Numerics;
using Tailhook.Engine.Maths;

namespace Tailhook.Game;

/// <summary>
/// One wing's spoiler channel: a roll share from the flap mode's curve plus the direct-lift share, limited, and
/// locked down once the wings sweep to 42° or more.
/// </summary>
public sealed class F14_ControlSurface_Spoiler : DeflectionControlBase
{
    public const float LockedSweep = 42f;

    /// <summary>Records each step's deflection into <see cref="debugCurve"/>.</summary>
    public bool debug;
    public int debugKeyIndex;
    public Curve debugCurve = new();
    /// <summary>Degrees per unit of direct-lift command.</summary>
    public float DLC_deflection = 15f;
    public Curve flapModeAuto = new();
    /// <summary>Also full flaps on the ground.</summary>
    public Curve flapModeHalf = new();
    public Curve flapModeFull = new();
    public Vector2 deflectionLimit = new(-30f, 30f);
    public float dlcDeflection;
    public Curve rollVsG = new();

    protected override void PhysicsStep()
    {
        Aircraft? aircraft = Aircraft;
        AircraftFlightController? controller = aircraft?.FLIGHT_CONTROLLER;
        if (aircraft == null || controller == null)
            return;
        dlcDeflection = controller.FCS_CMD05 * DLC_deflection;
        float roll = isLeft ? -controller.FCS_ROLL_CMD : controller.FCS_ROLL_CMD;
        float share = aircraft.FLAP_MODE switch
        {
            0 => flapModeAuto.Evaluate(roll),
            1 => flapModeHalf.Evaluate(roll),
            2 => aircraft.GROUNDED ? flapModeHalf.Evaluate(roll) : flapModeFull.Evaluate(roll),
            _ => 0f,
        };
        float d = 0f;
        spoilerValue = 0f;
        if (controller.FCS_WING_FOLD_CMD < LockedSweep)
        {
            // Limits set the wrong way round hold the spoiler at the lower one rather than throw.
            d = Math.Clamp(share + dlcDeflection, deflectionLimit.X, MathF.Max(deflectionLimit.X, deflectionLimit.Y));
            spoilerValue = SpoilerValue(d, deflectionLimit);
        }
        deflection = d;
        if (debug)
            debugCurve.AddKey(debugKeyIndex++, d);
    }

    /// <summary>Where <paramref name="d"/> lies between the limits, 0 to 1; 0 with equal limits.</summary>
    public static float SpoilerValue(float d, Vector2 limit) =>
        limit.X == limit.Y ? 0f : MathHelpers.Clamp01((d - limit.X) / (limit.Y - limit.X));
}
