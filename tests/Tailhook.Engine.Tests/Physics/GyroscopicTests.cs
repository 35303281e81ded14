using System;
using System.Numerics;
using Tailhook.Engine.Physics;
using Xunit;

namespace Tailhook.Engine.Tests.Physics;

// Torque-free rigid bodies against Euler's equations in body axes, I·ω̇ = −ω × (I·ω), and their invariants.
public class GyroscopicTests
{
    static Rigidbody FreeBody(Vector3 moments, Vector3 angularVelocity)
    {
        Rigidbody rb = PhysicsScene.Box(new Vector3(0, 100, 0));
        rb.UseGravity = false;
        rb.InertiaTensor = moments;
        rb.AngularVelocity = angularVelocity;
        return rb;
    }

    static Vector3 BodyRate(Rigidbody rb) =>
        Vector3.Transform(rb.AngularVelocity, Quaternion.Conjugate(rb.Transform.Rotation));

    static float Energy(Rigidbody rb, Vector3 moments)
    {
        Vector3 w = BodyRate(rb);
        return 0.5f * Vector3.Dot(w, w * moments);
    }

    static Vector3 WorldMomentum(Rigidbody rb, Vector3 moments) =>
        Vector3.Transform(BodyRate(rb) * moments, rb.Transform.Rotation);

    static float Component(Vector3 v, int axis) => axis switch { 0 => v.X, 1 => v.Y, _ => v.Z };

    // Spun at 2 rad/s about a principal axis with 0.01 rad/s about another; moments (1, 2, 3) kg·m², and a thin rod
    // (0.01, 1, 1.01) spun at 50 rad/s about its long (minor) axis, where an explicit term would blow up.
    [Theory]
    [InlineData(1f, 2f, 3f, 0, 1, 2f)]   // minor axis
    [InlineData(1f, 2f, 3f, 2, 0, 2f)]   // major axis
    [InlineData(0.01f, 1f, 1.01f, 0, 1, 50f)]
    public void SpunAboutItsMajorOrMinorAxisItStaysNearIt(float i1, float i2, float i3, int axis, int other, float rate)
    {
        using var scene = new PhysicsScene();
        var moments = new Vector3(i1, i2, i3);
        Vector3 spin = Vector3.Zero;
        spin = With(spin, axis, rate);
        spin = With(spin, other, 0.01f * rate / 2f);
        Rigidbody rb = FreeBody(moments, spin);
        float energy = Energy(rb, moments);

        float worstDeg = 0f;
        for (int step = 0; step < 3000; step++)
        {
            scene.Run(1);
            Vector3 w = BodyRate(rb);
            float offDeg = MathF.Acos(Math.Clamp(MathF.Abs(Component(w, axis)) / w.Length(), 0f, 1f)) * 180f / MathF.PI;
            worstDeg = MathF.Max(worstDeg, offDeg);
        }
        // The perturbation alone tilts the rate 0.29° off the axis; a stable axis keeps it within a few of that.
        Assert.InRange(worstDeg, 0f, 2f);
        Assert.InRange(Energy(rb, moments) / energy, 0.99f, 1.01f);
    }

    static Vector3 With(Vector3 v, int axis, float value)
    {
        if (axis == 0) v.X = value;
        else if (axis == 1) v.Y = value;
        else v.Z = value;
        return v;
    }

    [Fact]
    public void SpunAboutItsIntermediateAxisItDepartsAtTheLinearisedRateAndFlipsBackAndForth()
    {
        using var scene = new PhysicsScene();
        var moments = new Vector3(1f, 2f, 3f);
        Rigidbody rb = FreeBody(moments, new Vector3(0.01f, 2f, 0f));
        // Linearised about ω₂ = 2 rad/s: the off-axis rates grow as exp(λt), λ = ω·√((I₂−I₁)(I₃−I₂)/(I₁I₃)) = 2/√3.
        float lambda = 2f * MathF.Sqrt((2f - 1f) * (3f - 2f) / (1f * 3f));

        float? at005 = null, at05 = null;
        int flips = 0;
        float lowest = 2f;
        float previousSign = 1f;
        for (int step = 1; step <= 3000; step++)
        {
            scene.Run(1);
            Vector3 w = BodyRate(rb);
            float off = MathF.Sqrt(w.X * w.X + w.Z * w.Z);
            float t = step * PhysicsScene.Step;
            if (at005 == null && off >= 0.05f) at005 = t;
            if (at05 == null && off >= 0.5f) at05 = t;
            lowest = MathF.Min(lowest, w.Y);
            if (MathF.Abs(w.Y) > 1f && MathF.Sign(w.Y) != previousSign)
            {
                flips++;
                previousSign = MathF.Sign(w.Y);
            }
        }
        Assert.NotNull(at05);
        // From 0.05 to 0.5 rad/s the growing mode dominates: ln 10 / λ = 1.99 s.
        float expected = MathF.Log(10f) / lambda;
        Assert.InRange(at05!.Value - at005!.Value, expected * 0.95f, expected * 1.05f);
        // It turns over (ω₂ reverses nearly in full) and keeps turning back: several reversals in a minute.
        Assert.InRange(lowest, -2.02f, -1.9f);
        Assert.True(flips >= 4, "ω₂ reversed " + flips + " times in 60 s");
    }

    // Energy and the world angular momentum of a free body are constants of its motion; at the game's step and
    // sub-steps they hold within 1 % over a minute, the intermediate-axis tumble included.
    [Theory]
    [InlineData(1f, 2f, 3f, 0.01f, 2f, 0f)]
    [InlineData(1f, 2f, 3f, 1f, 1f, 1f)]
    [InlineData(0.1f, 2f, 2.1f, 20f, 0.3f, 0.1f)]
    public void EnergyAndWorldAngularMomentumHoldForAMinute(float i1, float i2, float i3, float wx, float wy, float wz)
    {
        using var scene = new PhysicsScene();
        var moments = new Vector3(i1, i2, i3);
        Rigidbody rb = FreeBody(moments, new Vector3(wx, wy, wz));
        float energy = Energy(rb, moments);
        Vector3 momentum = WorldMomentum(rb, moments);

        float worstEnergy = 0f, worstMomentum = 0f;
        for (int step = 0; step < 3000; step++)
        {
            scene.Run(1);
            worstEnergy = MathF.Max(worstEnergy, MathF.Abs(Energy(rb, moments) / energy - 1f));
            worstMomentum = MathF.Max(worstMomentum, (WorldMomentum(rb, moments) - momentum).Length() / momentum.Length());
        }
        Assert.InRange(worstEnergy, 0f, 0.01f);
        Assert.InRange(worstMomentum, 0f, 0.01f);
    }

    [Fact]
    public void ASymmetricTopPrecessesAtTheAnalyticRates()
    {
        using var scene = new PhysicsScene();
        // A prolate top (a store, a missile): I₁ = I₂ = 2, I₃ = 1 kg·m², spin 2 rad/s about its axis, 0.2 rad/s across.
        var moments = new Vector3(2f, 2f, 1f);
        Rigidbody rb = FreeBody(moments, new Vector3(0.2f, 0f, 2f));
        Vector3 momentum = WorldMomentum(rb, moments);
        Vector3 l = Vector3.Normalize(momentum);
        // In body axes the cross rate turns about the axis at ω₃(I₃ − I₁)/I₁ = −1 rad/s; in space the axis turns
        // about the angular momentum at |L|/I₁ = √(0.4² + 2²)/2 = 1.0198 rad/s.
        float bodyRate = 2f * (1f - 2f) / 2f;
        float spaceRate = momentum.Length() / 2f;

        Vector3 u = Vector3.Normalize(Vector3.Cross(l, Vector3.UnitX));
        Vector3 v = Vector3.Cross(l, u);
        float bodyTurn = 0f, spaceTurn = 0f;
        float bodyAngle = MathF.Atan2(0f, 0.2f);
        float spaceAngle = AxisAngle(rb, u, v);
        const float seconds = 20f;
        for (int step = 0; step < (int)(seconds / PhysicsScene.Step); step++)
        {
            scene.Run(1);
            Vector3 w = BodyRate(rb);
            float a = MathF.Atan2(w.Y, w.X);
            bodyTurn += Wrap(a - bodyAngle);
            bodyAngle = a;
            float s = AxisAngle(rb, u, v);
            spaceTurn += Wrap(s - spaceAngle);
            spaceAngle = s;
        }
        Assert.InRange(bodyTurn / seconds, bodyRate * 1.01f, bodyRate * 0.99f);
        Assert.InRange(spaceTurn / seconds, spaceRate * 0.99f, spaceRate * 1.01f);
    }

    // Where the body's symmetry axis points, as an angle in the plane across the angular momentum.
    static float AxisAngle(Rigidbody rb, Vector3 u, Vector3 v)
    {
        Vector3 axis = Vector3.Transform(Vector3.UnitZ, rb.Transform.Rotation);
        return MathF.Atan2(Vector3.Dot(axis, v), Vector3.Dot(axis, u));
    }

    static float Wrap(float a) => a > MathF.PI ? a - 2f * MathF.PI : a < -MathF.PI ? a + 2f * MathF.PI : a;

    [Fact]
    public void ABodyWithEqualMomentsKeepsItsSpin()
    {
        using var scene = new PhysicsScene();
        var spin = new Vector3(1.5f, -2f, 0.7f);
        Rigidbody rb = FreeBody(new Vector3(2f, 2f, 2f), spin);
        scene.RunSeconds(10f);
        Assert.True((rb.AngularVelocity - spin).Length() < 1e-4f, "spin " + rb.AngularVelocity);
    }

    [Fact]
    public void WithTheTermOffTheBodyKeepsItsBodyAxisRate()
    {
        using var scene = new PhysicsScene();
        var spin = new Vector3(0.01f, 2f, 0f);
        Rigidbody rb = FreeBody(new Vector3(1f, 2f, 3f), spin);
        rb.Gyroscopic = false;
        scene.RunSeconds(10f);
        Assert.True((BodyRate(rb) - spin).Length() < 1e-3f, "body rate " + BodyRate(rb));
    }
}
