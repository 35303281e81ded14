namespace Tailhook.Game;

/// <summary>
/// The tilt's stored sensitivities and the full-scale angle each gives. A higher sensitivity needs less tilt:
/// (limit − sensitivity) × 40°. A damaged store can hold a sensitivity at or past the limit, which would make the
/// angle zero (a division by zero) or negative (reversed controls): the angle stays at least
/// <see cref="MinFullScaleDeg"/> and the owner logs the bad value once.
/// </summary>
internal static class TiltSettings
{
    /// <summary>Least tilt for full deflection, degrees.</summary>
    public const float MinFullScaleDeg = 2f;
    const float DegreesPerUnit = 40f;

    public static float FullScaleDeg(float sensitivity, float limit, string key, object owner, ref LogOnce log)
    {
        float angle = (limit - sensitivity) * DegreesPerUnit;
        if (angle >= MinFullScaleDeg)
            return angle;
        log.Error(owner, "setting \"" + key + "\" is " + sensitivity + ", at or past its limit " + limit + "; full deflection at " + MinFullScaleDeg + "° instead");
        return MinFullScaleDeg;
    }

}
