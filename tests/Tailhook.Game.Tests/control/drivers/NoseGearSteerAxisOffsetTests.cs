using System.Numerics;
using Tailhook.Game.Control;
using Xunit;

namespace Tailhook.Game.Tests.Control;

public class NoseGearSteerAxisOffsetTests
{
    // 0.6 · M · L / T² along the offset with the default 0.3: M 1000 kg, T 0.02 s.
    [Theory]
    [InlineData(0f, 0f, 0f, 0f, 0f, 0f)]
    [InlineData(0.01f, 0f, 0f, 15000f, 0f, 0f)]
    [InlineData(0f, 0f, -0.02f, 0f, 0f, -30000f)]
    public void Fixed_support_is_pulled_toward_the_moving_one(float dx, float dy, float dz, float fx, float fy, float fz)
    {
        var fixedPoint = new Vector3(1f, 2f, 3f);
        Vector3 force = NoseGearSteerAxisOffset.SupportForce(fixedPoint, fixedPoint + new Vector3(dx, dy, dz), 1000f, 0.3f, 0.02f);
        Assert.Equal(fx, force.X, 0);
        Assert.Equal(fy, force.Y, 0);
        Assert.Equal(fz, force.Z, 0);
    }
}
