using System.Numerics;

namespace Tailhook.Game.Control;

/// <summary>
/// Limits that come from tuning data and may be crossed (a negative symmetric limit, a lower limit above the upper
/// one) or out of their range. <see cref="System.Math.Clamp(float, float, float)"/> would throw on them every step
/// and leave the law without a command; here the pair is used in order, reported once, and the law flies on.
/// </summary>
internal static class LawLimits
{
    /// <summary>(lower, upper) in order; a crossed pair, or one that is not a number, is reported once.</summary>
    public static Vector2 Ordered(Vector2 limits, ref LogOnce log, object owner, string name)
    {
        if (limits.X <= limits.Y)
            return limits;
        log.Error(owner, name, limits, " has its lower limit above its upper one, or a limit that is not a number; they are used in order");
        return limits.X > limits.Y ? new Vector2(limits.Y, limits.X) : limits;
    }

    /// <summary>Within the limits, taken in order.</summary>
    public static float Clamp(float value, Vector2 limits, ref LogOnce log, object owner, string name)
    {
        Vector2 ordered = Ordered(limits, ref log, owner, name);
        return PidMath.Clamp(value, ordered.X, ordered.Y);
    }

    /// <summary>Within ±<paramref name="limit"/>; a negative limit counts by its size.</summary>
    public static float ClampSymmetric(float value, float limit, ref LogOnce log, object owner, string name) =>
        Clamp(value, new Vector2(-limit, limit), ref log, owner, name);

    /// <summary>A share that must lie in 0..1, brought into it (a non-number counts as 1), reported once.</summary>
    public static float Share(float value, ref LogOnce log, object owner, string name)
    {
        if (value >= 0f && value <= 1f)
            return value;
        log.Error(owner, name, value, " is outside 0..1; it is held within");
        return value < 0f ? 0f : 1f;
    }
}
