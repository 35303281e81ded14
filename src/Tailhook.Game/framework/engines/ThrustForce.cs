using System.Collections.Generic;
using System.Numerics;
using Tailhook.Engine.Scene;

namespace QW_FS.Dynamics.Engine;

/// <summary>The summed thrust of a list of engines, for the brakes to hold against.</summary>
public sealed class ThrustForce : Component
{
    public List<JetEngine> engines = new();

    /// <summary>The sum of the engines' last applied thrust vectors, world axes, N.</summary>
    public Vector3 Force()
    {
        Vector3 sum = Vector3.Zero;
        for (int i = 0; i < engines.Count; i++)
            sum += engines[i].forceVector;
        return sum;
    }
}
