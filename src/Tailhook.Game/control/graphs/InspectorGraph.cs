using System.Collections.Generic;
using System.Numerics;
using Tailhook.Engine.Scene;

namespace Tailhook.Game.Control;

/// <summary>
/// Rolling window of three-value debug samples that a control law on the same object feeds once per physics
/// step, for a developer's view of the loop. It never affects the flight.
/// </summary>
public sealed class InspectorGraph : Component
{
    /// <summary>Most samples kept; 0 or less keeps none.</summary>
    public int samples = 500;
    /// <summary>Vertical scale for a viewer of the samples.</summary>
    public float scale = 1f;
    /// <summary>The samples, oldest first.</summary>
    public List<Vector3> pointsO = new();

    /// <summary>Appends one sample and drops the oldest once the window is over its size (one per call).</summary>
    public void SetData(float x, float y, float z)
    {
        pointsO.Add(new Vector3(x, y, z));
        if (pointsO.Count > samples)
            pointsO.RemoveAt(0);
    }
}
