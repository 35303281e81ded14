using System.Numerics;
using Tailhook.Engine.Maths;
using Tailhook.Engine.Physics;
using Tailhook.Engine.Scene;
using Tailhook.Engine.Time;

namespace Tailhook.Game;

/// <summary>
/// The aircraft's probe of rough air: while it overlaps a turbulence volume it produces a gust velocity from
/// three channels of Perlin noise over real time, scaled by the source's distance and angle curves; the panel
/// wings add it to the airflow of every section.
/// </summary>
public sealed class TurbulenceProbe : AircraftComponent
{
    const float Gain = 1.9f;
    const float DownwardBias = 0.06f;

    public bool inTurbulence { get; set; }
    public Vector3 turbulence { get; set; }
    public TurbulenceSource? source;

    /// <summary>Raw noise, each component in -1..1.</summary>
    public Vector3 GetTurbulence(float frequency)
    {
        float t = (float)Clock.RealTimeSinceStartup;
        return new Vector3(
            2f * PerlinNoise.Sample((t + 135f) * frequency, (t + 35f) * frequency) - 1f,
            2f * PerlinNoise.Sample((t + 331f) * frequency, (t + 73f) * frequency) - 1f,
            2f * PerlinNoise.Sample((t + 533f) * frequency, (t + 92f) * frequency) - 1f);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag(TurbulenceSource.VolumeTag))
            return;
        inTurbulence = true;
        source = other.GetComponent<TurbulenceSource>();
    }

    protected override void OnTriggerStay(Collider other)
    {
        if (!other.CompareTag(TurbulenceSource.VolumeTag))
            return;
        inTurbulence = true;
        if (!source.IsAlive())
        {
            turbulence = Vector3.Zero;
            return;
        }
        Vector3 d = Transform.Position - source!.Transform.Position;
        float r = d.Length();
        float angle = Foundation.MathUtil.AngleRad(source.Transform.Forward, AeroMath.Normalise(d)) * AeroMath.RadToDeg;
        Vector3 v = GetTurbulence(source.frequency);
        turbulence = new Vector3(v.X, v.Y - DownwardBias, v.Z)
            * (source.amountVsDistance.Evaluate(r) * source.amountVsAngle.Evaluate(angle) * Gain);
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (!other.CompareTag(TurbulenceSource.VolumeTag))
            return;
        inTurbulence = false;
        source = null;
        turbulence = Vector3.Zero;
    }
}
