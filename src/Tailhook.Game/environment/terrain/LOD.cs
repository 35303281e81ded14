using System.Collections.Generic;
using Tailhook.Engine.Diagnostics;
using Tailhook.Engine.Scene;

namespace Tailhook.Game;

/// <summary>
/// Level-of-detail settings of one cube-sphere terrain, shared by its driver, faces and nodes: the depth limit, the
/// split distance of each level and the viewpoint. Each terrain has its own viewpoint, so two terrains in one scene
/// can follow different objects.
/// </summary>
public sealed class LOD
{
    /// <summary>Node paths hold nine quadrant digits, so no tree may go deeper.</summary>
    public const int DepthLimit = 9;

    /// <summary>The object whose world position the nodes measure against; the driver points it at its player.</summary>
    public Transform? cameraPos;

    /// <summary>Deepest level; a node at this level or deeper never splits.</summary>
    public int MaxDetail = 9;

    /// <summary>Split distance per level, world units: a node is near when its surface point is at most this far.</summary>
    public readonly Dictionary<int, float> detailLevelDist = new()
    {
        [0] = float.PositiveInfinity,
        [1] = 60f,
        [2] = 25f,
        [3] = 10f,
        [4] = 4f,
        [5] = 1.5f,
        [6] = 0.7f,
        [7] = 0.3f,
        [8] = 0.1f,
    };

    /// <summary>
    /// Refuses settings the nodes cannot work with, before the first refresh: a depth above
    /// <see cref="DepthLimit"/> is cut to it, and a level below the depth limit without a distance ends the tree
    /// there. Each refusal is logged; returns whether the settings were taken as they are.
    /// </summary>
    public bool Validate(string owner)
    {
        bool taken = true;
        if (MaxDetail > DepthLimit)
        {
            EngineLog.Error(owner + ": maxDetail " + MaxDetail + " is deeper than the terrain's limit of " + DepthLimit + "; using " + DepthLimit);
            MaxDetail = DepthLimit;
            taken = false;
        }
        for (int level = 0; level < MaxDetail; level++)
        {
            if (detailLevelDist.ContainsKey(level))
                continue;
            EngineLog.Error(owner + ": level " + level + " has no split distance; the terrain stops refining at level " + level);
            MaxDetail = level;
            return false;
        }
        return taken;
    }

    /// <summary>The split distance of <paramref name="level"/>; a level without one (never after validation) never splits.</summary>
    public float DistanceOf(int level) => detailLevelDist.TryGetValue(level, out float d) ? d : float.NegativeInfinity;
}
