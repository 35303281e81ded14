using System;
using System.Numerics;
using System.Threading.Tasks;
using Tailhook.Game;
using Tailhook.Game.Foundation;

namespace Tailhook.Content.Terrain;

/// <summary>
/// Makes the cube-sphere terrain's height atlas: a 4 × 4 grid of cells, one per cube face where the terrain looks
/// (the other cells continue the nearest face's), each texel filled from a height field over the unit sphere at
/// the point the terrain maps that texel to. The image is 4n + 1 texels a side, so every cell edge falls on a texel
/// row or column: a face's edge samples read only texels of that edge, and the two faces of a cube edge read the
/// same sphere points there, so their heights agree along all twelve edges.
/// </summary>
public static class CubeSphereAtlas
{
    /// <summary>The atlas of <paramref name="cellTexels"/> texel steps a cell, heights 0 to 1 from <paramref name="height"/> of a unit direction.</summary>
    public static HeightImage Build(int cellTexels, Func<Vector3, float> height)
    {
        if (cellTexels < 1)
            throw new ArgumentOutOfRangeException(nameof(cellTexels), cellTexels, "an atlas cell needs at least one texel step");
        int side = 4 * cellTexels + 1;
        var red = new float[side * side];
        // Each texel stands alone, so the rows may be filled in any order: the same image every time.
        Parallel.For(0, side, y =>
        {
            for (int x = 0; x < side; x++)
                red[x + y * side] = Math.Clamp(height(TexelDirection(x, y, cellTexels)), 0f, 1f);
        });
        return new HeightImage(side, side, red);
    }

    /// <summary>The unit direction the terrain gives texel (<paramref name="x"/>, <paramref name="y"/>).</summary>
    public static Vector3 TexelDirection(int x, int y, int cellTexels)
    {
        double u = (double)x / cellTexels, v = (double)y / cellTexels;
        int face = NearestFace(u, v, out double a, out double b);
        Vector3d p = CubePoint(face, a, b);
        double length = Math.Sqrt(p.x * p.x + p.y * p.y + p.z * p.z);
        return new Vector3((float)(p.x / length), (float)(p.y / length), (float)(p.z / length));
    }

    /// <summary>
    /// The face whose cell holds atlas point (<paramref name="u"/>, <paramref name="v"/>) (in cells), with the point's
    /// face coordinates; outside every face's cell, the nearest face, its coordinates carried past its edge.
    /// </summary>
    public static int NearestFace(double u, double v, out double a, out double b)
    {
        int best = 0;
        double bestGap = double.MaxValue;
        for (int f = 0; f < TerrainGenerationJobs.FaceCount; f++)
        {
            Vector2 cell = TerrainGenerationJobs.UvMaps[f];
            // Row x, column y of the cell.
            double gapU = Gap(u, cell.Y), gapV = Gap(v, cell.X);
            double gap = gapU * gapU + gapV * gapV;
            if (gap < bestGap)
            {
                bestGap = gap;
                best = f;
            }
        }
        Vector2 chosen = TerrainGenerationJobs.UvMaps[best];
        a = Math.Clamp(u - chosen.Y, -0.5, 1.5);
        b = Math.Clamp(v - chosen.X, -0.5, 1.5);
        return best;
    }

    static double Gap(double t, double start) => t < start ? start - t : t > start + 1 ? t - start - 1 : 0;

    /// <summary>The point of face <paramref name="face"/>'s plane of the unit cube at face coordinates (a, b): the inverse of the terrain's mapping.</summary>
    public static Vector3d CubePoint(int face, double a, double b)
    {
        // Each face coordinate runs linearly from one cube side (-1) to the other (+1).
        double Side(double t) => t * 2 - 1;
        return face switch
        {
            0 => new Vector3d(Side(b), 1, Side(1 - a)),
            1 => new Vector3d(-1, Side(1 - b), Side(a)),
            2 => new Vector3d(Side(a), Side(1 - b), 1),
            3 => new Vector3d(1, Side(1 - b), Side(1 - a)),
            4 => new Vector3d(Side(1 - a), Side(1 - b), -1),
            _ => new Vector3d(Side(1 - b), -1, Side(1 - a)),
        };
    }
}
