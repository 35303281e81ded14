/*
 * Checks the steering arithmetic of the computer-flown drone. Nose offset, height input and
 * throttle are static functions tested with plain numbers; the lateral error needs a scene object,
 * because it depends on the drone's rotation.
 */
using System.Numerics;
using Tailhook.Engine.Hosting;
using Tailhook.Engine.Maths;
using Tailhook.Engine.Scene;
using Xunit;

namespace Tailhook.Game.Tests.Session;

public sealed class SimpleAITests
{
    /// <summary>
    /// The offset falls evenly from 11° at 60 to 3° at 300 and is held outside that range, so 180
    /// gives 7°. Acceleration adds to it: 25 adds 2.5° and 80 adds 7°.
    /// </summary>
    [Theory]
    [InlineData(60f, 0f, 11f)]
    [InlineData(40f, 0f, 11f)]
    [InlineData(180f, 0f, 7f)]
    [InlineData(300f, 0f, 3f)]
    [InlineData(400f, 0f, 3f)]
    [InlineData(300f, 25f, 5.5f)]
    [InlineData(300f, 80f, 10f)]
    public void The_puppet_nose_offset_grows_at_low_speed_and_high_acceleration(float speed, float acceleration, float degrees) =>
        Assert.Equal(degrees, SimpleAI.NoseOffsetDeg(speed, acceleration), 4);

    /// <summary>
    /// The input is 0.05 of the error: 100 gives 5, while 200 would give 10 and is cut to 8, with
    /// the same limit downwards.
    /// </summary>
    [Theory]
    [InlineData(200f, 8f)]
    [InlineData(-200f, -8f)]
    [InlineData(100f, 5f)]
    public void The_height_error_is_clamped_to_eight(float above, float input) => Assert.Equal(input, SimpleAI.VerticalInput(above), 4);

    /// <summary>
    /// A drone faster than its leader gets no throttle, a shortfall of 0.5 gives 0.5, and a
    /// shortfall of 5 gives 1.3.
    /// </summary>
    [Theory]
    [InlineData(150f, 160f, 0f)]
    [InlineData(150f, 145f, 1.3f)]
    [InlineData(150f, 149.5f, 0.5f)]
    public void Throttle_follows_the_leaders_speed(float leader, float drone, float throttle) =>
        Assert.Equal(throttle, SimpleAI.ThrottleCommand(leader, drone), 4);

    [Fact]
    public void The_lateral_error_ignores_the_difference_along_the_nose_and_reads_in_the_drones_axes()
    {
        _ = new HeadlessHost();
        var drone = new SceneObject("Drone");
        // Heading east: the drone's right is south (-z), its up is up.
        drone.Transform.Rotation = FrameMath.Euler(0f, 90f, 0f);
        SimpleAI ai = drone.AddComponent<SimpleAI>();

        // The difference is (50, 5, -3). The 50 lies along the nose and is dropped, 5 stays as up,
        // and -3 in z becomes +3 to the right.
        Vector3 error = ai.LateralVelocityError(new Vector3(250f, 5f, -3f), new Vector3(200f, 0f, 0f));

        Assert.Equal(3f, error.X, 3);
        Assert.Equal(5f, error.Y, 3);
        Assert.Equal(0f, error.Z, 3);
    }
}
