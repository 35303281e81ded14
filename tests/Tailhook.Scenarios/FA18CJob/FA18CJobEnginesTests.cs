using QW_FS.Dynamics.Engine;
using Tailhook.Content.FA18C;
using Tailhook.Content.FA18CJob;
using Tailhook.Engine.Hosting;
using Tailhook.Engine.Scene;
using Xunit;

namespace Tailhook.Scenarios.FA18CJob;

/// <summary>The job-based F/A-18C's F404 table against the engine's published ratings less the 5 % installation loss.</summary>
public sealed class FA18CJobEnginesTests
{
    static JetEngineModel Table()
    {
        _ = new HeadlessHost();
        return FA18CJobEngines.Table(new SceneObject("table"));
    }

    [Fact]
    public void At_sea_level_standing_an_F404_gives_95_per_cent_of_its_ratings()
    {
        JetEngineModel table = Table();
        // 11,000 and 17,800 lbf uninstalled.
        Assert.Equal(10450f, table.GetMaxThrust(0f, 0f, 0f), 0);
        Assert.Equal(16910f, table.GetMaxThrust(0f, 0f, 1f), 0);
    }

    [Fact]
    public void Thrust_falls_with_altitude_to_none_at_60000_ft()
    {
        JetEngineModel table = Table();
        float previous = float.MaxValue;
        for (float ft = 0f; ft < 60000f; ft += 2500f)
        {
            float thrust = table.GetMaxThrust(ft * 0.3048f, 0.8f, 0f);
            Assert.True(thrust < previous, ft + " ft");
            previous = thrust;
        }
        Assert.Equal(0f, table.GetMaxThrust(60000f * 0.3048f, 0.8f, 1f));
    }

    // 0.81 and 1.74 lb/(lbf·h): × 453.59 g/lb ÷ 4.44822 kN/klbf ÷ 3,600 s/h.
    [Fact]
    public void Fuel_goes_at_the_F404_s_published_consumption()
    {
        JetEngineModel table = Table();
        Assert.Equal(0.81f * 453.59f / 4.44822f / 3.6f, table.milFuelConsumption, 2);
        Assert.Equal(1.74f * 453.59f / 4.44822f / 3.6f, table.abFuelConsumption, 2);
        Assert.InRange(table.milFuelConsumption, 23f * 0.99f, 23f * 1.01f);
        Assert.InRange(table.abFuelConsumption, 49f * 0.99f, 49f * 1.01f);
    }
}
