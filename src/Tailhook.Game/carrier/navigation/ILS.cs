using Tailhook.Engine.Physics;
using Tailhook.Engine.Scene;

namespace Tailhook.Game;

/// <summary>
/// The instrument landing system of one runway (or a carrier's landing area), on its trigger zone tagged "ILS":
/// the glide-path angle, the runway's identifier and the glide-slope reference, whose position is the origin of
/// the deviations and whose forward axis is the approach path in the direction of flight.
/// </summary>
public sealed class ILS : Component
{
    public float glideDegree = 3.5f;
    public Airport? cachedAirport;
    public string? runwayId;
    public Collider? runway;
    public Collider? ils_trigger;
    public Transform? glideSlop;

    /// <summary>The first airport (or carrier) on this object's root or below it.</summary>
    public Airport? airport
    {
        get
        {
            if (!cachedAirport.IsAlive())
                cachedAirport = Transform.Root.Object.GetComponentInChildren<Airport>();
            return cachedAirport;
        }
    }
}
