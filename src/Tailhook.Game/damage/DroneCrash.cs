using System.Numerics;
using Tailhook.Engine.Messaging;
using Tailhook.Engine.Physics;
using Tailhook.Engine.Scene;
using Tailhook.Engine.Time;
using Tailhook.Game.Foundation;

namespace Tailhook.Game;

/// <summary>
/// Ends a drone that flies into something or is about to pass below sea level: leaves an explosion (a splash on
/// water or at sea level), lets its smoke go, destroys the whole drone and announces "OnDroneCrash" for the
/// spawner to send a new one. One crash per drone, however many rules fire in its last frame.
/// </summary>
public sealed class DroneCrash : AircraftComponent
{
    public const string CrashEvent = DroneAircraftSpawner.CrashEvent;
    public const string WaterTag = "Water";

    public SceneObject? Explode;
    public SceneObject? Splash;
    public bool reSpawn;
    public int reSpawnId;
    public bool hasCrashed;
    public int collisionMask;

    public int CollisionMask
    {
        get => collisionMask;
        set => collisionMask = value;
    }

    protected override void OnCollisionEnter(Collision collision) => OnContact(collision.Object);

    /// <summary>A contact with <paramref name="other"/>: crashes a flying drone on an object of the mask's layers.</summary>
    public void OnContact(SceneObject other)
    {
        Aircraft? aircraft = Aircraft;
        if (aircraft == null || aircraft.GROUNDED)
            return;
        if ((collisionMask & (1 << other.Layer)) == 0 || hasCrashed)
            return;
        Crash(aircraft, other.CompareTag(WaterTag) ? Splash : Explode);
    }

    protected override void FrameStep()
    {
        Aircraft? aircraft = Aircraft;
        FloatingOrigin? origin = FloatingOrigin.Instance;
        if (aircraft?.Fd is not { } fd || origin == null || hasCrashed)
            return;
        Vector3 ahead = Transform.Position + fd.Velocity * Clock.DeltaTime;
        if (origin.GetAlt(ahead) < 0f)
            Crash(aircraft, Splash);
    }

    // A contact and the sea-level look-ahead in the same frame would otherwise send two crashes and two new drones.
    void Crash(Aircraft aircraft, SceneObject? effect)
    {
        hasCrashed = true;
        if (effect != null)
            Objects.Instantiate(effect, Transform.Position, Quaternion.Identity);
        aircraft.DAMAGE_MANAGER?.unparentSmoke();
        Objects.Destroy(Transform.Root.Object);
        MessageBus.Send(CrashEvent);
    }
}
