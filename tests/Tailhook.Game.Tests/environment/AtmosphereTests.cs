using System;
using System.Numerics;
using QW_Game.KT.PersistenceData;
using Tailhook.Engine.Hosting;
using Tailhook.Engine.Maths;
using Tailhook.Engine.Scene;
using Tailhook.Engine.Storage;
using Tailhook.Game.Tests.TestSupport;
using Xunit;

namespace Tailhook.Game.Tests.Environment;

public sealed class AtmosphereTests : IDisposable
{
    readonly TempDataFolder _data = new();

    public AtmosphereTests() => _ = new HeadlessHost();

    public void Dispose() => _data.Dispose();

    static Atmosphere Spawn(float seaLevelCelsius = 15f, float windSpeedMps = 0f, float gustMps = 0f, float turbulence = 0f, int windFromDeg = 0)
    {
        Store(seaLevelCelsius, windSpeedMps, gustMps, turbulence, windFromDeg);
        var atmosphere = new SceneObject("Atmosphere").AddComponent<Atmosphere>();
        atmosphere.windSpeedMultiply = Curve.Constant(0f, 1f, 1f);
        atmosphere.windTroubMultiply = Curve.Constant(0f, 1f, 1f);
        return atmosphere;
    }

    static void Store(float seaLevelCelsius, float windSpeedMps, float gustMps, float turbulence, int windFromDeg)
    {
        PrefsCipher.SetFloat("Temperature", seaLevelCelsius);
        PrefsCipher.SetFloat("WindSpeed", windSpeedMps);
        PrefsCipher.SetFloat("Gust", gustMps);
        PrefsCipher.SetFloat("Turbulence", turbulence);
        PrefsCipher.SetInt("WindDirection", windFromDeg);
    }

    // Each degree above 15 °C adds 36.6 m at and below sea level, fading out linearly to nothing at 10 km.
    [Theory]
    [InlineData(15f, 0f, 0f)]
    [InlineData(15f, 7000f, 7000f)]
    [InlineData(25f, 0f, 366f)]
    [InlineData(25f, -500f, -134f)]
    [InlineData(25f, 5000f, 5183f)]
    [InlineData(25f, 10000f, 10000f)]
    [InlineData(25f, 12000f, 12000f)]
    public void Barometric_altitude_follows_the_sea_level_temperature(float celsius, float altitudeM, float expectedM)
    {
        Atmosphere atmosphere = Spawn(seaLevelCelsius: celsius);

        Assert.Equal(expectedM, atmosphere.GetBarometricAltitude(altitudeM), 2);
    }

    [Theory]
    [InlineData(0f, 1.2250f, 340.30f)]
    [InlineData(1000f, 1.1116f, 336.43f)]
    [InlineData(5000f, 0.73612f, 320.53f)]
    [InlineData(11000f, 0.36392f, 295.07f)]
    [InlineData(20000f, 0.088035f, 295.07f)]
    public void Standard_day_density_and_sound_speed(float altitudeM, float densityKgM3, float soundMps)
    {
        Atmosphere atmosphere = Spawn();

        Assert.Equal(densityKgM3, atmosphere.GetDensity(altitudeM), densityKgM3 * 0.002f);
        Assert.Equal(soundMps, atmosphere.GetSoundSpeed(altitudeM), 0.1f);
    }

    [Fact]
    public void A_warm_day_at_sea_level_has_the_air_of_549_m()
    {
        Atmosphere warm = Spawn(seaLevelCelsius: 30f);

        Assert.Equal(warm.airDensityCurve.Evaluate(549f), warm.GetDensity(0f));
    }

    [Theory]
    [InlineData(60000f, 49900f)]
    [InlineData(-20000f, -10000f)]
    public void Beyond_the_sampled_range_the_end_values_hold(float altitudeM, float endM)
    {
        Atmosphere atmosphere = Spawn();

        Assert.Equal(Atmosphere.StandardAtmosphere(endM).density, atmosphere.GetDensity(altitudeM));
    }

    [Fact]
    public void Between_samples_the_curve_eases_with_flat_tangents()
    {
        Atmosphere atmosphere = Spawn();
        float low = Atmosphere.StandardAtmosphere(1000f).density;
        float high = Atmosphere.StandardAtmosphere(1100f).density;

        // s = 0.25: 3s² - 2s³ = 0.15625.
        Assert.Equal(low + (high - low) * 0.15625f, atmosphere.GetDensity(1025f), 6);
    }

    // Without gusts the wind is the steady wind blowing from its bearing, with +z north and +x east.
    [Theory]
    [InlineData(0, 0f, 0f, -1f)]
    [InlineData(360, 0f, 0f, -1f)]
    [InlineData(90, -1f, 0f, 0f)]
    [InlineData(180, 0f, 0f, 1f)]
    [InlineData(270, 1f, 0f, 0f)]
    public void Steady_wind_blows_from_its_bearing(int fromDeg, float x, float y, float z)
    {
        Atmosphere atmosphere = Spawn(windSpeedMps: 8f, gustMps: 3f, turbulence: 0f, windFromDeg: fromDeg);

        Vector3 wind = atmosphere.GetWindVector(1000f);

        Assert.Equal(8f * x, wind.X, 4);
        Assert.Equal(8f * y, wind.Y, 4);
        Assert.Equal(8f * z, wind.Z, 4);
    }

    // One atmosphere whose bearing is turned between reads, back to one it had, and to the other zero.
    [Fact]
    public void The_wind_turns_with_its_bearing_between_reads()
    {
        Atmosphere atmosphere = Spawn(windSpeedMps: 8f);
        (float fromDeg, float x, float z)[] turns =
        {
            (0f, 0f, -8f), (90f, -8f, 0f), (90f, -8f, 0f), (180f, 0f, 8f), (-0f, 0f, -8f), (270f, 8f, 0f), (0f, 0f, -8f),
        };
        foreach ((float fromDeg, float x, float z) in turns)
        {
            atmosphere.windDirection = fromDeg;
            Vector3 wind = atmosphere.GetWindVector(1000f);
            Assert.Equal(x, wind.X, 4);
            Assert.Equal(z, wind.Z, 4);
        }
    }

    [Fact]
    public void Wind_curves_are_read_in_kilometres()
    {
        Atmosphere atmosphere = Spawn(windSpeedMps: 10f, windFromDeg: 180);
        atmosphere.windSpeedMultiply = Curve.Linear((0f, 0f), (5f, 2f));

        Assert.Equal(10f, atmosphere.GetWindVector(2500f).Z, 4);
    }

    // No turbulence leaves the steady wind exactly, signed zeros included: a calm wind blowing from the north is
    // +0 − 0 across and 0 × −1 = −0 along before the gust's zero is taken away, and −0 − (−0) is +0. Gust noise at
    // coordinates that are not finite is not a number, and not a number times zero stays one: here the
    // coordinates are (t + c) × frequency at t = 0, c from 3 to 3,242, and 3,242 × float.MaxValue / 2,000 overflows
    // where 321 × float.MaxValue / 2,000 does not, so only the third channel (z) is lost.
    [Theory]
    [InlineData(8f, 2f, 1f, 0f, -8f, false, false)]
    [InlineData(0f, -2f, 1f, 0f, 0f, false, false)]
    [InlineData(0f, 2f, float.NaN, float.NaN, float.NaN, true, true)]
    [InlineData(0f, 2f, float.PositiveInfinity, float.NaN, float.NaN, true, true)]
    [InlineData(0f, 2f, float.MaxValue / 2000f, 0f, float.NaN, false, true)]
    [InlineData(0f, 2f, -float.MaxValue / 2000f, 0f, float.NaN, false, true)]
    public void Without_turbulence_the_wind_is_the_steady_wind_unless_the_noise_is_lost(
        float windSpeedMps, float gustMps, float frequency, float x, float z, bool xLost, bool zLost)
    {
        Atmosphere atmosphere = Spawn(windSpeedMps: windSpeedMps, gustMps: gustMps, turbulence: 0f, windFromDeg: 0);
        atmosphere.frequency = frequency;

        Vector3 wind = atmosphere.GetWindVector(0f);

        Assert.Equal(xLost, float.IsNaN(wind.X));
        if (!xLost)
        {
            Assert.Equal(x, wind.X, 5);
            Assert.Equal(0u, BitConverter.SingleToUInt32Bits(wind.Y));
        }
        Assert.Equal(zLost, float.IsNaN(wind.Z));
        if (!zLost)
            Assert.Equal(BitConverter.SingleToUInt32Bits(z), BitConverter.SingleToUInt32Bits(wind.Z));
    }

    [Fact]
    public void Frozen_gust_noise_shifts_the_wind_by_a_constant()
    {
        Atmosphere atmosphere = Spawn(windSpeedMps: 0f, gustMps: 2f, turbulence: 0.5f);
        atmosphere.frequency = 0f;

        Vector3 expected = -0.5f * 2f * new Vector3(PerlinNoise.Sample(0f, 0f));
        Vector3 first = atmosphere.GetWindVector(0f);
        new HeadlessHost().RunSeconds(0.5f);

        Assert.Equal(expected, first);
        Assert.Equal(first, atmosphere.GetWindVector(0f));
    }

    [Fact]
    public void Reset_and_settings_changes_reload_the_weather_but_keep_the_curves()
    {
        Atmosphere atmosphere = Spawn(windSpeedMps: 5f);
        var preferences = new SceneObject("Preferences").AddComponent<PlayerPreferencesManager>();
        atmosphere.Enabled = false;
        atmosphere.Enabled = true;
        float density = atmosphere.GetDensity(3000f);

        Store(15f, 0f, 0f, 0f, 0);
        preferences.TriggerOnPerferenesUpdateEvent();
        Assert.Equal(0f, atmosphere.windSpeed);

        Store(20f, 7f, 0f, 0f, 0);
        atmosphere.ResetAtmosphere();
        Assert.Equal(7f, atmosphere.windSpeed);
        Assert.Equal(20f, atmosphere.seaLevelTempe);
        Assert.Equal(density, atmosphere.airDensityCurve.Evaluate(3000f));
    }

    [Fact]
    public void An_unreadable_setting_keeps_its_value_and_names_the_key()
    {
        using var log = new LogCapture();
        Atmosphere atmosphere = Spawn(windSpeedMps: 4f);
        PrefsCipher.SetString("WindSpeed", "breezy");

        atmosphere.LoadWeather();

        Assert.Equal(4f, atmosphere.windSpeed);
        Assert.Contains(log.Errors, line => line.Contains("'WindSpeed'"));
    }
    [Fact]
    public void An_empty_store_keeps_the_scene_weather_without_an_error()
    {
        using var log = new LogCapture();
        var atmosphere = new SceneObject("Atmosphere").AddComponent<Atmosphere>();
        atmosphere.seaLevelTempe = 21f;
        atmosphere.windSpeed = 3f;
        atmosphere.windDirection = 270f;

        atmosphere.LoadWeather();

        Assert.Equal(21f, atmosphere.seaLevelTempe);
        Assert.Equal(3f, atmosphere.windSpeed);
        Assert.Equal(270f, atmosphere.windDirection);
        Assert.Empty(log.Errors);
    }

    [Theory]
    [InlineData("WindDirection", "north")]
    [InlineData("WindDirection", "12.5")]
    [InlineData("Temperature", "")]
    [InlineData("Gust", "1,5")]
    public void A_damaged_stored_value_is_an_error_naming_its_key(string key, string text)
    {
        using var log = new LogCapture();
        var atmosphere = new SceneObject("Atmosphere").AddComponent<Atmosphere>();
        PrefsCipher.SetString(key, text);

        atmosphere.LoadWeather();

        Assert.Contains(log.Errors, line => line.Contains("'" + key + "'"));
    }
}
