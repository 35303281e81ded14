using System.Collections.Generic;
using System.Numerics;
using Tailhook.Engine.Maths;
using Tailhook.Engine.Scene;
using Tailhook.Engine.Time;
using Tailhook.Game.Foundation;

namespace Tailhook.Game;

/// <summary>A remote aircraft's flares: one launched for each the owner released, at about 50 m/s on top of the copy's own motion.</summary>
public sealed class NetFlareSpawner : Component
{
    public Flare? flareTemplate;
    public List<Transform> spawnPoint = new();
    public float iniSpeed = 50f;
    public Vector3 lastPos;
    public Vector3 curPos;
    public Vector3 velocity;
    public SeededRandom random = new(5116);

    protected override void PhysicsStep()
    {
        lastPos = curPos;
        curPos = FloatingOrigin.W2Fo(Transform.Position);
        velocity = (curPos - lastPos) / Clock.FixedDeltaTime;
    }

    public void OnSpawn() => SpawnFlareAt(spawnPoint.Count == 0 ? Transform : spawnPoint[random.Range(0, spawnPoint.Count)]);

    public Flare? SpawnFlareAt(Transform point)
    {
        if (flareTemplate == null)
            return null;
        Flare flare = Objects.Instantiate(flareTemplate, point.Position, Quaternion.Identity);
        float speed = iniSpeed + random.Range(-10, 10);
        Vector3 spread = random.InsideUnitSphere();
        spread = spread.LengthSquared() > 1e-12f ? Vector3.Normalize(spread) : FrameMath.Up;
        flare.iniVel = velocity + (point.Forward + spread * 0.05f) * speed;
        return flare;
    }
}
