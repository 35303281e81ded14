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

    [Theory]
    [InlineData(0f, 48950f)]
    [InlineData(1f, 78765f)]
    public void SeaLevelStaticThrustIsTheRating(float ab, float newtons) => Assert.Equal(newtons, ThrustN(0f, 0f, ab), 10f);

    [Theory]
    // Worked by hand from Mattingly's lapse. Mach 0.9 at sea level: θ0 = 1.162, δ0 = 1.691;
    // military 11,000 × 1.691 × (1 − 3.8 × (1.162 − 1.07)/1.162) = 13,004 lbf.
    [InlineData(0f, 0.9f, 0f, 13004f)]
    // Mach 0.9 at 30,000 ft: θ0 = 0.7938 × 1.162 = 0.922 < 1.07, so thrust × δ0 = 0.2970 × 1.691 = 0.5023: 5,525 lbf.
    [InlineData(30000f, 0.9f, 0f, 5525f)]
    // Afterburner at 40,000 ft, Mach 1.6: θ0 = 0.7519 × 1.512 = 1.137, δ0 = 0.1851 × 4.253 = 0.7872;
    // 17,700 × 0.7872 × (1 − 3.5 × (1.137 − 1.07)/1.137) = 11,056 lbf.
    [InlineData(40000f, 1.6f, 1f, 11056f)]
    public void LapseFollowsTheFormulaAtTableAltitudes(float altitudeFt, float mach, float ab, float lbf) =>
        Assert.Equal(lbf, ThrustN(altitudeFt / ThrustBands.FeetPerMetre, mach, ab) / ThrustBands.NewtonsPerPoundForce, lbf * 0.01f);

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
