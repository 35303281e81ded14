namespace Tailhook.Game;

/// <summary>
/// The direction and quadrant conventions every quadtree of the cube-sphere terrain shares. Arrays indexed by
/// direction (seam flags, neighbour faces and edges) use <see cref="North"/>, <see cref="East"/>,
/// <see cref="South"/>, <see cref="West"/> in that order. Quadrants: 0 south-east, 1 north-east, 2 north-west,
/// 3 south-west; North is +axisB, East +axisA.
/// </summary>
public static class QuadtreeTables
{
    public const int North = 0;
    public const int East = 1;
    public const int South = 2;
    public const int West = 3;

    /// <summary>The quadrant with the other axisA offset and the same axisB offset: moves East or West.</summary>
    public static readonly int[] eastWestMirror = { 3, 2, 1, 0 };

    /// <summary>The quadrant with the other axisB offset and the same axisA offset: moves North or South.</summary>
    public static readonly int[] northSouthMirror = { 1, 0, 3, 2 };

    /// <summary>
    /// [d][e][q] flattened as d × 16 + e × 4 + q: the quadrant of the adjacent face, across edge d of this face that
    /// is edge e there, which touches the same stretch of the shared cube edge as quadrant q; -1 where q is not on d.
    /// </summary>
    public static readonly int[] crossFaceQuadrant =
    {
        // d = North: q 1 and 2 lie on it.
        -1, 2, 1, -1, // e = North
        -1, 1, 0, -1, // e = East
        -1, 0, 3, -1, // e = South
        -1, 3, 2, -1, // e = West
        // d = East: q 0 and 1.
        2, 1, -1, -1,
        1, 0, -1, -1,
        0, 3, -1, -1,
        3, 2, -1, -1,
        // d = South: q 0 and 3.
        1, -1, -1, 2,
        0, -1, -1, 1,
        3, -1, -1, 0,
        2, -1, -1, 3,
        // d = West: q 2 and 3.
        -1, -1, 2, 1,
        -1, -1, 1, 0,
        -1, -1, 0, 3,
        -1, -1, 3, 2,
    };

    /// <summary>The entry [d][e][q] of <see cref="crossFaceQuadrant"/>.</summary>
    public static int CrossFace(int d, int e, int q) => crossFaceQuadrant[d * 16 + e * 4 + q];
}
