using System.Collections.Generic;
using Jitter2.Collision;
using Jitter2.LinearMath;

namespace Tailhook.Engine.Physics;

/// <summary>
/// The shapes that rays cast from within one box may meet: gathered from the broad phase once, so that several rays
/// (a body's wheel rays over a fixed step) are each tested against a few shapes rather than walking the tree again.
/// A ray reaching outside the box is not covered and goes through the tree.
/// </summary>
internal sealed class RayCandidates
{
    public readonly List<IDynamicTreeProxy> Shapes = new();
    public JBoundingBox Box;

    /// <summary>False when nothing was gathered, or a shape needs the tree's own cast (a body's triangle mesh,
    /// whose rays along a shared edge are cast again beside it).</summary>
    public bool Usable;

    /// <summary>Whether the segment from <paramref name="from"/> to <paramref name="to"/> lies inside the box.</summary>
    public bool Covers(in JVector from, in JVector to) => Usable && Box.Contains(from) && Box.Contains(to);

    public void Clear()
    {
        Shapes.Clear();
        Usable = false;
    }
}
