using System;
using System.Numerics;
using Tailhook.Engine.Maths;
using Tailhook.Engine.Scene;
using Tailhook.Game.Control;
using Tailhook.Game.Foundation;
using Tailhook.Game.Tests.TestSupport;
using Xunit;

namespace Tailhook.Game.Tests.Control;

public class ReferenceFramesTests
{
    static Vector3 Direction(float pitchDownDeg, float yawRightDeg) => FrameMath.Rotate(FrameMath.Euler(pitchDownDeg, yawRightDeg, 0f), Vector3.UnitZ);

    [Theory]
    [InlineData(0f, 0f, 0f, 0f)]
    [InlineData(10f, 0f, 10f, 0f)]    // velocity 10° below the nose
    [InlineData(-10f, 0f, 10f, 0f)]   // no sign
    [InlineData(0f, 5f, 0f, 5f)]
    [InlineData(0f, -5f, 0f, 5f)]
    public void Flow_angles_are_unsigned_angles_out_of_the_body_planes(float pitchDown, float yawRight, float alpha, float beta)
    {
        var (a, b) = ReferenceFrames.FlowAngles(Direction(pitchDown, yawRight), Vector3.UnitY, Vector3.UnitX);
        Assert.Equal(alpha, a, 3);
        Assert.Equal(beta, b, 3);
    }

    [Fact]
    public void Frames_follow_north_and_up_the_body_and_the_velocity()
    {
        ReferenceFrames? frames = null;
        using var rig = new AircraftRig(UnitType.AI, r =>
        {
            var holder = new SceneObject("Frames");
            holder.Transform.SetParent(r.Root.Transform, false);
            frames = holder.AddComponent<ReferenceFrames>();
            frames.earthFrame = Child(holder, "Earth");
            frames.bodyFrame = Child(holder, "Body");
            frames.windFrame = Child(holder, "Wind");
        });
        EarthFixture.Build();
        rig.Aircraft.IsDynamic = true;
        rig.Host.RunFrames(1); // the aircraft releases its body once it is dynamic
        rig.Body.Velocity = 100f * Direction(-8f, 0f); // climbing 8° with the nose level: 8° of AoA
        rig.Host.RunFrames(2);

        Assert.Equal(8f, frames!.alpha, 0);
        Assert.Equal(0f, frames.beta, 1);
        Assert.True(Vector3.Dot(frames.earthFrame!.Up, Vector3.UnitY) > 0.999f);
        Assert.True(Vector3.Dot(frames.gravityDir, -Vector3.UnitY) > 0.999f);
    }

    static Transform Child(SceneObject parent, string name)
    {
        var child = new SceneObject(name);
        child.Transform.SetParent(parent.Transform, false);
        return child.Transform;
    }

}
