namespace Tailhook.Game;

/// <summary>
/// What "ON_JETT" carries: the aircraft a store is being pushed off and a tenth of the push, N. Only that
/// aircraft's parts (its camera shake, its centre of gravity) answer it.
/// </summary>
public sealed class StoreEjection
{
    public StoreEjection(Aircraft? carrier) => Carrier = carrier;

    public Aircraft? Carrier { get; }
    public float ShakeForceN { get; set; }

    /// <summary>True when <paramref name="message"/> is an ejection from <paramref name="aircraft"/>.</summary>
    public static bool From(object? message, Aircraft? aircraft) =>
        aircraft != null && message is StoreEjection ejection && ejection.Carrier == aircraft;
}
