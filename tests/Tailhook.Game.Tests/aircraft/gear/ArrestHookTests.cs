using System.Numerics;
using QW_FS.Systems.AircraftSystem;
using Tailhook.Engine.Hosting;
using Tailhook.Engine.Maths;
using Tailhook.Engine.Scene;
using Tailhook.Game;
using Xunit;

namespace Tailhook.Game.Tests;

public class ArrestHookTests
{
    sealed class Rig
    {
        public readonly HeadlessHost Host = new();
        public readonly ArrestHook Hook;
        public readonly Transform UpDown, Aim, Visible;
        public readonly FCS Fcs;

        public Rig()
        {
            var airframe = new SceneObject("airframe");
            Visible = new SceneObject("hook").Transform;
            Visible.SetParent(airframe.Transform);
            UpDown = new SceneObject("up down").Transform;
            Aim = new SceneObject("aim").Transform;
            UpDown.Rotation = FrameMath.Euler(30f, 0f, 0f);
            Aim.Rotation = FrameMath.Euler(-10f, 0f, 0f);
            Hook = airframe.AddComponent<ArrestHook>();
            Hook.virualHookTF = Visible;
            Hook.hookUpDownTF = UpDown;
            Hook.hookAimTF = Aim;
            Fcs = airframe.AddComponent<FCS>();
            Fcs.controlChannels.Add(new QW_FS.Systems.AircraftSystem.ControlChannel());
        }
    }

    [Theory]
    [InlineData(0f, 30f)]    // the raise/lower pose
    [InlineData(1f, -10f)]   // aimed at the wire
    [InlineData(2f, -10f)]   // the fraction stops at 1
    [InlineData(0.5f, 10f)]
    public void The_visible_hook_blends_toward_the_wire_by_the_force_fraction(float forcePercent, float pitchDeg)
    {
        var rig = new Rig();
        rig.Hook.forcePercent = forcePercent;

        rig.Host.RunFrame(0.02f);

        Assert.True(FrameMath.Angle(FrameMath.Euler(pitchDeg, 0f, 0f), rig.Visible.Rotation) < 0.05f, rig.Visible.EulerAngles.ToString());
    }

    [Theory]
    [InlineData(1f, -10f)]   // read back as 350 degrees, reported as -10
    [InlineData(0f, 30f)]
    public void The_hook_angle_goes_to_the_control_channel_signed(float forcePercent, float expected)
    {
        var rig = new Rig();
        rig.Hook.forcePercent = forcePercent;
        rig.Hook.fcs = rig.Fcs;
        rig.Hook.outId = 0;

        rig.Host.RunFrame(0.02f);

        Assert.Equal(expected, rig.Fcs.controlChannels[0].value, 2);
    }

    [Fact]
    public void Without_a_channel_nothing_is_reported()
    {
        var rig = new Rig();
        rig.Hook.fcs = rig.Fcs;
        rig.Hook.outId = -1;

        rig.Host.RunFrame(0.02f);

        Assert.Equal(-1, rig.Fcs.controlChannels[0].activeFrame);
    }
}
