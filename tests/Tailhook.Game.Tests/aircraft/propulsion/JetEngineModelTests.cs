using Tailhook.Engine.Hosting;
using Tailhook.Engine.Maths;
using Tailhook.Engine.Scene;
using Tailhook.Game;
using Xunit;

namespace Tailhook.Game.Tests;

/// <summary>
/// A table whose level k (10,000·k ft) holds 10,000 − 1,000·k lbf at military power and 20,000 − 1,500·k lbf
/// at full afterburner, whatever the Mach number.
/// </summary>
public class JetEngineModelTests
{
    static JetEngineModel ModelWithBandTable()
    {
        var table = new JetEngineThrustData();
        for (int k = 0; k < ThrustBands.LevelCount; k++)
        {
            Fill(table.MilCurve(k), 10000f - 1000f * k);
            Fill(table.AbCurve(k), 20000f - 1500f * k);
        }
        JetEngineModel model = new SceneObject("engine").AddComponent<JetEngineModel>();
        model.jetEngineThrustData = table;
        return model;
    }

    static void Fill(Curve curve, float value)
    {
        curve.AddKey(0f, value);
        curve.AddKey(2f, value);
    }

    [Theory]
    [InlineData(0f, 0f, 10000f)]
    [InlineData(0f, 0.5f, 15000f)]
    [InlineData(0f, 1f, 20000f)]
    // 3,048 m is 10,000 ft: the second level alone
    [InlineData(3048f, 0f, 9000f)]
    [InlineData(3048f, 0.5f, 13750f)]
    [InlineData(3048f, 1f, 18500f)]
    // 60,000 ft: 0.1 % of 50,000 ft and 99.9 % of 60,000 ft (5,000 → 4,000 and 12,500 → 11,000)
    [InlineData(18288f, 0f, 4001f)]
    [InlineData(18288f, 0.5f, 7501.25f)]
    // 25,000 m (82,021 ft): the top level, 11,001.5, times the stratosphere's density ratio over the 22,021 ft
    // above it, exp(−22,021 / 20,806.7) = 0.3470: 3,817.8
    [InlineData(25000f, 1f, 3817.8f)]
    public void Maximum_thrust_follows_the_altitude_bands_and_the_afterburner(float altitudeM, float ab, float expectedLbf)
    {
        _ = new HeadlessHost();
        JetEngineModel model = ModelWithBandTable();

        Assert.Equal(expectedLbf, model.GetMaxThrust(altitudeM, 0.8f, ab), 1);
    }

    [Fact]
    public void Thrust_follows_the_curves_over_Mach()
    {
        _ = new HeadlessHost();
        JetEngineModel model = ModelWithBandTable();
        var climbing = Curve.Linear((0f, 10000f), (1f, 12000f));
        model.jetEngineThrustData!.milThrustVsMach00 = climbing;

        Assert.Equal(11000f, model.GetMaxThrust(0f, 0.5f, 0f), 1);
        // pounds-force to newtons
        Assert.Equal(48950f, model.GetMaxThrust(0f, 0.5f, 0f) * ThrustBands.NewtonsPerPoundForce, 0);
    }

    [Fact]
    public void An_engine_without_a_table_gives_no_thrust()
    {
        _ = new HeadlessHost();
        JetEngineModel model = new SceneObject("engine").AddComponent<JetEngineModel>();

        Assert.Equal(0f, model.GetMaxThrust(1000f, 0.5f, 1f));
    }
}
