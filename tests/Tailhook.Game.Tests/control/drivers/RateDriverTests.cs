using QW_FS.Base;
using QW_FS.Systems.AircraftSystem;
using Tailhook.Engine.Hosting;
using Tailhook.Engine.Scene;
using Tailhook.Game.Control;
using Tailhook.Game.Tests.TestSupport;
using Xunit;

namespace Tailhook.Game.Tests.Control;

public class RateDriverTests
{
    const float T = 0.02f;

    /// <summary>A yaw driver on a pedal axis and a "yaw" channel, its rate loop a pure gain of 1.</summary>
    static (FcsYaw Driver, FcsChannel Channel, Axis Pedal) YawDriver(float authority)
    {
        _ = new HeadlessHost();
        var body = new SceneObject("Aircraft");
        body.SetActive(false);
        var config = new InputConfig();
        config.axisList.Add(new Axis { label = "stick" });
        config.axisList.Add(new Axis { label = "pedal" });
        Inputs inputs = body.AddComponent<Inputs>();
        inputs.config = config;
        FCS fcs = body.AddComponent<FCS>();
        fcs.input = inputs;
        var channel = new FcsChannel { label = "yaw" };
        fcs.fcsChannelList.Add(channel);
        FcsYaw yaw = body.AddComponent<FcsYaw>();
        yaw.fcs = fcs;
        yaw.inputAxis = "pedal";
        yaw.fcsChannel = "yaw";
        yaw.authority = authority;
        yaw.pid.parm = new PidParameters(1f, 0f, 0f, 0.02f, 1f);
        body.SetActive(true);
        return (yaw, channel, inputs.axisList[1]);
    }

    // Steady half pedal with no sideslip rate: the loop's output (0.5) is held to the authority, the filtered
    // pedal itself to the rest, and the channel carries their sum.
    [Theory]
    [InlineData(1f, 0.5f)]
    [InlineData(0.4f, 0.4f + 0.5f)]
    [InlineData(0f, 0.5f)]
    public void Yaw_driver_splits_the_channel_between_its_loop_and_the_pedal(float authority, float expected)
    {
        var (yaw, channel, pedal) = YawDriver(authority);
        pedal.x = 0.5f;
        for (int k = 0; k < 50; k++)
            yaw.Step(T);

        Assert.Equal(0.5f, yaw.processedInput.Cmd, 5);
        Assert.Equal(expected, channel.X, 5);
    }

    // The pedal command moves toward the pedal by at most its speed per step.
    [Fact]
    public void Yaw_driver_rate_limits_the_pedal_command()
    {
        var (yaw, _, pedal) = YawDriver(0f);
        yaw.playerCmdSpd = 0.1f;
        pedal.x = 1f;
        yaw.Step(T);
        Assert.Equal(0.1f, yaw.processedInput.Cmd, 5);
        yaw.Step(T);
        Assert.Equal(0.2f, yaw.processedInput.Cmd, 5);
    }

    // An authority outside 0..1 from tuning data would cross one of the two clamps; it is held within and reported once.
    [Theory]
    [InlineData(1.5f, 0.5f)]
    [InlineData(-0.5f, 0.5f)]
    [InlineData(float.NaN, 0.5f)]
    public void An_authority_outside_its_range_is_reported_once_and_held_within(float authority, float expected)
    {
        using var log = new LogCapture();
        var (yaw, channel, pedal) = YawDriver(authority);
        pedal.x = 0.5f;
        for (int k = 0; k < 50; k++)
            yaw.Step(T);

        Assert.Equal(expected, channel.X, 5);
        Assert.Single(log.Errors);
    }
}
