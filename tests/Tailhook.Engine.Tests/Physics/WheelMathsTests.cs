using System;
using System.Numerics;
using Tailhook.Engine.Physics;
using Xunit;

namespace Tailhook.Engine.Tests.Physics;

public class WheelMathsTests
{
    // Curve (0.4, 1.0) → (0.8, 0.5), stiffness 1: rise v·t(2−t), smoothstep fall, flat asymptote.
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.2f, 0.75f)]     // t = 0.5: 1·0.5·1.5
    [InlineData(0.4f, 1f)]        // extremum
    [InlineData(-0.4f, 1f)]       // the sign of the slip does not matter
    [InlineData(0.6f, 0.75f)]     // halfway down: smoothstep(0.5) = 0.5
    [InlineData(0.8f, 0.5f)]      // asymptote
    [InlineData(5f, 0.5f)]        // stays there
    public void FrictionCurvePassesThroughItsKeyPoints(float slip, float expected)
    {
        Assert.Equal(expected, WheelFrictionCurve.DefaultForward.Evaluate(slip), 5);
    }

    [Fact]
    public void StiffnessScalesTheWholeCurve()
    {
        var curve = WheelFrictionCurve.DefaultSideways;
        curve.Stiffness = 0.5f;
        Assert.Equal(0.5f, curve.PeakCoefficient, 6);
        Assert.Equal(0.375f, curve.Evaluate(0.5f), 6);
    }

    [Fact]
    public void RiseNeverOvershootsTheExtremum()
    {
        var curve = WheelFrictionCurve.DefaultForward;
        float last = 0f;
        for (int i = 1; i <= 400; i++)
        {
            float value = curve.Evaluate(i * 0.001f);
            Assert.True(value >= last && value <= 1f, "slip " + i * 0.001f);
            last = value;
        }
    }

    // k = 35 000 N/m, c = 4500 N·s/m, travel 0.3 m: F = k·(x − target·d) + c·ẋ, never negative.
    [Theory]
    [InlineData(0f, 0.1f, 0f, 3500f)]        // target 0: k·x
    [InlineData(0.5f, 0.15f, 0f, 0f)]        // at the target: rest
    [InlineData(0.5f, 0.05f, 0f, 0f)]        // extended beyond the target: no pull
    [InlineData(0.5f, 0.15f, 0.2f, 900f)]    // damper only: c·ẋ
    [InlineData(0f, 0.1f, -1f, 0f)]          // rebounding fast: clamped at 0, not a pull
    [InlineData(-0.5f, 0f, 0f, 5250f)]       // target below 0 pushes at full extension: k·0.15
    public void SpringPushesFromItsTarget(float target, float compressionM, float rateMps, float expectedN)
    {
        var spring = new JointSpring(35000f, 4500f, target);
        Assert.Equal(expectedN, spring.Force(0.3f, compressionM, rateMps), 1);
    }

    // The loads of a mass split once over a layout, as a body's wheels are first loaded.
    static void Distribute(Vector2[] wheelsXz, Vector2 centreXz, float mass, Span<float> loads)
    {
        var shares = new double[wheelsXz.Length];
        bool balanced = SprungMass.Shares(wheelsXz, centreXz, shares);
        SprungMass.Loads(shares, balanced, mass, loads);
    }

    [Fact]
    public void SprungMassBalancesATricycleAboutItsCentreOfMass()
    {
        // Nose 5 m ahead, mains 1 m behind and 2 m out: moments 5·n = 2·1·m and n + 2m = 12 000 kg.
        Span<float> loads = stackalloc float[3];
        Distribute(new[] { new Vector2(0, 5), new Vector2(-2, -1), new Vector2(2, -1) }, Vector2.Zero, 12000f, loads);
        Assert.Equal(2000f, loads[0], 1);
        Assert.Equal(5000f, loads[1], 1);
        Assert.Equal(5000f, loads[2], 1);
    }

    [Fact]
    public void SprungMassOfFourSymmetricWheelsIsAQuarterEach()
    {
        Span<float> loads = stackalloc float[4];
        Distribute(new[] { new Vector2(-1, 2), new Vector2(1, 2), new Vector2(-1, -2), new Vector2(1, -2) }, Vector2.Zero, 1000f, loads);
        foreach (float load in loads)
            Assert.Equal(250f, load, 2);
    }

    [Fact]
    public void SprungMassOfWheelsInALineIsShared()
    {
        Span<float> loads = stackalloc float[2];
        Distribute(new[] { new Vector2(-1, 0), new Vector2(1, 0) }, new Vector2(0.3f, 0), 800f, loads);
        Assert.Equal(400f, loads[0], 2);
        Assert.Equal(400f, loads[1], 2);
    }

    // A 1000 kg body slides sideways at 1 m/s over one wheel under its centre of mass, for a 0.01 s sub-step.
    // Stopping it takes 1000 N·s. A 9810 N load with grip 1.0 gives only 98.1 N·s, so it keeps sliding having lost
    // μ·N·dt of momentum; a load 100 times larger stops it dead.
    [Theory]
    [InlineData(9810f, 1f - 0.0981f)]
    [InlineData(981000f, 0f)]
    public void SidewaysGripRemovesSlipUpToItsLimit(float loadN, float expectedSpeed)
    {
        BodyMotion body = Body(new Vector3(1, 0, 0));
        Span<WheelContact> contacts = stackalloc WheelContact[1];
        contacts[0] = Contact(loadN * 0.01f, brakeImpulse: 0f);
        WheelContactSolver.Solve(ref body, contacts);
        Assert.Equal(expectedSpeed, body.Velocity.X, 4);
        Assert.Equal(0f, body.AngularVelocity.Length(), 5);
    }

    // Rolling at 0.5 m/s: a free wheel leaves it rolling, a brake with grip to spare stops it within the sub-step.
    [Theory]
    [InlineData(0f, 0.5f)]
    [InlineData(1e6f, 0f)]
    public void BrakeHoldsAgainstRollingButAFreeWheelDoesNot(float brakeImpulse, float expectedSpeed)
    {
        BodyMotion body = Body(new Vector3(0, 0, 0.5f));
        Span<WheelContact> contacts = stackalloc WheelContact[1];
        contacts[0] = Contact(1e5f, brakeImpulse);
        WheelContactSolver.Solve(ref body, contacts);
        Assert.Equal(expectedSpeed, body.Velocity.Z, 4);
    }

    static BodyMotion Body(Vector3 velocity) => new()
    {
        Velocity = velocity,
        Orientation = Quaternion.Identity,
        InverseMass = 1f / 1000f,
        InverseInertiaLocal = Matrix4x4.CreateScale(1f / 500f),
    };

    static WheelContact Contact(float normalImpulse, float brakeImpulse) => new()
    {
        Forward = Vector3.UnitZ,
        Sideways = Vector3.UnitX,
        NormalImpulse = normalImpulse,
        ForwardCoefficient = 1f,
        SidewaysCoefficient = 1f,
        BrakeImpulse = brakeImpulse,
    };
}
