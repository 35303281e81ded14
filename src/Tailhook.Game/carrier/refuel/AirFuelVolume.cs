using System.Numerics;
using Tailhook.Engine.Messaging;
using Tailhook.Engine.Physics;
using Tailhook.Engine.Scene;
using Tailhook.Game.Foundation;

namespace Tailhook.Game;

/// <summary>
/// The volume the hose controller carries with the basket: it tells the bus when the probe enters ("ON_FUEL_PROBE_ENTER"
/// with this object) or leaves (the same name, no data), and keeps the probe's place in its own frame for the
/// head-up displays.
/// </summary>
public sealed class AirFuelVolume : Component
{
    public Vector3 probeLocalPos;
    public Collider? probe;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag(AirFuelBasket.ProbeTag))
            return;
        MessageBus.Send(GameEventNames.ON_FUEL_PROBE_ENTER, Object);
        probe = other;
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.CompareTag(AirFuelBasket.ProbeTag))
            MessageBus.Send(GameEventNames.ON_FUEL_PROBE_ENTER, null);
    }

    protected override void PhysicsStep() =>
        probeLocalPos = probe.IsAlive() ? Transform.InverseTransformPoint(probe!.Transform.Position) : Vector3.Zero;
}
