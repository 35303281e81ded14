using System;
using System.Numerics;
using Tailhook.Engine.Scene;
using Tailhook.Game.Tests.TestSupport;
using Xunit;

namespace Tailhook.Game.Tests;

/// <summary>A wing model of three joints bent about x by the lift of one panel, less 1,000 kg of wing at the load factor.</summary>
public sealed class WingBenderTests : IDisposable
{
    const float AngleGainPerN = 1.2e-5f;
    readonly AircraftRig _rig;
    readonly WingBender _bender;
    readonly Wing _wing;

    public WingBenderTests()
    {
        WingBender? bender = null;
        Wing? wing = null;
        _rig = new AircraftRig(UnitType.User, addParts: r =>
        {
            var panel = new SceneObject("panel");
            panel.SetActive(false);
            panel.Transform.SetParent(r.Root.Transform, false);
            wing = panel.AddComponent<Wing>();
            bender = r.Add<WingBender>();
            bender.rotAxis = Vector3.UnitX;
            bender.noiseAmount = 0f;
            bender.clamp = 5f;
            bender.wings.Add(wing);
            for (int j = 0; j < 3; j++)
            {
                var joint = new SceneObject("joint" + j);
                joint.Transform.SetParent(r.Root.Transform, false);
                bender.joints.Add(joint.Transform);
            }
        });
        _bender = bender!;
        _wing = wing!;
        _rig.State.G = 2f;
    }

    public void Dispose() => _rig.Dispose();

    float JointDeg(int j) => NormaliseDeg(_bender.joints[j].LocalEulerAngles.X);

    static float NormaliseDeg(float deg) => deg > 180f ? deg - 360f : deg;

    // 150 kN of lift bends every joint by 150,000 × 1.2e-5 = 1.8°; the two inner joints also carry the wing's
    // weight at 2 g, 1,000 × 10 × 2 × 1.2e-5 = 0.24° the other way.
    [Fact]
    public void Lift_bends_the_joints_and_the_inner_ones_also_carry_the_wing_weight()
    {
        _wing.bendForce = 150000f;
        _rig.Host.RunFrames(3);

        Assert.Equal(1.8f - 0.24f, JointDeg(0), 3);
        Assert.Equal(1.8f - 0.24f, JointDeg(1), 3);
        Assert.Equal(1.8f, JointDeg(2), 3);
    }

    // A negative limit from tuning data bounds the joints by its size instead of throwing every step.
    [Theory]
    [InlineData(1f, 1f, 0)]
    [InlineData(-1f, 1f, 1)]
    public void The_joint_angle_is_held_to_the_limit_even_a_negative_one(float clamp, float expectedDeg, int errors)
    {
        using var log = new LogCapture();
        _bender.clamp = clamp;
        _wing.bendForce = 400000f;
        _rig.Host.RunFrames(3);

        Assert.Equal(expectedDeg, JointDeg(2), 3);
        Assert.Equal(errors, log.Errors.FindAll(line => line.Contains("clamp")).Count);
    }
}
