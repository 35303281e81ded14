using System.Numerics;

namespace Tailhook.Game;

/// <summary>
/// One leaf of a cube face as the vertex job reads it: where its square lies on the cube, which of its edges meet a
/// coarser leaf (in its face, and across a cube edge), and where its patch goes in the face's arrays.
/// </summary>
public struct TerrainNodeData
{
    /// <summary>Centre of the square on the cube's surface, terrain-local.</summary>
    public Vector3 position;
    public float halfSize;
    public bool seamNorth;
    public bool seamEast;
    public bool seamSouth;
    public bool seamWest;
    public int level;
    public Vector3 localUp;
    /// <summary>Grid columns advance along it (East).</summary>
    public Vector3 axisA;
    /// <summary>Grid rows advance along it (North).</summary>
    public Vector3 axisB;
    public int vertexStart;
    public int triangleStart;
    public int faceEdge0;
    public int faceEdge1;
    public bool faceSeamNorth;
    public bool faceSeamEast;
    public bool faceSeamSouth;
    public bool faceSeamWest;
}
