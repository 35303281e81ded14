using System.Numerics;
using Tailhook.Game.Tests.TestSupport;
using Xunit;

namespace Tailhook.Game.Tests;

public class FiniteGuardTests
{
    // A source that turns NaN after a good force must not keep pushing that force: it contributes nothing, and the
    // log names it once however long it stays broken.
    [Fact]
    public void A_force_that_stays_broken_contributes_nothing_and_is_logged_once()
    {
        using var log = new LogCapture();
        var guard = new FiniteGuard();
        var lift = new Vector3(0f, 50000f, 0f);

        Assert.Equal(lift, guard.Pass(lift, "wing", "section lift"));
        for (int step = 0; step < 50; step++)
            Assert.Equal(Vector3.Zero, guard.Pass(new Vector3(0f, float.NaN, 0f), "wing", "section lift"));
        Assert.Equal(Vector3.Zero, guard.Pass(new Vector3(float.PositiveInfinity, 0f, 0f), "wing", "section lift"));
        Assert.Equal(lift, guard.Pass(lift, "wing", "section lift"));

        Assert.Single(log.Errors);
        Assert.Contains("section lift", log.Errors[0]);
    }

    [Theory]
    [InlineData(float.NaN)]
    [InlineData(float.NegativeInfinity)]
    public void A_broken_scalar_contributes_nothing(float broken)
    {
        var guard = new FiniteGuard();
        Assert.Equal(1200f, guard.Pass(1200f, "wing", "induced drag"));
        Assert.Equal(0f, guard.Pass(broken, "wing", "induced drag"));
    }
}
