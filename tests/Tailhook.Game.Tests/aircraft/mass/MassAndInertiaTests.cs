using System.Numerics;
using Tailhook.Game;
using Xunit;

namespace Tailhook.Game.Tests;

public class MassAndInertiaTests
{
    [Theory]
    [InlineData(0.22f, -0.22f)]
    [InlineData(1.3f, -1f)]   // past the trailing-edge marker: on it
    [InlineData(-0.2f, 0f)]   // before the leading-edge marker: on it
    public void The_marker_sits_on_the_chord(float fraction, float z)
    {
        Assert.Equal(new Vector3(0f, 0f, z), MassPoint.OnChord(Vector3.Zero, new Vector3(0f, 0f, -1f), fraction));
    }

    [Fact]
    public void Each_pylon_pulls_the_point_by_its_share_of_the_weight()
    {
        // 10,000 kg at the origin, 1,000 kg at x = 11: (10,000 x 0 + 1,000 x 11) / 11,000 = 1
        var m = new MassPoint(Vector3.Zero, 10000f);
        m.Add(new Vector3(11f, 0f, 0f), 1000f);
        Assert.Equal(1f, m.Point.X, 4);
        Assert.Equal(11000f, m.Weight);

        // Two equal pylons placed symmetrically leave the point on their midline.
        var s = new MassPoint(new Vector3(0f, 0f, 2f), 10000f);
        s.Add(new Vector3(-3f, -1f, 0f), 500f);
        s.Add(new Vector3(3f, -1f, 0f), 500f);
        Assert.Equal(0f, s.Point.X, 4);
        Assert.True(s.Point.Y < 0f && s.Point.Z < 2f);
    }

    [Theory]
    [InlineData(0f, 1000f)]
    [InlineData(20f, 1000f)]
    [InlineData(110f, 500.5f)]  // halfway
    [InlineData(200f, 1f)]
    [InlineData(5000f, 1f)]
    public void The_player_start_blend_runs_from_frame_20_to_200(float frame, float expected)
    {
        Vector3 a = InertiaSchedule.StartBlend(new Vector3(1000f), new Vector3(1f), frame);

        Assert.Equal(expected, a.X, 3);
    }

    [Fact]
    public void Gear_down_adds_its_share_of_the_roll_moment()
    {
        Vector3 a = InertiaSchedule.PerUnitMass(new Vector3(1f, 1.36f, 0.36f), new Vector3(0f, 0f, 0.5f), 0.5f);

        Assert.Equal(new Vector3(1f, 1.36f, 0.61f), a);
    }

    [Theory]
    // ω, point: force for a 100 kg share about an axis through the origin
    [InlineData(0f, 0f, 0f, 0f, 0f, 5f, 0f, 0f, 0f)]       // not rotating
    [InlineData(0f, 0f, 3f, 0f, 0f, 5f, 0f, 0f, 0f)]       // on the axis
    [InlineData(0f, 2f, 0f, 0f, 0f, 5f, 0f, 0f, 2000f)]    // yaw: flung out along the fuselage, 100 x 4 x 5
    [InlineData(0f, 0f, 2f, 1f, 0f, 5f, 400f, 0f, 0f)]     // roll: only the 1 m off the axis counts
    [InlineData(0f, 4f, 0f, 0f, 0f, -2.5f, 0f, 0f, -4000f)] // square of the rate, linear in the distance
    public void Centrifugal_force_pushes_away_from_the_rotation_axis(float wx, float wy, float wz, float px, float py, float pz,
        float fx, float fy, float fz)
    {
        Vector3 f = InertiaSchedule.CentrifugalForce(new Vector3(wx, wy, wz), Vector3.Zero, new Vector3(px, py, pz), 100f);

        Assert.True(Vector3.Distance(new Vector3(fx, fy, fz), f) < 1e-2f, f.ToString());
    }
}
