using System.Numerics;
using Tailhook.Engine.Hosting;
using Tailhook.Engine.Physics;
using Tailhook.Engine.Scene;
using Tailhook.Game.Control;
using Xunit;

namespace Tailhook.Game.Tests.Control;

public class AngularInertiaTests
{
    const float T = 0.02f;

    [Theory]
    [InlineData(0f, 0f, 0f, 2f, 0f, 0f, 0f, 0f, 0f)]       // not turning: no force
    [InlineData(0f, 3f, 0f, 0f, 5f, 0f, 0f, 0f, 0f)]       // on the axis: no force
    [InlineData(0f, 3f, 0f, 2f, 0f, 0f, 36f * T, 0f, 0f)]  // w² · 4 · Δt, away from the axis
    [InlineData(0f, 0f, -2f, 0f, -1f, 7f, 0f, -4f * T, 0f)]
    public void Point_masses_are_pushed_away_from_the_rotation_axis(float wx, float wy, float wz, float px, float py, float pz, float fx, float fy, float fz)
    {
        Vector3 force = AngularInertia.CentrifugalForce(new Vector3(wx, wy, wz), Vector3.Zero, new Vector3(px, py, pz), 1f, T);
        Assert.Equal(fx, force.X, 5);
        Assert.Equal(fy, force.Y, 5);
        Assert.Equal(fz, force.Z, 5);
    }

    [Fact]
    public void The_axis_passes_through_the_centre_of_mass()
    {
        Vector3 force = AngularInertia.CentrifugalForce(new Vector3(0f, 2f, 0f), new Vector3(10f, 0f, 0f), new Vector3(11f, 4f, 0f), 2f, T);
        Assert.Equal(new Vector3(2f * 4f * 1f * T, 0f, 0f), force);
    }

    [Fact]
    public void Creation_sets_the_inertia_per_unit_of_mass()
    {
        var host = new HeadlessHost();
        var body = new SceneObject("Body");
        body.SetActive(false);
        var rb = body.AddComponent<Rigidbody>();
        rb.Mass = 100f;
        var shaper = body.AddComponent<AngularInertia>();
        shaper.rigidbody = rb;
        shaper.inertiaTensor = new Vector3(1f, 2f, 3f);
        body.SetActive(true);
        Assert.Equal(new Vector3(100f, 200f, 300f), rb.InertiaTensor);
    }
}
