/*
 * Checks the display units chosen by the stored setting. Adding the units component, or calling
 * Reset on it, reads the setting and fills static factors and labels, which the tests then
 * compare. Since those statics outlive a test, Dispose stores the default setting and adds one
 * more component to apply it. Values are multiplied by the factors, with metres and metres per
 * second as the base.
 */
using System;
using QW_Game.KT.Base;
using Tailhook.Engine.Hosting;
using Tailhook.Engine.Scene;
using Tailhook.Game.Tests.TestSupport;
using Xunit;
using DisplayUnits = QW_Game.KT.Base.GameUnit;

namespace Tailhook.Game.Tests.Settings;

public sealed class GameUnitTests : IDisposable
{
    readonly TempDataFolder _data = new();

    public GameUnitTests() => _ = new HeadlessHost();

    public void Dispose()
    {
        // The factors are static: leave the default (imperial) system for the tests that follow.
        PrefsCipher.SetInt("Unit", 0);
        // Adding the component applies the stored setting at once. This has to happen before the
        // data folder that holds the setting is disposed.
        new SceneObject("Units").AddComponent<DisplayUnits>();
        _data.Dispose();
    }

    /// <summary>
    /// Only 0 selects imperial; the unknown value 7 gives the same metric set as 1. Vertical speed
    /// in feet per minute is 3.28084 x 60 = 196.85.
    /// </summary>
    [Theory]
    [InlineData(0, DisplayUnits.UnitSystem.Imperial, 1.94384f, "kts", 3.28084f, 196.85f, 0.000539957f, "nm", "ft", 2.20462f, "lb", "℉")]
    [InlineData(1, DisplayUnits.UnitSystem.Metric, 3.6f, "km/h", 1f, 1f, 0.001f, "km", "m", 1f, "KG", "℃")]
    [InlineData(7, DisplayUnits.UnitSystem.Metric, 3.6f, "km/h", 1f, 1f, 0.001f, "km", "m", 1f, "KG", "℃")]
    public void The_stored_unit_setting_chooses_factors_and_labels(int stored, DisplayUnits.UnitSystem system, float speed, string speedLabel,
        float altitude, float vs, float distance, string distanceLabel, string lengthLabel, float weight, string weightLabel, string temperature)
    {
        PrefsCipher.SetInt("Unit", stored);

        DisplayUnits units = new SceneObject("Units").AddComponent<DisplayUnits>();

        Assert.Equal(system, units.unit);
        Assert.Equal(speed, DisplayUnits.SpeedConversion);
        Assert.Equal(speedLabel, DisplayUnits.SpeedUnits);
        Assert.Equal(altitude, DisplayUnits.AltitudeConversion);
        // Altitude and length share one factor, so they are compared with the same expected
        // number.
        Assert.Equal(altitude, DisplayUnits.LengthConversion);
        Assert.Equal(vs, DisplayUnits.VSConversion);
        Assert.Equal(distance, DisplayUnits.DistanceConversion);
        Assert.Equal(distanceLabel, DisplayUnits.DistanceUnits);
        Assert.Equal(lengthLabel, DisplayUnits.LengthUnits);
        Assert.Equal(weight, DisplayUnits.WeightConversion);
        Assert.Equal(weightLabel, DisplayUnits.WeightUnits);
        Assert.Equal(temperature, DisplayUnits.Temperature);
    }

    [Fact]
    public void A_nautical_mile_reads_one_in_imperial_and_1_852_in_metric()
    {
        DisplayUnits units = new SceneObject("Units").AddComponent<DisplayUnits>();
        // Nothing has been stored yet, so this also shows that a missing setting means imperial:
        // 1852 x 0.000539957 is 1.
        Assert.Equal(1f, 1852f * DisplayUnits.DistanceConversion, 5);

        PrefsCipher.SetInt("Unit", 1);
        // Reset reads the store again, so a running component can follow a changed setting without
        // being replaced.
        units.Reset();

        Assert.Equal(1.852f, 1852f * DisplayUnits.DistanceConversion, 5);
    }

    [Fact]
    public void Every_reset_raises_the_event_once_also_without_a_change()
    {
        DisplayUnits units = new SceneObject("Units").AddComponent<DisplayUnits>();
        int resets = 0;
        // Subscribed after the component was added, so only the two explicit resets below are
        // counted.
        units.onUnitsReset += () => resets++;

        units.Reset();
        units.Reset();

        Assert.Equal(2, resets);
    }

    [Fact]
    public void Before_any_reset_the_factors_are_the_default_systems_not_zero()
    {
        // A display drawn before the units object exists must not show zeros.
        Assert.NotEqual(0f, DisplayUnits.SpeedConversion);
        Assert.NotNull(DisplayUnits.SpeedUnits);
        Assert.NotNull(DisplayUnits.Temperature);
    }

    /// <summary>
    /// Fahrenheit is Celsius x 1.8 + 32, and -40 is the point where both scales agree.
    /// </summary>
    [Theory]
    [InlineData(0f, 32f)]
    [InlineData(100f, 212f)]
    [InlineData(-40f, -40f)]
    public void Celsius_to_fahrenheit(float celsius, float fahrenheit) => Assert.Equal(fahrenheit, DisplayUnits.TemperatureC2F(celsius), 4);

    /// <summary>
    /// The two constants are rounded and not exact inverses: 1,000 feet turned into metres and back
    /// gives about 999.93.
    /// </summary>
    [Fact]
    public void The_constants_keep_their_stored_values() => Assert.Equal(0.99993f, DisplayUnits.FeetToMeters * DisplayUnits.MetersToFeet, 5);
}
