using System.Numerics;
using Tailhook.Engine.Maths;
using Tailhook.Engine.Scene;
using Tailhook.Engine.Time;
using Tailhook.Game.Foundation;

namespace Tailhook.Game;

/// <summary>
/// Places the refuelling basket that trails behind a tanker: a ghost basket flies behind the aircraft, lagging
/// toward a target that wanders around its rest position; the real basket follows the ghost until a receiver's
/// probe is in the drogue's cone, when the drogue holds the basket on the probe and the ghost follows the basket.
/// Dragged more than 33 m away, the contact breaks. In playback the basket stands where it was recorded.
/// </summary>
public sealed class RopeController : AircraftComponent
{
    const float BreakDistance = 33f;
    const float TargetWander = 1.5f;

    /// <summary>This object to the basket, measured at the end of each step; the next step's break test reads it.</summary>
    public float Distance;
    public Transform? rootHandle;
    public Transform? tailHandle;
    public Transform? basketGhost;
    public Transform? basket;
    public Transform? target;
    public AirFuelBasket? airFuelBasket;
    public Vector3 targetRestLocalPos;
    public Transform? airRefuleVolume;
    /// <summary>World position of the basket in playback, written by the flight recorder.</summary>
    public Vector3 recordedBasketPos;

    /// <summary>Source of the target's wander; content and tests seed it.</summary>
    public SeededRandom random = new(1597);

    protected override void Start()
    {
        if (target.IsAlive())
            targetRestLocalPos = target!.LocalPosition;
        if (basketGhost.IsAlive())
            basketGhost!.SetParent(null, true);
    }

    protected override void PhysicsStep()
    {
        Aircraft? aircraft = Aircraft;
        FlightData? fd = aircraft?.Fd;
        if (aircraft == null || fd == null || !basketGhost.IsAlive() || !basket.IsAlive() || !target.IsAlive())
            return;
        float dt = Clock.FixedDeltaTime;
        Vector3 down = FloatingOrigin.Instance?.GetGravity(Transform.Position) ?? -Vector3.UnitY;
        Transform.Rotation = Quaternion.Identity;
        if (rootHandle.IsAlive())
            rootHandle!.Rotation = FrameMath.LookRotation(aircraft.Transform.Forward, aircraft.Transform.Up);

        Vector3 wander = targetRestLocalPos + random.InsideUnitSphere() * TargetWander - target!.LocalPosition;
        target.LocalPosition += wander * MathHelpers.Clamp01(2f * dt);

        basketGhost!.Position += fd.Velocity * dt;
        basketGhost.Position = Vector3.Lerp(basketGhost.Position, target.Position, MathHelpers.Clamp01(dt));
        // Standing still there is no flight direction: the look rotation of a zero forward is the identity.
        Quaternion attitude = FrameMath.LookRotation(AeroMath.Normalise(fd.Velocity), -down);
        basketGhost.Rotation = attitude;

        if (aircraft.IsDynamic)
        {
            bool inRange = Distance < BreakDistance;
            if (inRange && airFuelBasket.IsAlive() && airFuelBasket!.inCone)
            {
                airFuelBasket.rePos(basket!);
                basketGhost.Position = basket!.Position;
            }
            else
            {
                if (!inRange && airFuelBasket.IsAlive())
                    airFuelBasket!.Break(basket!);
                basket!.Position = basketGhost.Position;
            }
        }
        else
        {
            basket!.Position = recordedBasketPos;
            basketGhost.Position = basket.Position;
        }

        if (tailHandle.IsAlive())
            tailHandle!.SetPositionAndRotation(basket.Position, basket.Rotation);
        if (airRefuleVolume.IsAlive())
            airRefuleVolume!.SetPositionAndRotation(basket.Position, attitude);
        Distance = Vector3.Distance(Transform.Position, basket.Position);
    }
}
