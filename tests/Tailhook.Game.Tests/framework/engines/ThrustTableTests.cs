using System;
using Xunit;

namespace Tailhook.Game.Tests;

/// <summary>The thrust table on flat curves: level i gives 10,000 − 1,000·i lbf military, twice that with afterburner.</summary>
public sealed class ThrustTableTests : IDisposable
{
    readonly EngineFixture _rig = new();

    public void Dispose() => _rig.Dispose();

    const float M = 0.3048f;

    [Theory]
    [InlineData(-500f, 0f, 10000f)]
    [InlineData(5000f, 0f, 9500f)]
    // A band boundary gives the upper band's lower curve exactly.
    [InlineData(10000f, 0f, 9000f)]
    // 30,000 to 35,000 ft is a band of 5,000 ft: 32,500 ft is the mean of 7,000 and 6,000 lbf.
    [InlineData(32500f, 0f, 6500f)]
    [InlineData(45000f, 0f, 4500f)]
    [InlineData(59000f, 0f, 3100f)]
    [InlineData(60000f, 1f, 0f)]
    [InlineData(70000f, 1f, 0f)]
    // Half afterburner: the mean of military and full; out of range it is held at either end.
    [InlineData(0f, 0.5f, 15000f)]
    [InlineData(0f, -1f, 10000f)]
    [InlineData(0f, 2f, 20000f)]
    [InlineData(32500f, 1f, 13000f)]
    public void Thrust_is_read_between_the_two_neighbouring_altitudes(float altitudeFt, float afterburner, float thrustLbf)
    {
        Assert.Equal(thrustLbf, _rig.Model.GetMaxThrust(altitudeFt * M, 0.8f, afterburner), 0);
    }

    [Fact]
    public void Gains_scale_military_and_afterburner_apart()
    {
        _rig.Model.milThrustGain = 0.5f;
        _rig.Model.abThrustGain = 2f;
        // 5,000 + 0.5 × (40,000 − 5,000).
        Assert.Equal(22500f, _rig.Model.GetMaxThrust(0f, 0f, 0.5f), 0);
    }
}
