using System;
using System.Collections.Generic;
using System.Numerics;
using QW_FS.Base;
using QW_FS.Systems.AircraftSystem;
using QW_FS.Systems.Controls.Universal;
using Tailhook.Engine.Hosting;
using Tailhook.Engine.Maths;
using Tailhook.Engine.Scene;
using Tailhook.Game.Tests.TestSupport;
using Xunit;

namespace Tailhook.Game.Tests.Framework.Fcs;

/// <summary>The control system's channels and the pitch law's stick: what a write stores and tells, how fast the stick may move.</summary>
public sealed class ChannelAndLawTests : IDisposable
{
    readonly HeadlessHost _host = new();
    readonly LogCapture _log = new();

    public void Dispose()
    {
        _log.Dispose();
    }

    [Theory]
    // From 0.5 with the default 0.0001 tolerance: 0.00005 is inside it, 0.0002 beyond, exactly 0.0001 inside.
    [InlineData(0.50005f, true, 0.5f, 0)]
    [InlineData(0.5002f, true, 0.5002f, 1)]
    [InlineData(0.5002f, false, 0.5002f, 0)]
    [InlineData(float.NaN, true, 0.5f, 0)]
    public void A_control_channel_stores_and_tells_only_a_real_change(float write, bool tells, float stored, int events)
    {
        var channel = new QW_FS.Systems.AircraftSystem.ControlChannel { label = "x", invokeValueUpdateEvent = tells };
        channel.Set(0.5f);
        var heard = new List<float>();
        channel.valueUpdateEvent.AddListener(heard.Add);
        channel.Set(write);
        Assert.Equal(stored, channel.value);
        Assert.Equal(events, heard.Count);
    }

    [Fact]
    public void A_flight_control_channel_refuses_a_value_that_is_not_a_number()
    {
        var channel = new FcsChannel { label = "Pitch", tolerances = 0.0001f };
        channel.X = 0.3f;
        channel.X = float.NaN;
        Assert.Equal(0.3f, channel.X);
    }

    [Fact]
    public void Look_ups_find_the_first_label_and_log_only_the_unassigned_one()
    {
        FCS fcs = new SceneObject("FCS").AddComponent<FCS>();
        foreach (string label in new[] { "Stab", "Null", "Stab" })
            fcs.controlChannels.Add(new QW_FS.Systems.AircraftSystem.ControlChannel { label = label });
        Assert.Equal(0, fcs.GetControlChannelIdx("Stab"));
        Assert.Equal(1, fcs.GetControlChannelIdx("Null"));
        Assert.Empty(_log.Errors);
        Assert.Equal(-1, fcs.GetControlChannelIdx("null"));
        Assert.Single(_log.Errors, l => l.Contains("fcs控制通道未指定"));
        _log.Errors.Clear();
        fcs.SetControlValue(-1, 3f);
        Assert.Single(_log.Errors, l => l.Contains("no control channel -1"));
        Assert.Equal(0f, fcs.GetControlValue(0));
        _log.Errors.Clear();
    }

    static FcsPitch PitchLaw()
    {
        FcsPitch law = new SceneObject("Pitch law").AddComponent<FcsPitch>();
        law.userAvCmd = Curve.Linear((-1f, -1f), (0f, 0f), (1f, 1f));
        // A one-sample window passes the stick through as it is.
        law.userInputKalmanFilter = new KalmanFilter { listCount = 1 };
        law.gLimiter = new Vector2(-3f, 7.5f);
        return law;
    }

    const float MsPerKnot = 1f / 1.94384f;
    static readonly Vector3 Down = new(0f, -1f, 0f);

    [Theory]
    // Full pull or push from a centred stick, one second's step: the speed limit is 4 a second to 280 kt and 0.8
    // from 380 kt; the load limit 4 to 3 g and 0.8 from 5 g pulling, 4 to -1 g and 0.8 from -2 g pushing.
    [InlineData(250f, 1f, 1f, 4f)]
    [InlineData(400f, 1f, 1f, 0.8f)]
    [InlineData(300f, 4.5f, 1f, 1.6f)]
    [InlineData(250f, -1.5f, -1f, 2.4f)]
    public void The_stick_moves_as_fast_as_speed_and_load_allow(float kt, float g, float stick, float perSecond)
    {
        FcsPitch law = PitchLaw();
        const float Dt = 0.1f;
        law.UpdateUserCommand(stick, Down, new Vector3(0f, 0f, kt * MsPerKnot), kt * MsPerKnot, g, Dt);
        Assert.Equal(perSecond * Dt * MathF.Sign(stick), law.stickCmd, 4);
    }

    [Fact]
    public void A_squared_stick_curve_makes_half_a_push_a_quarter()
    {
        FcsPitch law = PitchLaw();
        law.userInputPow = 2f;
        law.UpdateUserCommand(-0.5f, Down, new Vector3(0f, 0f, 100f), 100f, 1f, 1f);
        Assert.Equal(-0.25f, law.stickCmd, 5);
    }

    [Fact]
    public void At_280_knots_the_stick_asks_halfway_between_its_own_rate_and_the_loads()
    {
        FcsPitch law = PitchLaw();
        float ias = 280f * MsPerKnot, speed = 150f;
        law.UpdateUserCommand(0.5f, Down, new Vector3(0f, 0f, speed), ias, 1f, 1f);
        // Level and upright: 1 g along the up axis, so half the pull asks 0.5 × (7.5 − 1) = 3.25 g more, a pitch
        // rate of 3.25 × 9.8 / 150 rad/s at 300 kt and up; at 260 kt and down the demand is 0.5 itself.
        Assert.Equal(1f, law.zeroG, 5);
        Assert.Equal((0.5f + 3.25f * 9.8f / speed) / 2f, law.userPitchRateCmd, 4);
    }
}
