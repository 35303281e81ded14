using System;
using System.Numerics;
using Tailhook.Engine.Hosting;
using Tailhook.Engine.Scene;
using Xunit;

namespace Tailhook.Game.Tests;

/// <summary>The gun director's round along +z from the origin at 1,050 m/s; gravity down the world's −y.</summary>
public sealed class GunDirectorPipperTests
{
    static readonly Vector3 Down = -Vector3.UnitY;

    static GunDirectorPipper Pipper(float cd = 0.0007f)
    {
        _ = new HeadlessHost();
        GunDirectorPipper gdp = new SceneObject("Gun").AddComponent<GunDirectorPipper>();
        gdp.cd = cd;
        gdp.FlyRound(Vector3.Zero, new Vector3(0f, 0f, gdp.initialSpeed), Down);
        return gdp;
    }

    [Fact]
    public void Drag_takes_about_31_metres_a_second_from_the_first_four_hundredths()
    {
        GunDirectorPipper gdp = Pipper();
        // 0.0007 × 1050² × 0.04 = 30.87 m/s lost; the first point lies 0.04 s along at the slowed speed.
        float speed = new Vector2(gdp.BulletPath[0].Z, gdp.BulletPath[0].Y).Length() / GunDirectorPipper.PointStepS;
        Assert.Equal(1050f - 30.87f, speed, 1);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(9)]
    [InlineData(89)]
    public void Without_drag_the_round_falls_on_a_parabola(int k)
    {
        GunDirectorPipper gdp = Pipper(cd: 0f);
        // Each point adds 0.392 m/s downward before it moves 0.04 s: y_k = −0.04 × 0.392 × (k + 1)(k + 2) / 2.
        Assert.Equal(-0.04f * 0.392f * (k + 1) * (k + 2) / 2f, gdp.BulletPath[k].Y, 2);
        Assert.Equal(1050f * 0.04f * (k + 1), gdp.BulletPath[k].Z, 1);
    }

    [Fact]
    public void A_still_target_1000_m_ahead_is_met_between_the_two_points_either_side_of_its_range()
    {
        GunDirectorPipper gdp = Pipper();
        gdp.tgPos = new Vector3(0f, 0f, 1000f);
        (Vector3 round, Vector3 target) = gdp.Meet(Vector3.Zero, Vector3.Zero, 0f);
        Assert.Equal(1000f, target.Z, 3);
        int after = 0;
        while (gdp.BulletPath[after].Length() <= 1000f)
            after++;
        Assert.InRange(round.Length(), gdp.BulletPath[after - 1].Length(), gdp.BulletPath[after].Length());
        Assert.Equal(1000f, round.Length(), 0);
    }

    [Fact]
    public void A_target_at_the_gun_is_met_at_the_first_point_and_without_acceleration_the_9_g_path_is_the_straight_one()
    {
        GunDirectorPipper gdp = Pipper();
        gdp.tgVel = new Vector3(100f, 0f, 0f);
        (Vector3 round, Vector3 target) = gdp.Meet(Vector3.Zero, Vector3.Zero, 0f);
        Assert.Equal(gdp.BulletPath[0], round);
        Assert.Equal(4f, target.X, 2);
        Assert.Equal(gdp.Meet(Vector3.Zero, Vector3.Zero, 0f), gdp.Meet(Vector3.Zero, Vector3.Zero, 3.52f));
    }

    [Fact]
    public void A_target_beyond_the_rounds_reach_gives_the_last_point_and_where_it_is_after_3_6_s()
    {
        GunDirectorPipper gdp = Pipper();
        gdp.tgPos = new Vector3(0f, 0f, 20000f);
        gdp.tgVel = new Vector3(0f, 0f, 50f);
        (Vector3 round, Vector3 target) = gdp.Meet(Vector3.Zero, Vector3.Zero, 0f);
        Assert.Equal(gdp.BulletPath[GunDirectorPipper.PathPoints - 1], round);
        Assert.Equal(20000f + 50f * 3.6f, target.Z, 1);
    }
}
