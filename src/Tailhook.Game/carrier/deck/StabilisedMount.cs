using System.Numerics;
using Tailhook.Engine.Scene;

namespace Tailhook.Game;

/// <summary>
/// Holds its object's turn still against the ship's pitch and roll, as a line-stabilised lens is held, while its place
/// rides the deck: at start it moves from the hull onto the carrier's level moving frame
/// (<see cref="AircraftCarrier.AC_MOVE"/>) with the turn it had on the hull, and each physics step it goes back to
/// its place on the hull. On the lens's and the ILS's glide-path references this keeps the path still in space,
/// ending on the deck at the target wire, where riding the hull it swung some 7 m up and down at 1.4 km with the
/// deck's 0.3° pitch.
/// </summary>
public sealed class StabilisedMount : Component
{
    Transform? _hull;
    Vector3 _onHull;

    protected override void Start()
    {
        AircraftCarrier? carrier = GetComponentInParent<AircraftCarrier>();
        if (carrier?.AC_MOVE is not { } level)
            return;
        _hull = carrier.Transform;
        _onHull = _hull.InverseTransformPoint(Transform.Position);
        Quaternion turnOnHull = Quaternion.Inverse(_hull.Rotation) * Transform.Rotation;
        Transform.SetParent(level, keepWorldPose: false);
        Transform.LocalRotation = turnOnHull;
        RideTheDeck();
    }

    protected override void PhysicsStep() => RideTheDeck();

    void RideTheDeck()
    {
        if (_hull.IsAlive())
            Transform.Position = _hull!.TransformPoint(_onHull);
    }
}
