using Tailhook.Content.Flight;
using Tailhook.Engine.Hosting;
using Tailhook.Engine.Scene;
using Xunit;

namespace Tailhook.Scenarios.Flight;

public class FlightReadoutsTests
{
    sealed class Fixed : IFlightReadout
    {
        public float AirspeedKt { get; set; }
        public float AltitudeFt { get; set; }
        public float AngleOfAttackDeg { get; set; }
        public float LoadFactorG { get; set; }
        public float Throttle { get; set; }
    }

    readonly HeadlessHost _host = new();
    readonly FlightReadouts _readouts = new SceneObject("HUD").AddComponent<FlightReadouts>();

    [Theory]
    [InlineData(249.6f, 9842.5f, 8.14f, 1.96f, 0.85f, "IAS  250 KT", "ALT  9,840 FT", "AOA  8.1", "G    2.0", "THR  85%")]
    [InlineData(0f, -3f, -2.26f, 1f, 1.3f, "IAS  0 KT", "ALT  0 FT", "AOA  -2.3", "G    1.0", "THR  130% AB")]
    [InlineData(140.2f, 1234567f, 30f, -0.5f, 0f, "IAS  140 KT", "ALT  1,234,570 FT", "AOA  30.0", "G    -0.5", "THR  0%")]
    public void ShowTheRoundedNumbersOfTheSource(float kt, float ft, float alpha, float g, float throttle,
        string ias, string alt, string aoa, string load, string thr)
    {
        _readouts.Source = new Fixed { AirspeedKt = kt, AltitudeFt = ft, AngleOfAttackDeg = alpha, LoadFactorG = g, Throttle = throttle };
        _host.RunFrame(0.02f);
        Assert.Equal(ias, _readouts.AirspeedText);
        Assert.Equal(alt, _readouts.AltitudeText);
        Assert.Equal(aoa, _readouts.AlphaText);
        Assert.Equal(load, _readouts.LoadFactorText);
        Assert.Equal(thr, _readouts.ThrottleText);
    }

    [Fact]
    public void NoSourceOrAValueNotKnownShowsDashes()
    {
        _host.RunFrame(0.02f);
        Assert.Equal("IAS  --- KT", _readouts.AirspeedText);
        _readouts.Source = new Fixed { AirspeedKt = float.NaN, AltitudeFt = float.PositiveInfinity };
        _host.RunFrame(0.02f);
        Assert.Equal("IAS  --- KT", _readouts.AirspeedText);
        Assert.Equal("ALT  --- FT", _readouts.AltitudeText);
        Assert.Equal("G    0.0", _readouts.LoadFactorText);
    }

    [Fact]
    public void AValueThatStaysWithinItsStepKeepsTheSameText()
    {
        var line = new ReadoutLine(10f, static (into, ft) => ReadoutLine.Figure(into, "", ft, "0", ""), "-");
        string first = line.Text(1002f);
        Assert.Same(first, line.Text(998f));
        Assert.Same(first, line.Text(1004.9f));
        Assert.Equal("1010", line.Text(1005.1f));
        Assert.Equal("-", line.Text(float.NaN));
        Assert.Equal("1000", line.Text(1000f));
    }

    [Fact]
    public void TheCharactersFollowEveryChangeAndTheStringIsBuiltOnlyWhenAskedFor()
    {
        var line = new ReadoutLine(0.1f, static (into, g) => ReadoutLine.Figure(into, "G ", g, "0.0", " G"), "G ---");
        Assert.Equal("G 7.5 G", line.Chars(7.46f).ToString());
        string shown = line.Shown;
        Assert.Equal("G 7.5 G", shown);
        Assert.Equal("G 7.5 G", line.Chars(7.52f).ToString());
        Assert.Same(shown, line.Shown);
        Assert.Equal("G -12.0 G", line.Chars(-12f).ToString());
        Assert.Equal("G -12.0 G", line.Shown);
        Assert.Equal("G ---", line.Chars(float.NaN).ToString());
        Assert.Equal("G ---", line.Shown);
        Assert.Equal("G 1.0 G", line.Text(1f));
    }
}
