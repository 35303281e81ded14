using Tailhook.Engine.Scene;

namespace Tailhook.Game;

/// <summary>
/// The refuelling drogue's contact logic as the rope controller uses it: whether a probe is in its cone, and
/// the two placements of the basket (on the probe, or breaking away). The contact itself belongs to the air
/// refuelling and is not built yet: until then no probe is ever in the cone and both placements leave the
/// basket where it is.
/// </summary>
public sealed class AirFuelBasket : Component
{
    public bool inCone;

    public void rePos(Transform basket)
    {
    }

    public void Break(Transform basket)
    {
    }
}
