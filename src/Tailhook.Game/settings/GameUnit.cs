using System;
using QW_Game.KT.PersistenceData;
using Tailhook.Engine.Scene;
using Tailhook.Game;
using Tailhook.Game.Foundation;

namespace QW_Game.KT.Base;

/// <summary>
/// The display units the player chose ("Unit": 0 imperial, anything else metric): a display multiplies an internal
/// SI value by the matching factor and prints the matching label after it. Every <see cref="Reset"/> re-reads the
/// setting, rewrites all factors and labels and raises <see cref="onUnitsReset"/>. Until the first reset the
/// values are the imperial ones, the default unit system, so a display that runs first shows no zeros.
/// </summary>
public sealed class GameUnit : OrvelSingleton<GameUnit>
{
    public enum UnitSystem
    {
        Imperial = 0,
        Metric = 1,
    }

    public const float MpsToKnots = 1.94384f;
    public const float KnotsToMps = 0.51444f;
    public const float KmphToMps = 0.277778f;
    public const float MpsToKmph = 3.6f;
    /// <summary>Kept as it always was, though 0.3048 is exact: stored and displayed figures depend on it.</summary>
    public const float FeetToMeters = 0.30478f;
    public const float MetersToFeet = 3.28084f;
    public const float MpsToFpm = 196.85f;
    public const float MToNm = 0.000539957f;
    public const float KmToNm = 0.5399568f;
    public const float NmToKm = 1.852f;
    public const float KgToLb = 2.20462f;
    /// <summary>Pound-force to newtons, as it always was (4.44822 would be exact).</summary>
    public const float LbfToNf = 4.4455f;

    public UnitSystem unit;

    /// <summary>Raised at the end of every reset, also when the unit system did not change.</summary>
    public event Action? onUnitsReset;

    /// <summary>The system the static factors and labels are in (the instance's <see cref="unit"/> after its last reset).</summary>
    public static bool IsMetric { get; private set; }

    public static float AltitudeConversion { get; private set; } = MetersToFeet;
    public static float SpeedConversion { get; private set; } = MpsToKnots;
    public static float VSConversion { get; private set; } = MpsToFpm;
    public static float DistanceConversion { get; private set; } = MToNm;
    public static float WeightConversion { get; private set; } = KgToLb;
    public static float LengthConversion { get; private set; } = MetersToFeet;
    public static string SpeedUnits { get; private set; } = "kts";
    public static string VSUnits { get; private set; } = "fpm";
    public static string DistanceUnits { get; private set; } = "nm";
    public static string LengthUnits { get; private set; } = "ft";
    public static string WeightUnits { get; private set; } = "lb";
    public static string Temperature { get; private set; } = "℉";

    public static float TemperatureC2F(float celsius) => celsius * 1.8f + 32f;

    /// <summary>A fuel flow in kilograms per second from its two factors (a × b × 10⁻⁶).</summary>
    public static float FuelConsumptionKgPreSecond(float a, float b) => a * b * 0.001f * 0.001f;

    protected override void OnCreate()
    {
        Objects.KeepAcrossLoads(Transform.Root.Object);
        Reset();
    }

    public void Reset()
    {
        int stored = PrefsCipher.GetInt(PlayerPreferencesManager.GetSettingKey(PlayerPreferencesManager.SettingKey.Units));
        unit = stored != 0 ? UnitSystem.Metric : UnitSystem.Imperial;
        Apply(unit);
        onUnitsReset?.Invoke();
    }

    static void Apply(UnitSystem system)
    {
        bool metric = system == UnitSystem.Metric;
        IsMetric = metric;
        AltitudeConversion = metric ? 1f : MetersToFeet;
        SpeedConversion = metric ? MpsToKmph : MpsToKnots;
        VSConversion = metric ? 1f : MpsToFpm;
        DistanceConversion = metric ? 0.001f : MToNm;
        WeightConversion = metric ? 1f : KgToLb;
        LengthConversion = metric ? 1f : MetersToFeet;
        SpeedUnits = metric ? "km/h" : "kts";
        VSUnits = metric ? "m/s" : "fpm";
        DistanceUnits = metric ? "km" : "nm";
        LengthUnits = metric ? "m" : "ft";
        WeightUnits = metric ? "KG" : "lb";
        Temperature = metric ? "℃" : "℉";
    }
}
