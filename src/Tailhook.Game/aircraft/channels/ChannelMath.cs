using System.Numerics;

namespace Tailhook.Game;

/// <summary>Deflection arithmetic the surface channels share.</summary>
internal static class ChannelMath
{
    /// <summary>Limits to (x lower, y upper); reversed limits from asset data give the lower one rather than failing.</summary>
    public static float Clamp(float value, Vector2 limits) =>
        value < limits.X ? limits.X : value > limits.Y ? limits.Y : value;

    /// <summary>
    /// Antisymmetric aileron: each side deflects by its own travel for the direction of the roll command, the left
    /// side negative for positive commands.
    /// </summary>
    public static float Aileron(float rollCmd, float gain, bool isLeft, float lower, float upper)
    {
        float limit = isLeft == (rollCmd > 0f) ? upper : lower;
        return (rollCmd > 0f ? -rollCmd * gain : rollCmd * gain) * limit;
    }
}
