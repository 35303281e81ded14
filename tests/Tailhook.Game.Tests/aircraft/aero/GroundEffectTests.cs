using System;
using System.Numerics;
using Tailhook.Engine.Maths;
using Tailhook.Engine.Physics;
using Tailhook.Engine.Scene;
using Tailhook.Game;
using Tailhook.Game.Tests.TestSupport;
using Xunit;

namespace Tailhook.Game.Tests;

/// <summary>A 4 m x 2 m panel held above the ground, its lift factor 1.3 and drag factor 0.9 at every height.</summary>
public sealed class GroundEffectTests : IDisposable
{
    readonly AircraftRig _rig;
    readonly GroundEffect _effect;
    readonly Wing _wing;

    public GroundEffectTests()
    {
        GroundEffect? effect = null;
        Wing? wing = null;
        _rig = new AircraftRig(UnitType.User, addParts: r =>
        {
            r.Host.Physics = new PhysicsWorld();
            var ground = new SceneObject("ground");
            ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
            ground.AddComponent<BoxCollider>().Size = new Vector3(200f, 1f, 200f);
            r.Body.UseGravity = false;
            r.Body.Constraints = RigidbodyConstraints.FreezeAll;
            r.Root.Transform.Position = new Vector3(0f, 1f, 0f);
            var panel = new SceneObject("panel");
            panel.Transform.SetParent(r.Root.Transform, false);
            panel.Transform.LocalScale = new Vector3(4f, 1f, 2f);
            wing = panel.AddComponent<Wing>();
            effect = panel.AddComponent<GroundEffect>();
            effect.CLHeightVsChord = Curve.Constant(0f, 2f, 1.3f);
            effect.CDHeightVsSpan = Curve.Constant(0f, 2f, 0.9f);
        });
        _effect = effect!;
        _wing = wing!;
        _rig.Host.RunFrames(2);
    }

    public void Dispose() => _rig.Dispose();

    float[] Call()
    {
        _effect.GetGroundEffectCoefficients(out float lift, out float drag, out float third, out float hit,
            _wing.rootLeadingEdge, _wing.tipLeadingEdge, _wing.tipTrailingEdge, _wing.rootTrailingEdge);
        return new[] { lift, drag, third, hit };
    }

    [Fact]
    public void Near_the_ground_the_factors_creep_toward_the_curves_at_a_tenth_per_second()
    {
        _effect.currentCLFactor = 1f;
        _effect.currentCDFactor = 1f;

        float[] first = Call();
        Assert.Equal(new[] { 1.002f, 0.998f, 1f, 1f }, Round(first));
        for (int i = 1; i < 150; i++)
            Call();
        Assert.Equal(1.3f, _effect.currentCLFactor, 4);
        Assert.Equal(0.9f, _effect.currentCDFactor, 4);
    }

    [Fact]
    public void A_zero_multiplier_leaves_both_factors_at_one()
    {
        _effect.Multiplier = 0f;
        _effect.currentCLFactor = 1f;

        Call();

        Assert.Equal(1f, _effect.targetCLFactor);
        Assert.Equal(1f, _effect.targetCDFactor);
    }

    // No ground under the panel gives factors of 1 and no hit either way; a ray that cannot see the ground's layer
    // keeps the smoothed lift factor, while ground beyond the ray's reach resets it.
    [Theory]
    [InlineData("layers that miss the ground", 1.2f)]
    [InlineData("ground beyond the ray's length", 1f)]
    public void Without_ground_in_reach_there_is_no_ground_effect(string why, float smoothedAfter)
    {
        _effect.currentCLFactor = 1.2f;
        if (why == "layers that miss the ground")
            _effect.RayCastLayers = 1 << 9;
        else
            _effect.max_distance = 0.5f;

        Assert.Equal(new[] { 1f, 1f, 1f, 0f }, Call());
        Assert.Equal(smoothedAfter, _effect.currentCLFactor);
    }

    static float[] Round(float[] values)
    {
        var r = new float[values.Length];
        for (int i = 0; i < values.Length; i++)
            r[i] = MathF.Round(values[i], 4);
        return r;
    }
}
