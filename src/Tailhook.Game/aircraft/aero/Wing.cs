namespace Tailhook.Game;

/// <summary>A wing panel.</summary>
public class Wing : AircraftComponent
{
    /// <summary>Share of the panel's drag in use (a bay door's panel follows the door).</summary>
    public float ratio;
}
