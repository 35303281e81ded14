using System.Collections.Generic;
using System.Numerics;
using Tailhook.Engine.Maths;
using Tailhook.Engine.Scene;

namespace Tailhook.Game;

/// <summary>
/// An aircraft's flare dispenser: each flare command releases one flare from one of its ejection points, thrown
/// along that point's forward axis at about <see cref="iniSpeed"/> on top of the aircraft's velocity; nothing when
/// damaged beyond half or standing on the wheels.
/// </summary>
public sealed class FlareSpawner : AircraftComponent
{
    public Flare? flarePrefb;
    /// <summary>Carried for the stores page; the supply is not counted.</summary>
    public int count = 20;
    public List<Transform> spawnPoint = new();
    /// <summary>Ejection speed relative to the aircraft, m/s.</summary>
    public float iniSpeed = 50f;
    /// <summary>Ejection points, directions and speeds come from this; content and tests seed it.</summary>
    public SeededRandom random = new(5077);

    /// <summary>Flares this dispenser released.</summary>
    public int Released { get; private set; }

    protected override void FrameStep()
    {
        if (Aircraft?.FLIGHT_COMMAND_MANAGER is { USER_CHAFF_FLARE_CMD: true })
            OnSpawn();
    }

    /// <summary>One release attempt.</summary>
    public void OnSpawn()
    {
        if (Damage > 0.5f || Aircraft is { GROUNDED: true })
            return;
        Transform point = spawnPoint.Count == 0 ? Transform : spawnPoint[random.Range(0, spawnPoint.Count)];
        spawn(point);
    }

    public void spawn(Transform point)
    {
        if (flarePrefb == null)
            return;
        Flare flare = Objects.Instantiate(flarePrefb, point.Position, Quaternion.Identity);
        Vector3 r = random.InsideUnitSphere();
        r = r.LengthSquared() > 1e-12f ? Vector3.Normalize(r) : FrameMath.Up;
        Vector3 e = point.Forward + r * 0.05f;
        float s = iniSpeed + random.Range(-10, 10);
        flare.iniVel = (Aircraft?.Fd?.Velocity ?? Vector3.Zero) + e * s;
        Released++;
    }
}
