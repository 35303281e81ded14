using System;
using System.Numerics;
using Xunit;

namespace Tailhook.Game.Tests;

/// <summary>The situation page's course line and selected-point block, on hand-worked figures (rose radius 160).</summary>
public sealed class SituationPageFigureTests
{
    // Course north (angle 0): the line runs up the page. A marker on it (x 0) gives e = 0: the chord of the 144
    // circle is 288, the head at 0.46 × 288 = 132.48. At x 50: chord √(288² − 100²) = 270.08, head 124.24. At x 150
    // the line is held at 0.7 × 160 = 112: chord √(288² − 224²) = 181.02, head 83.27, the line 112 out on the
    // marker's side.
    [Theory]
    [InlineData(0f, 132.48f, 0f)]
    [InlineData(50f, 124.24f, 50f)]
    [InlineData(150f, 83.27f, 112f)]
    [InlineData(-150f, 83.27f, -112f)]
    public void The_course_line_passes_the_marker_within_0_7_of_the_radius_with_its_head_on_the_chord(float markerX, float head, float lineX)
    {
        F18_HSI.CourseLine(new Vector3(markerX, 40f, 0f), 0f, 160f, out Vector3 position, out float h);
        Assert.Equal(head, h, 0.01f);
        Assert.Equal(lineX, position.X, 0.01f);
        Assert.Equal(0f, position.Y, 0.001f);
    }

    // Course east, flying north (heading − course = 270): the line runs across the page, a marker 30 above the
    // centre puts it 30 up.
    [Fact]
    public void A_crossing_course_lies_across_the_page_through_the_marker()
    {
        F18_HSI.CourseLine(new Vector3(20f, 30f, 0f), 270f, 160f, out Vector3 position, out _);
        Assert.Equal(0f, position.X, 0.001f);
        Assert.Equal(30f, position.Y, 0.001f);
    }

    [Theory]
    [InlineData(5.9f, 12.345f, 92f, "005'/12.3\n00:01:32\nWP1")]
    [InlineData(45f, 10f, 92f, "045'/10.0\n00:01:32\nWP1")]
    [InlineData(359.99f, 0f, float.NaN, "359'/0.0\n--:--:--\nWP1")]
    public void The_selected_points_block_reads_bearing_range_time_to_go_and_name(float bearing, float range, float timeToGo, string expected) =>
        Assert.Equal(expected, F18_HSI.InfoBlock(bearing, range, timeToGo, "WP1"));
}

/// <summary>The canvas situation display's figures, worked by hand (radius 160).</summary>
public sealed class SituationDisplayFigureTests
{
    // A selected point on the course line through the own aircraft: the line centred, 2 × 1.8 × 160 = 576 tall. A
    // perpendicular of 150 is held at 0.7 × 160 = 112: 2 √(288² − 224²) = 362.04 tall, 112 out on its side; one of
    // 50 to the left: 2 √(288² − 100²) = 540.16.
    [Theory]
    [InlineData(0f, 80f, 576f, 0f)]
    [InlineData(150f, 80f, 362.04f, 112f)]
    [InlineData(-50f, 80f, 540.16f, -50f)]
    public void The_course_line_is_centred_on_the_perpendiculars_foot_and_shortens_away_from_the_centre(float x, float y, float height, float lineX)
    {
        HSD_Base.CourseLine(new Vector2(x, y), 0f, 160f, out Vector2 position, out float h);
        Assert.Equal(height, h, 0.05f);
        Assert.Equal(lineX, position.X, 0.01f);
    }

    [Theory]
    [InlineData(45.7f, 10f, 92.6f, "45°/ 10.0\n00:01:32\nWP1")]
    [InlineData(45.7f, 10f, float.NaN, "45°/ 10.0\n--:--:--\nWP1")]
    public void The_readout_gives_bearing_and_distance_time_to_go_and_name(float bearing, float range, float seconds, string expected) =>
        Assert.Equal(expected, HSD_Base.InfoBlock(bearing, range, seconds, "WP1"));
}
