using System.Numerics;
using Tailhook.Engine.Hosting;
using Tailhook.Engine.Scene;
using Tailhook.Game;
using Xunit;

namespace Tailhook.Game.Tests;

public class EngineThrustCurveWriterTests
{
    // A straight drawn curve from (0, 10) to (40, 14): Mach 0..2, 10,000..14,000 lbf.
    static ThrustCurve Drawn() => new() { curve = new[] { new Vector2(0f, 10f), new Vector2(40f, 14f) } };

    static ThrustCurve[] Seven()
    {
        var curves = new ThrustCurve[7];
        for (int i = 0; i < curves.Length; i++)
            curves[i] = Drawn();
        return curves;
    }

    [Fact]
    public void Drawn_points_become_keys_in_mach_and_pounds_force()
    {
        _ = new HeadlessHost();
        var table = new JetEngineThrustData();
        var writer = new SceneObject("writer").AddComponent<EngineThrustCurveWriter>();
        writer.jetEngineThrustData = table;
        writer.makeMil = true;
        writer.milThrustCurves = Seven();

        writer.MakeCurve();

        Assert.Equal(50, table.milThrustVsMach00.Length);
        Assert.Equal(50, table.milThrustVsMach60.Length);
        Assert.Equal(0, table.abThrustVsMach00.Length);
        // Key 30 sits at fraction 0.6 of the path: (24, 12.4) in drawing units, Mach 1.2 and 12,400 lbf.
        Assert.Equal(1.2f, table.milThrustVsMach30[30].Time, 4);
        Assert.Equal(12400f, table.milThrustVsMach30[30].Value, 1);
        // Straight segments between the keys.
        Assert.Equal(12500f, table.milThrustVsMach30.Evaluate(1.25f), 0);
    }

    [Fact]
    public void With_both_flags_off_the_table_is_untouched()
    {
        _ = new HeadlessHost();
        var table = new JetEngineThrustData();
        var writer = new SceneObject("writer").AddComponent<EngineThrustCurveWriter>();
        writer.jetEngineThrustData = table;
        writer.milThrustCurves = Seven();
        writer.abThrustCurves = Seven();

        writer.MakeCurve();

        Assert.Equal(0, table.milThrustVsMach00.Length);
        Assert.Equal(0, table.abThrustVsMach00.Length);
    }

    [Theory]
    [InlineData(0.25f, 10f, 11f)]
    [InlineData(1.25f, 10f, 11f)]   // fractions wrap modulo 1
    [InlineData(-0.75f, 10f, 11f)]
    public void The_marker_follows_the_chosen_military_curve(float fraction, float x, float y)
    {
        _ = new HeadlessHost();
        var writer = new SceneObject("writer").AddComponent<EngineThrustCurveWriter>();
        writer.milThrustCurves = Seven();
        writer.testPoint = new SceneObject("marker").Transform;

        writer.EvaluateMil(3, fraction);

        Assert.True(Vector3.Distance(new Vector3(x, y, 0f), writer.testPoint.Position) < 1e-3f, writer.testPoint.Position.ToString());
    }
}
