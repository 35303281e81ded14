using System.Numerics;
using Tailhook.Engine.Maths;
using Tailhook.Engine.Time;
using Tailhook.Game.Foundation;

namespace Tailhook.Game;

/// <summary>The air at a point of the world, as the parts that sample it themselves read it: density from the
/// atmosphere at the point's altitude over the earth, and the gust noise of the older panel wings.</summary>
public static class AirAt
{
    /// <summary>False when the scene has no atmosphere or no floating origin to measure the altitude by.</summary>
    public static bool TryDensity(Vector3 position, out float density, out Atmosphere? atmosphere)
    {
        atmosphere = Atmosphere.Instance;
        FloatingOrigin? origin = FloatingOrigin.Instance;
        if (atmosphere == null || origin == null)
        {
            density = 0f;
            return false;
        }
        density = atmosphere.GetDensity(origin.GetAlt(position));
        return true;
    }

    /// <summary>
    /// The density at the point; without an atmosphere and a floating origin to sample, the aircraft's own flight
    /// state reading serves (a scene built without an earth still flies).
    /// </summary>
    public static float DensityOrFlightState(Vector3 position, FlightData fd, out Atmosphere? atmosphere) =>
        TryDensity(position, out float density, out atmosphere) ? density : fd.AirDensity;

    /// <summary>
    /// The gust factor of one step, (p − 0.5)·0.2 with p the Perlin noise at ((real time + k)·frequency, 0) and
    /// k drawn from 1..4 each step, so the speed the sections see wanders by up to about ±10 %.
    /// </summary>
    public static float GustFactor(SeededRandom random, float frequency)
    {
        int k = random.Range(1, 5);
        float p = PerlinNoise.Sample(((float)Clock.RealTimeSinceStartup + k) * frequency, 0f);
        return (p - 0.5f) * 0.2f;
    }
}
