using Xunit;

namespace Tailhook.Game.Tests;

public sealed class F14_RollYaw_ControllerTests
{
    [Theory]
    [InlineData(50f, 0.8f)]
    [InlineData(70f, 0.8f)]
    [InlineData(110f, 0.5f)]
    [InlineData(150f, 0.2f)]
    [InlineData(250f, 0.2f)]
    public void The_damper_authority_shrinks_with_airspeed(float iasMps, float limit) =>
        Assert.Equal(limit, F14_RollYaw_Controller.DamperLimit(iasMps), 4);

    // On the ground the rate command is the stick itself: 0.5 x (1 + 0.5 x (2 - 1)) = 0.75, cut to 30 % with the probe out.
    [Theory]
    [InlineData(0.5f, 0.5f, 0.5f, 2f, 0f, 0.75f)]
    [InlineData(0.5f, 0.5f, 0.5f, 2f, 0.5f, 0.75f)]
    [InlineData(0.5f, 0.5f, 0.5f, 2f, 0.51f, 0.225f)]
    [InlineData(0.2f, 0f, 1f, 3f, 0f, 0.2f)]
    [InlineData(0.2f, 1f, 1f, 3f, 0f, 3f)]
    public void The_roll_command_blends_the_rate_law_into_the_direct_command(float rate, float blend, float pilot, float scale, float probe, float roll) =>
        Assert.Equal(roll, F14_RollYaw_Controller.BlendRoll(rate, blend, pilot, scale, probe), 4);
}
