/*
 * Checks the placement and warning helpers of HUD_Base against worked numbers: each test passes
 * plain values to a static helper and compares the offset, position or flag that comes out. The
 * drogue cue alone needs scene objects, because its helper moves transforms instead of returning a
 * value. The tests share no state and run no frames.
 */
using System.Numerics;
using Tailhook.Engine.Scene;
using Tailhook.Game.Tests.TestSupport;
using Xunit;

namespace Tailhook.Game.Tests.Displays.JetHuds;

/// <summary>The landing cues every type's display draws: the bracket, the ILS needles and the drogue cue.</summary>
public sealed class JetHudCueTests
{
    [Theory]
    [InlineData(10f, 8.1f, -0.19f)]
    [InlineData(8.1f, 8.1f, 0f)]
    [InlineData(6.1f, 8.1f, 0.2f)]
    public void The_bracket_stands_a_tenth_down_per_degree_above_on_speed(float alpha, float onSpeed, float height) =>
        Assert.Equal(height, HUD_Base.BracketHeight(alpha, onSpeed), 4);

    /// <summary>
    /// The localiser needle moves 0.083 a unit (2 gives 0.166) and the glide slope needle 0.358
    /// (-0.5 gives -0.179). Both are held at 0.46 either way, so a localiser of -6, which would
    /// give -0.498, stops at -0.46.
    /// </summary>
    [Theory]
    [InlineData(2f, -0.5f, 0.166f, -0.179f)]
    [InlineData(1000f, 1000f, 0.46f, 0.46f)]
    [InlineData(-6f, -1.4f, -0.46f, -0.46f)]
    public void The_ILS_needles_move_with_the_deviations_to_their_stops(float localiser, float glideSlope, float x, float y)
    {
        Assert.Equal(new Vector3(x, 0f, 10f), HUD_Base.LocaliserNeedle(localiser));
        Assert.Equal(new Vector3(0f, y, 10f), HUD_Base.GlideSlopeNeedle(glideSlope));
    }

    /// <summary>
    /// The needles take the opposite sign of the offset, divided by the distance: 0.2 over 5 gives
    /// -0.04. At z 0.5 the needle is on its 0.46 stop and the range mark is at 0.
    /// </summary>
    [Theory]
    [InlineData(0.2f, -0.1f, -5f, -0.04f, 0.02f, 0.5f)]
    [InlineData(0.2f, 0f, 0.5f, -0.46f, 0f, 0f)]
    [InlineData(0f, 0f, -10f, 0f, 0f, 0.652f)]
    public void The_drogue_cue_shows_the_probe_off_the_drogue_over_its_distance(float px, float py, float pz, float needleX, float needleY, float range)
    {
        Transform h = new SceneObject("H").Transform, v = new SceneObject("V").Transform, z = new SceneObject("Z").Transform;

        HUD_Base.PlaceDrogueCue(h, v, z, new Vector3(px, py, pz));

        Assert.Equal(needleX, v.LocalPosition.X, 4);
        Assert.Equal(needleY, h.LocalPosition.Y, 4);
        Assert.Equal(range, z.LocalPosition.X, 4);
    }

    /// <summary>
    /// Both conditions must hold: each false row breaks just one of them, the sink rate in the
    /// second and the time in the third.
    /// </summary>
    [Theory]
    [InlineData(8f, -15f, true)]
    [InlineData(8f, -5f, false)]
    [InlineData(12f, -15f, false)]
    public void The_pull_up_cue_warns_under_ten_seconds_to_impact_sinking_past_ten_metres_a_second(float collide, float vs, bool warns) =>
        Assert.Equal(warns, HUD_Base.PullUpWarning(collide, vs));

    [Fact]
    public void The_acceleration_cue_rises_four_hundredths_per_metre_per_second_squared_along_the_track()
    {
        var v = new Vector3(0f, 0f, 100f);
        // Only the part along the track counts: the sideways 3 is dropped and 2 × 0.04 gives 0.08.
        Assert.Equal(0.08f, HUD_Base.AccelerationCueHeight(v, new Vector3(3f, 0f, 2f), Vector3.UnitZ, 100f, 20f), 5);
        Assert.Equal(-0.08f, HUD_Base.AccelerationCueHeight(v, new Vector3(0f, 0f, -2f), Vector3.UnitZ, 100f, 20f), 5);
        // The fourth argument, 15, is below the fifth, 20, and that alone brings the cue to
        // exactly zero; the velocity vector is still 100 long.
        Assert.Equal(0f, HUD_Base.AccelerationCueHeight(v, new Vector3(0f, 0f, 2f), Vector3.UnitZ, 15f, 20f));
    }

    [Theory]
    [InlineData(10f, 0.45f)]
    [InlineData(2f, 0.2f)]
    [InlineData(-3f, -0.3f)]
    public void The_tadpole_moves_a_tenth_per_degree_of_track_error_up_to_its_stop(float errorDeg, float offset)
    {
        // The sink of 5 is about 1.4° of slope and must not enter the error, or the 2° row would
        // leave its tolerance.
        var velocity = new Vector3(0f, -5f, 200f);
        Vector3 toPoint = HUD_Base.Rot(errorDeg, Vector3.UnitY, Vector3.UnitZ) * 1000f;
        Assert.Equal(offset, HUD_Base.TadpoleOffset(velocity, toPoint), 2);
    }
}
