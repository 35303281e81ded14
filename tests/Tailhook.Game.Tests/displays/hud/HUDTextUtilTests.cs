using System;
using System.Globalization;
using System.Numerics;
using Tailhook.Engine.Hosting;
using Tailhook.Engine.Scene;
using Tailhook.Engine.UI;
using Xunit;

namespace Tailhook.Game.Tests.Displays.Hud;

public sealed class HUDTextUtilTests
{
    public HUDTextUtilTests() => _ = new HeadlessHost();

    [Theory]
    [InlineData(0f, "000")]
    [InlineData(9.7f, "009")]
    [InlineData(45.9f, "045")]
    [InlineData(99.9f, "099")]
    [InlineData(100f, "100")]
    [InlineData(360f, "360")]
    [InlineData(-5f, "-005")]
    public void Headings_pad_to_three_digits(float value, string expected) => Assert.Equal(expected, HUDTextUtil.PadThreeDigits(value));

    [Theory]
    [InlineData(12345f, true, "12", "340", true)]
    [InlineData(12050f, true, "12", "050", true)]
    [InlineData(12005f, true, "12", "000", true)]
    [InlineData(999f, true, "990", null, false)]
    [InlineData(57.8f, true, "57", null, false)]
    [InlineData(3f, false, "XXX", null, false)]
    [InlineData(3f, true, "3", null, false)]
    public void Split_altitude_shows_thousands_large_and_hundreds_small(float value, bool showLow, string large, string? small, bool high)
    {
        Text big = NewText(), little = NewText();
        little.Content = "old";
        var highPos = new Vector3(10f, 20f, 0f);
        var lowPos = new Vector3(55f, 20f, 0f);

        HUDTextUtil.SetSplitAltitudeText(value, big, little, showLow, highPos, lowPos);

        Assert.Equal(large, big.Content);
        Assert.Equal(high ? highPos : lowPos, big.RectTransform.LocalPosition);
        Assert.Equal(small != null, little.Enabled);
        Assert.Equal(small ?? "old", little.Content);
    }

    [Fact]
    public void Split_altitude_that_is_not_a_number_leaves_the_large_text()
    {
        Text big = NewText(), little = NewText();
        big.Content = "12";
        HUDTextUtil.SetSplitAltitudeText(float.NaN, big, little, true, Vector3.UnitX, Vector3.UnitY);
        Assert.Equal("12", big.Content);
        Assert.False(little.Enabled);
    }

    [Theory]
    [InlineData(12345f, "12,340")]
    [InlineData(1005f, "1,000")]
    [InlineData(999f, ",990")]
    [InlineData(459f, ",450")]
    [InlineData(100f, ",100")]
    [InlineData(99.9f, ",099")]
    [InlineData(3f, ",003")]
    public void Comma_altitude_cuts_to_tens(float value, string expected) => Assert.Equal(expected, HUDTextUtil.CommaAltitude(value));

    [Theory]
    [InlineData(-2429.1f, false, ".", "-2420")]
    [InlineData(-15f, false, ".", "-10")]
    [InlineData(-5f, false, ".", "00")]
    [InlineData(7.5f, false, ".", "00")]
    [InlineData(12f, false, ",", "10")]
    [InlineData(-12.34f, true, ".", "-12.3")]
    [InlineData(-12.34f, true, ",", "-12,3")]
    [InlineData(7.5f, true, ",", "7,5")]
    public void Vertical_speed_reads_tens_imperial_and_one_decimal_in_the_locale_metric(float value, bool metric, string decimalPoint, string expected)
    {
        CultureInfo before = CultureInfo.CurrentCulture;
        try
        {
            CultureInfo.CurrentCulture = Culture(decimalPoint);
            Assert.Equal(expected, HUDTextUtil.VerticalSpeed(value, metric));
        }
        finally
        {
            CultureInfo.CurrentCulture = before;
        }
    }

    [Theory]
    [InlineData(3725.9f, "01:02:05")]
    [InlineData(59.99f, "00:00:59")]
    [InlineData(100f * 3600f + 125f, "99:02:05")]
    [InlineData(-75f, "00:00:00")]
    [InlineData(float.NaN, "00:00:00")]
    [InlineData(float.NegativeInfinity, "00:00:00")]
    [InlineData(float.PositiveInfinity, "99:59:59")]
    public void Clock_is_held_between_zero_and_ninety_nine_hours(float seconds, string expected) => Assert.Equal(expected, HUDTextUtil.FormatHMS(seconds));

    [Theory]
    [InlineData(12345, "12,3")]
    [InlineData(12500, "12,5")]
    [InlineData(-1234, "-1,2")]
    [InlineData(999, "0,9")]
    [InlineData(50, "0,0")]
    [InlineData(0, "0,0")]
    [InlineData(int.MinValue, "-2147483,6")]
    public void Thousandths_read_as_thousands_with_a_decimal_comma(int value, string expected) => Assert.Equal(expected, HUDTextUtil.FormatThousandths(value));

    [Fact]
    public void Wind_toward_east_on_an_east_heading_points_the_arrow_up()
    {
        RectTransform arrow = RectTransform.Create("Arrow");
        Text speed = NewText();

        HUDTextUtil.SetWindArrow(new Vector3(10f, 0f, 0f), 90f, arrow, speed);

        Assert.Equal(0f, arrow.LocalEulerAngles.Z, 3);
        // 10 m/s is 19.4 knots, cut to 19 (imperial is the default system).
        Assert.Equal("19", speed.Content);
    }

    /// <summary>A culture with the given decimal sign (the test host runs without culture data).</summary>
    internal static CultureInfo Culture(string decimalPoint)
    {
        var culture = (CultureInfo)CultureInfo.InvariantCulture.Clone();
        culture.NumberFormat.NumberDecimalSeparator = decimalPoint;
        return culture;
    }

    static Text NewText() => new SceneObject("Text").AddComponent<Text>();
}
