using System;
using Jitter2.LinearMath;
using Tailhook.Engine.Physics;
using Xunit;

namespace Tailhook.Engine.Tests.Physics;

public class BoxRayTests
{
    static readonly JVector HalfExtents = new(1f, 2f, 3f);

    // Worked by hand against the box x -1..1, y -2..2, z -3..3: where the ray first crosses a face, in units of its
    // direction's length, and that face's outward axis; from inside or on the box, at once and with no normal, whatever
    // the direction (none, along an axis, not a number).
    [Theory]
    [InlineData(0f, 0f, 0f, 1f, 0f, 0f, true, 0f, 0f, 0f, 0f)]            // from the centre
    [InlineData(0.5f, -1f, 2f, 0f, 0f, 0f, true, 0f, 0f, 0f, 0f)]         // inside, no direction
    [InlineData(0.5f, -1f, 2f, float.NaN, 1f, 0f, true, 0f, 0f, 0f, 0f)]  // inside, a direction not a number
    [InlineData(1f, 0f, 0f, 1f, 0f, 0f, true, 0f, 0f, 0f, 0f)]            // on the +x face, leaving it
    [InlineData(-1f, 2f, -3f, -1f, -1f, -1f, true, 0f, 0f, 0f, 0f)]       // on a corner, leaving it
    [InlineData(3f, 0f, 0f, -1f, 0f, 0f, true, 2f, 1f, 0f, 0f)]           // from x = 3 back along x: the +x face
    [InlineData(0f, 5f, 0f, 0f, -2f, 0f, true, 1.5f, 0f, 1f, 0f)]         // down y at twice the length: 3 m in 1.5
    [InlineData(0f, 0f, -4f, 0.5f, 0f, 1f, true, 1f, 0f, 0f, -1f)]        // z = -3 at t = 1, with x = 0.5 inside
    [InlineData(0f, 0f, -4f, 2f, 0f, 1f, false, 0f, 0f, 0f, 0f)]          // x leaves at t = 0.5, before z enters
    [InlineData(3f, 0f, 0f, 1f, 0f, 0f, false, 0f, 0f, 0f, 0f)]           // pointing away
    [InlineData(0f, 2.5f, 0f, 1f, 0f, 0f, false, 0f, 0f, 0f, 0f)]         // along x, just above the top
    [InlineData(1.0001f, 0f, 0f, 0f, 1f, 0f, false, 0f, 0f, 0f, 0f)]      // along y, just beside the +x face
    public void MeetsTheFaceTheRayFirstCrosses(float ox, float oy, float oz, float dx, float dy, float dz, bool hits,
        float lambda, float nx, float ny, float nz)
    {
        bool met = BoxRay.Cast(HalfExtents, new JVector(ox, oy, oz), new JVector(dx, dy, dz), out JVector normal, out float at);
        Assert.Equal(hits, met);
        if (!hits)
            return;
        Assert.Equal(lambda, at);
        Assert.Equal(new JVector(nx, ny, nz), normal);
        // From inside, the distance is +0 and the normal all +0: a hit read as "at once" by every caster.
        if (lambda == 0f)
            Assert.Equal(0, BitConverter.SingleToInt32Bits(at));
    }
}
