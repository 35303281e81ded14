using System.Collections.Generic;
using System.Numerics;
using Tailhook.Engine.Maths;

namespace Tailhook.Game;

/// <summary>
/// The beam positions of an electronically scanned radar, (elevation offset, positive down; azimuth), degrees: rows
/// from the top of the field down, each from its centre outward, right then left, every second row shifted by half
/// a step; drawn into a scan order at random once, so a pass visits each position once.
/// </summary>
public static class BeamGrid
{
    /// <summary>Adds one row at <paramref name="elevation"/>: from the stagger right while under <paramref name="extent"/>, then left.</summary>
    public static void AddRow(List<Vector2> grid, float elevation, float step, float extent, bool staggered)
    {
        if (!(step > 0f))
            return;
        float g = staggered ? step / 2f : 0f;
        for (int k = 0; k * step < extent; k++)
            grid.Add(new Vector2(elevation, g + k * step));
        for (int k = 1; k * step < extent; k++)
            grid.Add(new Vector2(elevation, g - k * step));
    }

    /// <summary>Empties <paramref name="grid"/> into <paramref name="order"/>, each next entry drawn uniformly from those left.</summary>
    public static void Shuffle(List<Vector2> grid, List<Vector2> order, SeededRandom random)
    {
        while (grid.Count > 0)
        {
            int i = random.Range(0, grid.Count);
            order.Add(grid[i]);
            grid.RemoveAt(i);
        }
    }

    /// <summary>The world direction of <paramref name="position"/> in a frame turned by <paramref name="frame"/>.</summary>
    public static Vector3 Direction(Quaternion frame, Vector2 position) =>
        FrameMath.Rotate(frame * FrameMath.Euler(position.X, position.Y, 0f), FrameMath.Forward);
}
