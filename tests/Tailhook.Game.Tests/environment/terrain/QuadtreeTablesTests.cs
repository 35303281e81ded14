using Xunit;
using static Tailhook.Game.QuadtreeTables;

namespace Tailhook.Game.Tests;

/// <summary>The terrain's direction, mirror and cross-face tables.</summary>
public sealed class QuadtreeTablesTests
{
    // The two quadrants along each edge: North 1 and 2, East 0 and 1, South 0 and 3, West 2 and 3.
    static readonly int[][] EdgeQuadrants = { new[] { 1, 2 }, new[] { 0, 1 }, new[] { 0, 3 }, new[] { 2, 3 } };

    [Fact]
    public void Every_quadrant_on_an_edge_crosses_to_a_quadrant_on_the_other_faces_edge_and_back()
    {
        for (int d = 0; d < 4; d++)
        {
            for (int e = 0; e < 4; e++)
            {
                for (int q = 0; q < 4; q++)
                {
                    int across = CrossFace(d, e, q);
                    if (!System.Array.Exists(EdgeQuadrants[d], x => x == q))
                    {
                        Assert.Equal(-1, across);
                        continue;
                    }
                    Assert.Contains(across, EdgeQuadrants[e]);
                    Assert.Equal(q, CrossFace(e, d, across));
                }
            }
        }
    }

    [Theory]
    // d, e, q, entry: rows of the table as written, at d × 16 + e × 4 + q.
    [InlineData(North, North, 0, -1)]
    [InlineData(North, North, 1, 2)]
    [InlineData(North, North, 2, 1)]
    [InlineData(East, South, 0, 0)]
    [InlineData(East, South, 1, 3)]
    [InlineData(South, West, 3, 3)]
    [InlineData(West, East, 2, 1)]
    [InlineData(West, West, 3, 2)]
    public void Entries_sit_at_their_linear_positions(int d, int e, int q, int expected)
    {
        Assert.Equal(expected, crossFaceQuadrant[d * 16 + e * 4 + q]);
        Assert.Equal(64, crossFaceQuadrant.Length);
    }

    [Fact]
    public void Each_mirror_swaps_its_pairs_and_twice_gives_the_quadrant_back()
    {
        Assert.Equal(new[] { 3, 2, 1, 0 }, eastWestMirror);
        Assert.Equal(new[] { 1, 0, 3, 2 }, northSouthMirror);
        for (int q = 0; q < 4; q++)
        {
            Assert.Equal(q, eastWestMirror[eastWestMirror[q]]);
            Assert.Equal(q, northSouthMirror[northSouthMirror[q]]);
        }
        Assert.Equal((0, 1, 2, 3), (North, East, South, West));
    }
}
