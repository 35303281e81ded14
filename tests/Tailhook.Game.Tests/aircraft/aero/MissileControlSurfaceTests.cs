using System.Numerics;
using Tailhook.Engine.Hosting;
using Tailhook.Engine.Maths;
using Tailhook.Engine.Scene;
using Tailhook.Game;
using Xunit;

namespace Tailhook.Game.Tests;

public class MissileControlSurfaceTests
{
    readonly HeadlessHost _host = new();
    readonly WeaponBase _missile;
    readonly MissileControlSurface _fin;
    readonly SceneObject _finModel;

    public MissileControlSurfaceTests()
    {
        var missile = new SceneObject("missile");
        _missile = missile.AddComponent<WeaponBase>();
        var fin = new SceneObject("fin");
        fin.Transform.SetParent(missile.Transform, false);
        _finModel = new SceneObject("fin model");
        _fin = fin.AddComponent<MissileControlSurface>();
        _fin.Model = _finModel;
        _fin.ModelRotationAxis = new Vector3(1f, 0f, 0f);
        _fin.channel = new[]
        {
            new MixingChannel { channel = MixingChannelKind.pitch },
            new MixingChannel { channel = MixingChannelKind.yaw, scale = 0.5f, invert = true },
            new MixingChannel { channel = MixingChannelKind.flap },
            new MixingChannel { channel = MixingChannelKind.roll },
        };
    }

    [Theory]
    [InlineData(0.4f, 0.4f, 0f, 6f)]    // 0.4 - 0.2 = 0.2 of 30 degrees
    [InlineData(0f, 0f, 3f, 30f)]       // the limit
    [InlineData(0f, 0f, -3f, -30f)]
    public void The_fin_mixes_the_missiles_commands(float pitch, float yaw, float roll, float deflection)
    {
        _missile.FCS_PITCH_CMD = pitch;
        _missile.FCS_YAW_CMD = yaw;
        _missile.FCS_ROLL_CMD = roll;

        _host.RunFrame(0.02f);

        Assert.Equal(deflection, _fin.WingDynamicDeflection, 4);
    }

    [Fact]
    public void A_fin_without_a_missile_holds_still()
    {
        var loose = new SceneObject("loose fin").AddComponent<MissileControlSurface>();
        loose.channel = _fin.channel;
        _missile.FCS_PITCH_CMD = 1f;

        _host.RunFrame(0.02f);

        Assert.Equal(0f, loose.WingDynamicDeflection);
    }

    [Fact]
    public void The_model_follows_a_smoothed_angle_the_short_way_round()
    {
        _fin.MaxDeflectionDegrees = 180f;
        _missile.FCS_PITCH_CMD = -170f / 180f;
        _host.RunFrame(0.02f);
        _fin.visualAngle = 170f;

        _host.RunFrames(3, 1f / 60f);

        // From 170 toward -170 through 180, never back through 0.
        Assert.True(_fin.visualAngle > 170f && _fin.visualAngle < 190f, _fin.visualAngle.ToString());
        float share = (_fin.visualAngle - 170f) / 20f;
        Assert.InRange(share, 0.1f, 0.3f);
    }
}
