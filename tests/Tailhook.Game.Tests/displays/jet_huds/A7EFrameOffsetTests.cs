using System;
using System.Numerics;
using Tailhook.Engine.Physics;
using Tailhook.Engine.Scene;
using Tailhook.Game.Tests.TestSupport;
using Xunit;

namespace Tailhook.Game.Tests.Displays.JetHuds;

/// <summary>The A-7E's display picture beyond the glass and its frame parts swung by the gear command.</summary>
public sealed class A7EFrameOffsetTests : IDisposable
{
    readonly AircraftRig _rig;
    readonly A7E_HUD_FrameOffset _frame = null!;

    public A7EFrameOffsetTests()
    {
        A7E_HUD_FrameOffset? frame = null;
        _rig = new AircraftRig(physics: true, addParts: rig =>
        {
            Transform Node(string name, Vector3 at)
            {
                var o = new SceneObject(name);
                o.Transform.SetParent(rig.Root.Transform, false);
                o.Transform.LocalPosition = at;
                return o.Transform;
            }
            frame = rig.Add<A7E_HUD_FrameOffset>();
            frame.lens = Node("Lens", new Vector3(0f, 1f, 0f));
            frame.picture = Node("Picture", new Vector3(0f, 1f, 5f));
            frame.rot1 = Node("Frame 1", Vector3.Zero);
            frame.rot2 = Node("Frame 2", Vector3.Zero);
            frame.rot3 = Node("Frame 3", Vector3.Zero);
            frame.axis1 = Vector3.UnitX;
        });
        _frame = frame!;
    }

    public void Dispose() => _rig.Dispose();

    void Glass(float aheadM)
    {
        var glass = new SceneObject("Glass");
        glass.Transform.Position = new Vector3(0f, 1f, aheadM);
        glass.AddComponent<BoxCollider>().Size = new Vector3(1f, 1f, 0.01f);
    }

    [Fact]
    public void The_picture_stands_as_far_beyond_the_glass_as_the_glass_is_from_the_lens()
    {
        Glass(0.3f);
        _rig.Host.RunFrame(0.02f);
        _frame.ApplyFrameOffset();

        Assert.Equal(0.6f, _frame.picture!.Position.Z, 1);
    }

    [Fact]
    public void Without_a_hit_the_picture_stays_where_the_scene_put_it()
    {
        Glass(3f);
        _rig.Host.RunFrame(0.02f);
        _frame.ApplyFrameOffset();

        Assert.Equal(5f, _frame.picture!.Position.Z, 3);
    }

    [Theory]
    [InlineData(0.3f, -40f)]
    [InlineData(0.55f, 0f)]
    [InlineData(0.9f, 40f)]
    public void The_frame_parts_swing_between_their_end_angles_with_the_gear_command(float gear, float angle)
    {
        _rig.Controller.FCS_GEAR_CMD = gear;
        _frame.UpdateFrameAngles();

        Assert.Equal(angle, _frame.angle, 3);
        float x = _frame.rot1!.LocalEulerAngles.X;
        Assert.Equal(angle, x > 180f ? x - 360f : x, 2);
    }

    [Fact]
    public void A_travel_event_makes_the_frame_follow_and_an_end_event_stops_it()
    {
        _frame.OnGearStateUpdate(2);
        Assert.True(_frame.following);
        _frame.OnGearStateUpdate(1);
        Assert.False(_frame.following);
    }
}
