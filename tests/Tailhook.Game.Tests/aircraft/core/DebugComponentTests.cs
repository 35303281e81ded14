using System.Numerics;
using Tailhook.Engine.Hosting;
using Tailhook.Engine.Scene;
using Tailhook.Game.Tests.TestSupport;
using Xunit;

namespace Tailhook.Game.Tests;

public sealed class DebugComponentTests
{
    [Fact]
    public void The_turn_rate_curve_holds_the_rate_of_a_1_g_turn_from_10_to_490_mps()
    {
        var host = new HeadlessHost();
        var turnRates = new SceneObject("TurnRates").AddComponent<CentripetalAcceleration>();

        host.RunFrame(0f);

        Assert.Equal(49, turnRates.curve.Length);
        Assert.Equal(10f, turnRates.curve[0].Time);
        Assert.Equal(56.2f, turnRates.curve[0].Value, 1);
        Assert.Equal(490f, turnRates.curve[48].Time);
        Assert.Equal(1.147f, turnRates.curve[48].Value, 3);
    }

    // Marks are compared before the frame's time is added; a speed equal to a mark does not pass it.
    [Fact]
    public void Acceleration_timing_starts_at_its_mark_and_records_strict_crossings()
    {
        using var rig = new AircraftRig(addParts: r => r.Add<AircraftAccTest>());
        AircraftAccTest test = rig.Root.GetComponent<AircraftAccTest>()!;
        test.iasStart = 100f;
        test.time1 = new Vector2(150f, -1f);
        test.time2 = new Vector2(180f, -1f);
        test.time3 = new Vector2(170f, -1f);

        foreach (float knots in new[] { 90f, 160f, 170f, 179f, 181f })
        {
            rig.State.Ias = knots / 1.94384f;
            rig.Host.RunFrame(0.25f);
        }

        Assert.True(test.timing);
        Assert.Equal(0f, test.time1.Y);
        Assert.Equal(0.75f, test.time2.Y, 3);
        Assert.Equal(-1f, test.time3.Y);
        Assert.Equal(1f, test.resultTime, 3);
    }
}

public sealed class DrawAircraftGizmoTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Markers_turn_along_the_earth_only_when_there_is_one(bool earth)
    {
        DrawAircraftGizmo? gizmo = null;
        var marker = new SceneObject[2];
        using var rig = new AircraftRig(earth: earth, configure: a => a.IsDynamic = true, addParts: r =>
        {
            gizmo = r.Add<DrawAircraftGizmo>();
            marker[0] = new SceneObject("EarthFrame");
            marker[1] = new SceneObject("Path");
            gizmo.earthFrame = marker[0].Transform;
            gizmo.vv = marker[1].Transform;
        });
        marker[0].Transform.Rotation = Tailhook.Engine.Maths.FrameMath.Euler(0f, 45f, 0f);
        rig.Body.Velocity = new Vector3(100f, 0f, 0f);

        rig.Host.RunFrames(2);

        Vector3 north = marker[0].Transform.Forward;
        Vector3 path = marker[1].Transform.Forward;
        if (earth)
        {
            Assert.Equal(1f, north.Z, 4);
            Assert.Equal(1f, path.X, 4);
        }
        else
        {
            Assert.Equal(0.7071f, north.Z, 3);
            Assert.Equal(1f, path.Z, 4);
        }
        Assert.NotNull(gizmo);
    }
}
