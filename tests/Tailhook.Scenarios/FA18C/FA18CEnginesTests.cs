using Tailhook.Content.Airframes;
using Tailhook.Content.FA18C;
using Tailhook.Engine.Hosting;
using Tailhook.Engine.Scene;
using Tailhook.Game;
using Xunit;

namespace Tailhook.Scenarios.FA18C;

public class FA18CEnginesTests
{
    readonly HeadlessHost _host = new();
    readonly JetEngineThrustData _table = FA18CEngines.ThrustTable();

    float ThrustN(float altitudeM, float mach, float ab)
    {
        JetEngineModel model = new SceneObject("F404").AddComponent<JetEngineModel>();
        model.jetEngineThrustData = _table;
        return model.GetMaxThrust(altitudeM, mach, ab) * ThrustBands.NewtonsPerPoundForce;
    }

    // The uninstalled ratings, 11,000 and 17,800 lbf, less the installation's 5 %.
    [Theory]
    [InlineData(0f, 46502f)]
    [InlineData(1f, 75250f)]
    public void SeaLevelStaticThrustIsTheRatingLessInstallationLosses(float ab, float newtons) => Assert.Equal(newtons, ThrustN(0f, 0f, ab), 10f);

    [Theory]
    // Worked by hand. Military, Mach 0.9 at sea level: σ = 1, 11,000 × (1 − 0.3 × 0.9) × 0.95 = 7,629 lbf.
    [InlineData(0f, 0.9f, 0f, 7629f)]
    // Military, Mach 0.9 at 30,000 ft: θ = 0.7937, δ = 0.2970, σ = 0.3741, σ^0.7 = 0.5025; × 0.73 × 0.95 × 11,000 = 3,833 lbf.
    [InlineData(30000f, 0.9f, 0f, 3833f)]
    // Maximum at 40,000 ft, Mach 1.6: θ0 = 0.7519 × 1.512 = 1.137, δ0 = 0.1851 × 4.250 = 0.7867;
    // × (1 − 3.5 × (1.137 − 1.07)/1.137) = 0.6249; intake recovery 1 − 0.075 × 0.6^1.35 = 0.9624, × 0.95;
    // 17,800 × 0.6249 × 0.9142 = 10,169 lbf.
    [InlineData(40000f, 1.6f, 1f, 10169f)]
    public void LapseFollowsTheFormulaAtTableAltitudes(float altitudeFt, float mach, float ab, float lbf) =>
        Assert.Equal(lbf, ThrustN(altitudeFt / ThrustBands.FeetPerMetre, mach, ab) / ThrustBands.NewtonsPerPoundForce, lbf * 0.01f);

    [Fact]
    public void MilitaryThrustFallsWithMachWhereMaximumRisesAloft()
    {
        // At 40,000 ft: the dry engine loses thrust to the intake's ram drag, the afterburner gains from ram pressure.
        JetEngineThrustData t = _table;
        Assert.True(t.MilCurve(4).Evaluate(1.5f) < t.MilCurve(4).Evaluate(0.5f));
        Assert.True(t.AbCurve(4).Evaluate(1.5f) > 1.3f * t.AbCurve(4).Evaluate(0.5f));
    }

    [Fact]
    public void SubsonicThrustFallsWithAltitudeAndNoneIsNegative()
    {
        // Supersonic, the hot ram air of low altitude limits the engine, so there thrust may rise with height.
        for (int level = 0; level < ThrustBands.LevelCount; level++)
        {
            for (float mach = 0f; mach <= ThrustLapse.MaxMach; mach += 0.1f)
            {
                float mil = _table.MilCurve(level).Evaluate(mach), ab = _table.AbCurve(level).Evaluate(mach);
                Assert.True(mil >= 0f);
                Assert.True(ab >= mil);
                if (level + 1 < ThrustBands.LevelCount && mach <= 0.9f)
                {
                    Assert.True(_table.MilCurve(level + 1).Evaluate(mach) < mil);
                    Assert.True(_table.AbCurve(level + 1).Evaluate(mach) < ab);
                }
            }
        }
    }
}
