using System.Numerics;
using Tailhook.Game.Foundation;

namespace Tailhook.Game;

/// <summary>Aileron of the swing-wing jet: the lower travel can follow the wing sweep.</summary>
public sealed class Channel_Roll_F14D : DeflectionControlBase
{
    public Vector2 limits = new(-30f, 30f);
    /// <summary>The lower travel follows the wing sweep.</summary>
    public bool dynimicLimitsX;
    /// <summary>Sweep range.</summary>
    public Vector2 wingSwap;
    /// <summary>Lower travel at the two ends of the sweep range.</summary>
    public Vector2 limitsX;
    /// <summary>Lower travel of the step.</summary>
    public float dynamicLimitX;

    protected override void PhysicsStep()
    {
        AircraftFlightController? controller = Aircraft?.FLIGHT_CONTROLLER;
        if (controller == null)
            return;
        dynamicLimitX = dynimicLimitsX
            ? MathUtil.RemapClamped(controller.FCS_WING_FOLD_CMD, wingSwap.X, wingSwap.Y, limitsX.X, limitsX.Y)
            : limits.X;
        deflection = ChannelMath.Aileron(controller.FCS_ROLL_CMD, gain, isLeft, dynamicLimitX, limits.Y);
    }
}
