using System;
using Tailhook.Engine.Hosting;
using Tailhook.Engine.Maths;
using Tailhook.Engine.Rendering;
using Tailhook.Engine.Scene;
using Tailhook.Game;
using Xunit;

namespace Tailhook.Game.Tests.Multiplayer;

public class RemotePresentationTests
{
    public RemotePresentationTests() => _ = new HeadlessHost();

    static readonly ColorF Min = new(1f, 0.2f, 0f, 0f);
    static readonly ColorF Base = new(1f, 0.6f, 0.4f, 0.8f);

    [Theory]
    [InlineData(0.4f, 0.125f, 0.75f, 0.5f)]
    [InlineData(0.1f, 0f, 0.5f, 0f)]
    [InlineData(-1f, 0f, 0.5f, 0f)]
    [InlineData(0.9f, 0.25f, 1f, 1f)]
    public void The_afterburner_flame_grows_from_a_level_of_02_to_06(float level, float lifetime, float sizeShare, float colourShare)
    {
        var flame = new SceneObject("Flame");
        ParticleSystem particles = flame.AddComponent<ParticleSystem>();
        NetAfterburnerController burner = flame.AddComponent<NetAfterburnerController>();
        burner.particles = particles;
        burner.baseLifetime = 0.25f;
        burner.baseSize = 1.2f;
        burner.baseColour = Base;
        burner.minColour = Min;

        burner.Apply(level);

        Assert.Equal(lifetime, particles.StartLifetime.Max, 4);
        Assert.Equal(1.2f * sizeShare, particles.StartSize.Max, 4);
        Assert.Equal(Min.G + (Base.G - Min.G) * colourShare, particles.StartColor.G, 4);
        Assert.Equal(Min.A + (Base.A - Min.A) * colourShare, particles.StartColor.A, 4);
    }

    [Fact]
    public void The_groups_swap_on_at_6_of_100_and_back_off_at_4_never_at_5()
    {
        var holder = new SceneObject("Holder");
        NetVisibilityController swap = holder.AddComponent<NetVisibilityController>();
        var up = new SceneObject("Gear up");
        var down = new SceneObject("Gear down");
        swap.group1.Add(up);
        swap.group2.Add(down);
        swap.SetVisibility(false);
        Assert.True(up.ActiveSelf);
        Assert.False(down.ActiveSelf);

        foreach ((float value, bool shown) in new[] { (0f, false), (5f, false), (6f, true), (5f, true), (5f, true), (4f, false), (5f, false) })
        {
            swap.Step(value);
            Assert.Equal(shown, down.ActiveSelf);
            Assert.Equal(!shown, up.ActiveSelf);
        }
    }

    [Fact]
    public void A_turned_part_closes_a_tenth_of_its_gap_each_frame()
    {
        var part = new SceneObject("Stabilator");
        NetTransformController turn = part.AddComponent<NetTransformController>();
        turn.tf = part.Transform;
        for (int frame = 1; frame <= 10; frame++)
            turn.Step(20f);
        float expected = 20f * (1f - MathF.Pow(0.9f, 10));
        Assert.Equal(expected, turn.cacheValue, 3);
        Assert.Equal(expected, turn.tf.LocalEulerAngles.X, 2);
    }
}
