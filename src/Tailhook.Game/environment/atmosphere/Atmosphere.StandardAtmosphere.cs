using System;

namespace Tailhook.Game;

public sealed partial class Atmosphere
{
    /// <summary>Air properties at one altitude, in SI units.</summary>
    public readonly struct AtmosphereSample
    {
        public readonly float temperature;
        public readonly float density;
        public readonly float pressure;
        public readonly float viscosity;
        public readonly float soundSpeed;

        public AtmosphereSample(float temperature, float density, float pressure, float viscosity, float soundSpeed)
        {
            this.temperature = temperature;
            this.density = density;
            this.pressure = pressure;
            this.viscosity = viscosity;
            this.soundSpeed = soundSpeed;
        }
    }

    /// <summary>
    /// The 1976 U.S. Standard Atmosphere at an altitude in metres, by the layer fits in feet and slugs that
    /// the curves were tuned with. Kept in 32-bit floats so the curves read exactly as they always have.
    /// Valid from -10,000 m to 49,900 m, the range the curves are sampled over.
    /// </summary>
    public static AtmosphereSample StandardAtmosphere(float altitudeM)
    {
        float altitudeFt = altitudeM * 3.2808f;
        float theta = 1f;
        float sigma = 1f;
        float delta = 1f;

        // Each layer overrides the one above it, so the lowest layer that holds wins.
        if (altitudeFt < 232940f)
        {
            theta = 1.434843f - altitudeFt / 337634f;
            sigma = MathF.Pow(0.79899f - altitudeFt / 606330f, 11.20114f);
            delta = MathF.Pow(0.838263f - altitudeFt / 577922f, 12.20114f);
        }
        if (altitudeFt < 167323f)
        {
            float e = MathF.Exp((altitudeFt - 154200f) / -25992f);
            theta = 0.939268f;
            sigma = 0.00116533f * e;
            delta = 0.00109456f * e;
        }
        if (altitudeFt < 154199f)
        {
            theta = 0.482561f + altitudeFt / 337634f;
            sigma = MathF.Pow(0.857003f + altitudeFt / 190115f, -13.20114f);
            delta = MathF.Pow(0.898309f + altitudeFt / 181373f, -12.20114f);
        }
        if (altitudeFt < 104987f)
        {
            theta = 0.682457f + altitudeFt / 945374f;
            sigma = MathF.Pow(0.978261f + altitudeFt / 659515f, -35.16319f);
            delta = MathF.Pow(0.988626f + altitudeFt / 652600f, -34.16319f);
        }
        if (altitudeFt < 65617f)
        {
            float e = MathF.Exp((36089f - altitudeFt) / 20806f);
            theta = 0.751865f;
            sigma = 0.297076f * e;
            delta = 0.223361f * e;
        }
        if (altitudeFt < 36089f)
        {
            theta = 1f - altitudeFt / 145442f;
            sigma = MathF.Pow(theta, 4.255876f);
            delta = MathF.Pow(theta, 5.255876f);
        }

        float temperatureR = 518.67f * theta;
        return new AtmosphereSample(
            temperatureR / 1.8f,
            sigma * 0.00237689f / 0.068521f / 0.028317f,
            delta * 2116.22f / 0.020885f,
            MathF.Pow(temperatureR, 1.5f) * 0.0226968f / (temperatureR + 198.72f) / 1000000f / 0.22481f / 0.092903f,
            MathF.Sqrt(temperatureR * 2403.184f) / 3.2808f);
    }
}
