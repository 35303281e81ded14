using System;
using System.Numerics;
using QW_Game.KT.PersistenceData;
using Tailhook.Engine.Maths;
using Tailhook.Engine.Scene;
using Tailhook.Engine.Time;
using Tailhook.Game.Foundation;

namespace Tailhook.Game;

/// <summary>
/// The one source of air properties and wind: density, speed of sound, barometric altitude and gusting wind at
/// any altitude or position, from the weather the player has set. Every value is computed when asked.
/// </summary>
public sealed partial class Atmosphere : OrvelSingleton<Atmosphere>
{
    const float SampleStartM = -10000f;
    const int SampleCount = 600;
    const float SampleStepM = 100f;

    /// <summary>Compass bearing the wind blows from, degrees clockwise from north.</summary>
    public float windDirection = 360f;
    public float windSpeed = 5f;
    public float windGust = 2f;
    public float windTurbulence = 0.3f;
    /// <summary>Sea-level temperature, °C; 15 is a standard day.</summary>
    public float seaLevelTempe = 15f;
    /// <summary>Factor on <see cref="windSpeed"/> over altitude in kilometres.</summary>
    public Curve windSpeedMultiply = new();
    /// <summary>Factor on <see cref="windGust"/> over altitude in kilometres.</summary>
    public Curve windTroubMultiply = new();
    /// <summary>Rate at which the gust noise coordinates advance, per second.</summary>
    public float frequency;
    /// <summary>Fill the five air-property curves from the standard atmosphere at creation.</summary>
    public bool makeCurve = true;
    public Curve temperatureCurve = new();
    public Curve airDensityCurve = new();
    public Curve pressureCurve = new();
    public Curve viscosityCurve = new();
    public Curve ssoundCurve = new();

    Action? _loadWeather;
    // The wind's bearing rarely changes, and every flying object asks for the wind every step.
    float _bearingOf;
    float _bearingSin, _bearingCos;
    bool _bearingKept;

    protected override void OnCreate()
    {
        LoadWeather();
        if (makeCurve)
            BuildCurves();
    }

    protected override void OnEnable()
    {
        PlayerPreferencesManager? preferences = PlayerPreferencesManager.Instance;
        if (preferences == null)
            return;
        _loadWeather ??= LoadWeather;
        preferences.onPreferenesUpdate += _loadWeather;
    }

    // Unsubscribing keeps a disabled or destroyed atmosphere from reloading on every settings change.
    protected override void OnDisable()
    {
        PlayerPreferencesManager? preferences = PlayerPreferencesManager.Instance;
        if (preferences != null && _loadWeather != null)
            preferences.onPreferenesUpdate -= _loadWeather;
    }

    /// <summary>Air density, kg/m³, at the barometric altitude of <paramref name="altitudeM"/>.</summary>
    public float GetDensity(float altitudeM) => airDensityCurve.Evaluate(CalcBarometricAltitude(altitudeM));

    /// <summary>Speed of sound, m/s, at the barometric altitude of <paramref name="altitudeM"/>.</summary>
    public float GetSoundSpeed(float altitudeM) => ssoundCurve.Evaluate(CalcBarometricAltitude(altitudeM));

    public float GetBarometricAltitude(float altitudeM) => CalcBarometricAltitude(altitudeM);

    /// <summary>
    /// Each degree above 15 °C raises the barometric altitude by 36.6 m at sea level; the correction fades out
    /// linearly to nothing at 10,000 m.
    /// </summary>
    public float CalcBarometricAltitude(float altitudeM) =>
        altitudeM + (seaLevelTempe - 15f) * MathUtil.RemapClamped(altitudeM, 0f, 10000f, 1f, 0f) * 36.6f;

    /// <summary>Wind velocity in world axes, m/s, over a flat world with +z north and +x east.</summary>
    public Vector3 GetWindVector(float altitudeM)
    {
        (float sin, float cos) = DownwindTurn();
        var downwind = new Vector3(sin, 0f, cos);
        float altitudeKm = altitudeM / 1000f;
        Vector3 steady = SteadySpeed(altitudeKm) * downwind;
        float gust = windTurbulence * GustAmplitude(altitudeKm);
        // The gust noise enters uncentred here (0..1), so it biases the wind by half its amplitude. Noise at finite
        // coordinates lies in +0..1, so a zero gust times it is that zero, sign and all: calm air needs no samples.
        return steady - (gust == 0f && GustNoiseIsFinite() ? new Vector3(gust) : gust * GustNoise());
    }

    /// <summary>Wind velocity, m/s, at a transform's world position on the floating origin's spherical earth.</summary>
    public Vector3 GetWindVector(Transform target)
    {
        FloatingOrigin? origin = FloatingOrigin.Instance;
        if (origin == null)
            return GetWindVector(target.Position.Y);
        Vector3 position = target.Position;
        Vector3 up = -origin.GetGravity(position);
        Vector3 north = origin.GetTureNorth(position);
        (float sin, float cos) = DownwindTurn();
        Vector3 downwind = north * cos + Vector3.Cross(up, north) * sin;
        float altitudeKm = origin.GetAlt(position) / 1000f;
        return SteadySpeed(altitudeKm) * downwind - windTurbulence * GustAmplitude(altitudeKm) * (GustNoise() - new Vector3(0.5f));
    }

    /// <summary>Reloads the weather settings; the air-property curves stay as they are.</summary>
    public void ResetAtmosphere() => LoadWeather();

    /// <summary>Reads the weather from the stored settings; a setting that cannot be read keeps its current value.</summary>
    public void LoadWeather()
    {
        if (PrefsCipher.TryGetFloat(PlayerPreferencesManager.Temperature, out float temperature))
            seaLevelTempe = temperature;
        if (PrefsCipher.TryGetFloat(PlayerPreferencesManager.WindSpeed, out float speed))
            windSpeed = speed;
        if (PrefsCipher.TryGetFloat(PlayerPreferencesManager.Gust, out float gust))
            windGust = gust;
        if (PrefsCipher.TryGetFloat(PlayerPreferencesManager.Turbulence, out float turbulence))
            windTurbulence = turbulence;
        if (PrefsCipher.TryGetInt(PlayerPreferencesManager.WindDir, out int direction))
            windDirection = direction;
    }

    // Sine and cosine of the bearing the wind blows toward, from north; worked out again when the bearing changes.
    // Equal bearings turn alike: only the two zeros are equal with other bits, and adding 180 makes them one.
    (float Sin, float Cos) DownwindTurn()
    {
        if (!_bearingKept || windDirection != _bearingOf)
        {
            float theta = (windDirection + 180f) * (MathF.PI / 180f);
            _bearingSin = MathF.Sin(theta);
            _bearingCos = MathF.Cos(theta);
            _bearingOf = windDirection;
            _bearingKept = true;
        }
        return (_bearingSin, _bearingCos);
    }

    float SteadySpeed(float altitudeKm) => windSpeed * windSpeedMultiply.Evaluate(altitudeKm);

    float GustAmplitude(float altitudeKm) => windGust * windTroubMultiply.Evaluate(altitudeKm);

    // Three noise channels on real time, so gusts run on while the game is paused.
    Vector3 GustNoise() => new(
        PerlinNoise.Sample((RealTime() + 32f) * frequency, (RealTime() + 5f) * frequency),
        PerlinNoise.Sample((RealTime() + 321f) * frequency, (RealTime() + 3f) * frequency),
        PerlinNoise.Sample((RealTime() + 3242f) * frequency, (RealTime() + 232f) * frequency));

    // Each noise coordinate is (t + c) × frequency with c from 3 to 3,242, so it lies between those two ends.
    bool GustNoiseIsFinite()
    {
        float t = RealTime();
        return float.IsFinite((t + 3f) * frequency) && float.IsFinite((t + 3242f) * frequency);
    }

    static float RealTime() => (float)Clock.RealTimeSinceStartup;

    void BuildCurves()
    {
        for (int i = 0; i < SampleCount; i++)
        {
            float altitudeM = SampleStartM + i * SampleStepM;
            AtmosphereSample sample = StandardAtmosphere(altitudeM);
            temperatureCurve.AddKey(altitudeM, sample.temperature);
            airDensityCurve.AddKey(altitudeM, sample.density);
            pressureCurve.AddKey(altitudeM, sample.pressure);
            viscosityCurve.AddKey(altitudeM, sample.viscosity);
            ssoundCurve.AddKey(altitudeM, sample.soundSpeed);
        }
    }
}
