using Tailhook.Engine.Physics;

namespace Tailhook.Game;

/// <summary>The aircraft carrier.</summary>
public sealed class AircraftCarrier : Airport
{
    /// <summary>The ship's rigid body, moved with the engine's physics moves.</summary>
    public Rigidbody? Rbody;

    /// <summary>Index + 1 of the pose a recorder last placed.</summary>
    public int frame { get; set; }
}
