using System.Numerics;
using Tailhook.Game.Control;
using Xunit;

namespace Tailhook.Game.Tests.Control;

public class PidTermsTests
{
    [Theory]
    // e, e0, kp, ki, kd, integral range, expected (p, i, d)
    [InlineData(2f, 1f, 1f, 0.5f, 3f, 1f, 2f, 0f, 3f)]   // error beyond the range: no integral term
    [InlineData(2f, 1f, 1f, 0.5f, 3f, 2f, 2f, 1f, 3f)]   // error at the range's edge still integrates
    [InlineData(-2f, 1f, 1f, 0.5f, 3f, 2f, -2f, -1f, -9f)]
    public void Terms_follow_the_error_and_the_integral_range(float e, float e0, float kp, float ki, float kd, float range, float p, float i, float d)
    {
        Assert.Equal(new Vector3(p, i, d), PidTerms.Compute(123f, -456f, e, e0, kp, ki, kd, range));
    }
}
